using System.Numerics;

namespace Updraft.Engine.Physics;

/// <summary>
/// Rigid bodies, colliders, global gravity and trigger events. The scene runs exactly one step per
/// frame with the frame's capped time: a test with a fixed frame time replays the same motion every
/// time, the game's speeds (integrated once per frame) and the bodies advance together, and there is
/// no accumulator or interpolation to get wrong. The game's motion is slow and its floors are thick
/// enough for that step, and landing is resolved against where the body was, so it cannot tunnel.
/// </summary>
/// <remarks>
/// Collision is deliberately small: dynamic bodies land on the tops of static boxes (and on the
/// optional ground plane) and do not collide with each other or with the sides of boxes.
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>How far a body may have sunk below a top at the start of a step and still be put back on it.</summary>
    private const float SinkTolerance = 0.05f;

    /// <summary>A body this close above a top counts as standing on it.</summary>
    private const float ContactSkin = 0.001f;

    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _statics = [];
    private readonly List<Collider> _triggers = [];
    private readonly TriggerTracker _tracker = new();
    private bool _dirty;

    internal PhysicsWorld() { }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>When set, an endless floor at <see cref="GroundHeight"/> holds every body, with or without floor colliders.</summary>
    public bool GroundPlane { get; set; }

    public float GroundHeight { get; set; }

    internal void Add(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        _colliders.Add(c);
        _dirty = true;
    }

    internal void Remove(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _colliders.Remove(c);
        c.AttachedRigidbody?.Colliders.Remove(c);
        c.AttachedRigidbody = null;
        _tracker.Forget(c);
        _dirty = true;
    }

    /// <summary>A collider changed its kind (trigger or solid); sort again before the next step.</summary>
    internal void MarkChanged() => _dirty = true;

    internal void Add(Rigidbody body)
    {
        if (_bodies.Contains(body)) return;
        _bodies.Add(body);
        _dirty = true;
    }

    internal void Remove(Rigidbody body)
    {
        if (!_bodies.Remove(body)) return;
        foreach (var c in body.Colliders) _tracker.Forget(c);
        body.IsGrounded = false;
        _dirty = true;
    }

    internal void Step(float dt)
    {
        if (_dirty) Rebuild();
        foreach (var body in _bodies) Integrate(body, dt);
        FindTriggerOverlaps();
    }

    /// <summary>Sorts colliders into static, trigger and body-owned; runs only after the set changed.</summary>
    private void Rebuild()
    {
        _dirty = false;
        _statics.Clear();
        _triggers.Clear();
        foreach (var body in _bodies) body.Colliders.Clear();
        foreach (var c in _colliders)
        {
            var body = c.Owner.GetComponentInParent<Rigidbody>();
            if (body is not null && !_bodies.Contains(body)) body = null;
            c.AttachedRigidbody = body;
            body?.Colliders.Add(c);
            if (c.IsTrigger) _triggers.Add(c);
            else if (body is null) _statics.Add(c);
        }
    }

    private void Integrate(Rigidbody body, float dt)
    {
        body.IsGrounded = false;
        if (body.IsKinematic) return;

        var v = body.Velocity;
        if (body.UseGravity) v += Gravity * dt;
        if (body.IsFrozen(RigidbodyConstraints.FreezePositionX)) v.X = 0f;
        if (body.IsFrozen(RigidbodyConstraints.FreezePositionY)) v.Y = 0f;
        if (body.IsFrozen(RigidbodyConstraints.FreezePositionZ)) v.Z = 0f;

        var transform = body.Transform;
        var start = transform.Position;
        var move = v * dt;
        var bottom = BottomOf(body, start, out var footprint);
        if (FindSupport(footprint.Translated(new Vector3(move.X, 0f, move.Z)), bottom, bottom + move.Y, out var top))
        {
            var heightFrozen = body.IsFrozen(RigidbodyConstraints.FreezePositionY);
            if (!heightFrozen && v.Y <= 0f)
            {
                move.Y = top - bottom;
                v.Y = 0f;
            }
            body.IsGrounded = v.Y <= 0f;
        }

        if (move != Vector3.Zero) transform.Position = start + move;
        body.Velocity = v;
        Rotate(body, dt);
    }

    /// <summary>Lowest point of the body's solid colliders, or of its origin when it has none.</summary>
    private static float BottomOf(Rigidbody body, Vector3 position, out Aabb footprint)
    {
        var found = false;
        footprint = new Aabb(position, position);
        foreach (var c in body.Colliders)
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled) continue;
            var b = c.WorldBounds;
            footprint = found ? footprint.Union(b) : b;
            found = true;
        }
        return footprint.Min.Y;
    }

    /// <summary>
    /// The highest top the body reaches or passes on its way from <paramref name="fromBottom"/> down to
    /// <paramref name="toBottom"/>, among static boxes under its footprint and the ground plane.
    /// </summary>
    private bool FindSupport(in Aabb footprint, float fromBottom, float toBottom, out float top)
    {
        top = float.NegativeInfinity;
        var found = false;
        foreach (var s in _statics)
        {
            if (!s.IsActiveAndEnabled) continue;
            var b = s.WorldBounds;
            var t = b.Max.Y;
            if (t <= top || !b.OverlapsXZ(footprint)) continue;
            if (fromBottom < t - SinkTolerance || toBottom > t + ContactSkin) continue;
            top = t;
            found = true;
        }
        // The plane is endless: anything below it belongs on it.
        if (GroundPlane && toBottom <= GroundHeight + ContactSkin && GroundHeight > top)
        {
            top = GroundHeight;
            found = true;
        }
        return found;
    }

    private static void Rotate(Rigidbody body, float dt)
    {
        var w = body.AngularVelocity;
        if (body.IsFrozen(RigidbodyConstraints.FreezeRotationX)) w.X = 0f;
        if (body.IsFrozen(RigidbodyConstraints.FreezeRotationY)) w.Y = 0f;
        if (body.IsFrozen(RigidbodyConstraints.FreezeRotationZ)) w.Z = 0f;
        var speed = w.Length();
        if (speed <= 0f) return;
        var turn = Quaternion.CreateFromAxisAngle(w / speed, speed * dt);
        body.Transform.Rotation = turn * body.Transform.Rotation;
    }

    private void FindTriggerOverlaps()
    {
        _tracker.BeginStep();
        foreach (var trigger in _triggers)
        {
            if (!trigger.IsActiveAndEnabled) continue;
            var volume = trigger.WorldBounds;
            foreach (var body in _bodies)
            {
                if (body == trigger.AttachedRigidbody) continue;
                foreach (var c in body.Colliders)
                {
                    // Two moving triggers would otherwise report each other twice.
                    if (c.IsTrigger && trigger.AttachedRigidbody is not null) continue;
                    if (c.IsActiveAndEnabled && c.WorldBounds.Overlaps(volume)) _tracker.Overlapping(c, trigger);
                }
            }
        }
        _tracker.EndStep();
    }
}
