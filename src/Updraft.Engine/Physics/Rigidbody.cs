using System.Numerics;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Physics;

/// <summary>
/// A body the physics world moves: velocity integrated once per step, gravity on an unfrozen
/// height, stopped by the tops of static colliders. Colliders on its object or below it move with it.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Metres per second in world space. Components on frozen axes are dropped at the next step.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about the world axes; frozen rotation axes ignore their part.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by code: no gravity, no velocity, but it still enters triggers.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Kept for authored data; nothing here collides bodies with each other, so it has no effect.</summary>
    public float Mass { get; set; } = 1f;

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>At the last step the body stood on a static collider's top or on the ground plane.</summary>
    public bool IsGrounded { get; internal set; }

    internal List<Collider> Colliders { get; } = [];

    internal bool IsFrozen(RigidbodyConstraints axis) => (Constraints & axis) != 0;

    protected override void OnEnable() => Scene.Physics.Add(this);

    protected override void OnDisable() => Scene.Physics.Remove(this);
}
