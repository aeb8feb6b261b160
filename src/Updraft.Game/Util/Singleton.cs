using Updraft.Engine.Scenes;

namespace Updraft.Game.Util;

/// <summary>
/// Base for a component of which one instance should exist. The first instance to wake on an active
/// object (or, for one added to an inactive object, the first to become active) is cached for the whole
/// process and released when its object is destroyed. Subclasses overriding Awake, OnEnable or OnDestroy
/// call the base.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    private static T? _instance;

    /// <summary>The cached live instance, or null when there is none.</summary>
    public static T? Instance => IsLive(_instance) ? _instance : null;

    /// <summary>
    /// The cached instance; failing that the first active T in <paramref name="scene"/>; failing that a new
    /// object named after T carrying a new T.
    /// </summary>
    public static T GetOrCreate(Scene scene)
    {
        if (IsLive(_instance)) return _instance!;
        _instance = FindActive(scene) ?? scene.CreateObject(typeof(T).Name).AddComponent<T>();
        return _instance;
    }

    protected override void Awake()
    {
        if (Owner.ActiveInHierarchy) Claim();
    }

    // Awake runs even on an inactive object; such a component only counts once it is active.
    protected override void OnEnable() => Claim();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private void Claim()
    {
        if (!IsLive(_instance)) _instance = (T)this;
    }

    private static bool IsLive(T? candidate) => candidate is { Owner.IsAlive: true };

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
}
