using Updraft.Engine.Scenes;

namespace Updraft.Engine.Physics;

/// <summary>
/// A volume the physics world knows. A collider without a <see cref="Rigidbody"/> on its object or an
/// ancestor is static ground or obstacle; a trigger reports entries and exits instead of blocking.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            if (Registered) Scene.Physics.MarkChanged();
        }
    }

    /// <summary>The body that moves this collider, or null for a static one. Known from the first physics step.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    public bool CompareTag(string tag) => Owner.CompareTag(tag);

    /// <summary>The volume in world space, from the transform as it is now.</summary>
    public abstract Aabb WorldBounds { get; }

    internal bool Registered { get; set; }

    protected override void OnEnable() => Scene.Physics.Add(this);

    protected override void OnDisable() => Scene.Physics.Remove(this);
}
