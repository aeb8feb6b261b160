/*
 * Checks how `Singleton<T>.Instance(scene)` picks its component, using a small component type
 * declared here. Each test builds its own scene, so the lookup can meet only what that test placed
 * or caused to be made.
 */
using Updraft.Engine.Hosting;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Game.Tests.Support;
using Updraft.Game.Util;

namespace Updraft.Game.Tests.Util;

/// <summary>The one instance of a component per scene: found, else made, and never shared between scenes.</summary>
public class SingletonTests
{
    /// <summary>
    /// The first test compares the created object's name with "Counter", so renaming this type
    /// breaks it.
    /// </summary>
    private sealed class Counter : Singleton<Counter>;

    private static Scene NewScene() =>
        new(new SceneServices(new MemoryLog(), new HeadlessDevice(), AssetLoader.Default(), new RecordingAudio()));

    [Fact]
    public void Asking_twice_with_none_in_the_scene_makes_one_object_named_after_the_type_and_returns_it_both_times()
    {
        var scene = NewScene();

        var first = Singleton<Counter>.Instance(scene);
        var second = Singleton<Counter>.Instance(scene);

        Assert.Same(first, second);
        Assert.Equal("Counter", first.Owner.Name);
        // A single root shows that the second call added no further object.
        Assert.Single(scene.Roots);
    }

    [Fact]
    public void An_active_one_already_in_the_scene_is_found_and_one_on_an_inactive_object_is_not()
    {
        var scene = NewScene();
        var parked = scene.CreateObject("parked");
        parked.SetActive(false);
        // Added before the active one, so a lookup that took the first match regardless of
        // activity would return this and fail.
        var hidden = parked.AddComponent<Counter>();
        var placed = scene.CreateObject("placed").AddComponent<Counter>();

        Assert.Same(placed, Singleton<Counter>.Instance(scene));
        Assert.NotSame(hidden, Singleton<Counter>.Instance(scene));
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_once_the_engine_has_removed_it()
    {
        var scene = NewScene();
        var first = Singleton<Counter>.Instance(scene);

        scene.Destroy(first.Owner);
        Assert.Same(first, Singleton<Counter>.Instance(scene));
        // Destruction takes effect in a tick: before it the lookup still returns the old instance,
        // after it a new one.
        scene.RunTick(1f / 60f);

        var next = Singleton<Counter>.Instance(scene);
        Assert.NotSame(first, next);
        Assert.True(next.Owner.IsAlive);
    }

    [Fact]
    public void Two_scenes_each_have_their_own()
    {
        var a = Singleton<Counter>.Instance(NewScene());
        // An instance cached without regard to the scene would come back here as `a`.
        var b = Singleton<Counter>.Instance(NewScene());

        Assert.NotSame(a, b);
    }
}
