using Updraft.Engine.Scenes;

namespace Updraft.Engine.Physics;

/// <summary>A volume the physics world knows; a trigger reports entries instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    protected override void OnEnable() => Scene.Physics.Add(this);

    protected override void OnDisable() => Scene.Physics.Remove(this);
}
