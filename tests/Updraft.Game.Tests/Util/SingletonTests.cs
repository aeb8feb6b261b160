/*
 * Checks how a component type's one cached instance is set, released and found again. Each test
 * builds a bare scene with a silent audio backend and then compares Instance, which only reads the
 * cache, with GetOrCreate, which can also search the scene or make a new object.
 */
using System.Numerics;
using Updraft.Engine.Audio;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Game.Tests.Support;
using Updraft.Game.Util;

namespace Updraft.Game.Tests.Util;

// The cached instance lives for the whole process, so every test uses its own component type.
public class SingletonTests
{
    private sealed class Made : Singleton<Made>;
    private sealed class Woken : Singleton<Woken>;
    private sealed class Replaced : Singleton<Replaced>;
    private sealed class Hidden : Singleton<Hidden>;

    /// <summary>
    /// Fixed answers are enough to construct a scene here; quitting and opening links do nothing.
    /// </summary>
    private sealed class Device : IDevice
    {
        public Vector2 ScreenSize => new(1280, 720);
        public string SystemLanguage => "en-US";
        public bool IsNetworkReachable => true;
        public bool QuitRequested => false;
        public ScreenRect SafeArea => new(0, 0, 1280, 720);
        public void Quit() { }
        public bool OpenUrl(string url) => false;
    }

    private static Scene NewScene() =>
        new(new SceneServices(new RecordingLog(), new Device(), new AssetLoader(AppContext.BaseDirectory), new SilentAudioBackend()));

    [Fact]
    public void Asking_twice_with_none_in_the_scene_makes_one_object_named_after_the_type()
    {
        var scene = NewScene();

        var first = Singleton<Made>.GetOrCreate(scene);
        var second = Singleton<Made>.GetOrCreate(scene);

        Assert.Same(first, second);
        Assert.Equal("Made", first.Owner.Name);
        Assert.Single(scene.Roots);
    }

    [Fact]
    public void The_first_instance_to_wake_is_cached()
    {
        var scene = NewScene();
        // Holds only while no other test uses this type, as the cache is static.
        Assert.Null(Singleton<Woken>.Instance);

        var first = scene.CreateObject("a").AddComponent<Woken>();
        scene.CreateObject("b").AddComponent<Woken>();

        Assert.Same(first, Singleton<Woken>.Instance);
        Assert.Same(first, Singleton<Woken>.GetOrCreate(scene));
    }

    [Fact]
    public void A_destroyed_instance_is_released_and_the_next_active_one_is_found()
    {
        var scene = NewScene();
        var first = scene.CreateObject("a").AddComponent<Replaced>();
        var second = scene.CreateObject("b").AddComponent<Replaced>();

        scene.Destroy(first.Owner);
        // Destroying is deferred: the cache still holds the instance until the next frame has run.
        Assert.Same(first, Singleton<Replaced>.Instance);
        scene.RunFrame(1f / 60f);

        // The surviving component does not move into the cache by itself; GetOrCreate finds it.
        Assert.Null(Singleton<Replaced>.Instance);
        Assert.Same(second, Singleton<Replaced>.GetOrCreate(scene));
    }

    [Fact]
    public void Components_on_inactive_objects_are_neither_cached_nor_found()
    {
        var scene = NewScene();
        var parked = scene.CreateObject("parked");
        // Must come before AddComponent, since a component added to an active object would wake
        // and be cached at once.
        parked.SetActive(false);
        var hidden = parked.AddComponent<Hidden>();
        Assert.Null(Singleton<Hidden>.Instance);

        var made = Singleton<Hidden>.GetOrCreate(scene);
        // Waking late must not displace the instance that is already cached.
        parked.SetActive(true);

        Assert.NotSame(hidden, made);
        Assert.Equal("Hidden", made.Owner.Name);
        Assert.Same(made, Singleton<Hidden>.Instance);
    }
}
