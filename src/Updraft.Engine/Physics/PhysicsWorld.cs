using System.Numerics;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Physics;

/// <summary>Rigid bodies, colliders, global gravity and trigger events, stepped once per frame.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];
    private readonly Scene _scene;

    internal PhysicsWorld(Scene scene) => _scene = scene;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal void Add(Collider c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Remove(Collider c) => _colliders.Remove(c);

    internal void Step(float dt)
    {
        _ = _scene;
        _ = dt;
    }
}
