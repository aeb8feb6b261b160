using Updraft.Engine.Scenes;

namespace Updraft.Game.Util;

/// <summary>
/// Base for a component of which a scene should hold one. The instance is cached per scene, not per
/// process, so two scenes (a test's and the game's, say) never share one. The game has one scene and
/// loads no other, so there is nothing for an instance to survive.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    /// <summary>
    /// The scene's cached T while its object lives; failing that the first active T in the scene, cached;
    /// failing that a new object named after T carrying a new T, cached.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000", Justification = "Asked of the type itself, Singleton<T>.Instance(scene), as there may be no instance yet.")]
    public static T Instance(Scene scene)
    {
        var slot = scene.FindService<Slot>();
        if (slot is null)
        {
            slot = new Slot();
            scene.AddService(slot);
        }
        if (slot.Cached is { Owner.IsAlive: true } live) return live;
        slot.Cached = FindActive(scene) ?? scene.CreateObject(typeof(T).Name).AddComponent<T>();
        return slot.Cached;
    }

    private static T? FindActive(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (!root.IsAlive) continue;
            var found = root.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The scene's cached instance, kept among the scene's services.</summary>
    private sealed class Slot
    {
        public T? Cached { get; set; }
    }
}
