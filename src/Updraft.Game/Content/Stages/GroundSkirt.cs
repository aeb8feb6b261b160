using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using static Updraft.Game.Content.Stages.Props;

namespace Updraft.Game.Content.Stages;

/// <summary>
/// A wide sheet of grass just under the floors that travels with the camera, so no framing, however
/// wide the window or high the flight, shows sky below the horizon beyond the floors' sides or ends.
/// Its far parts sink into the fog.
/// </summary>
internal sealed class GroundSkirt : Component
{
    private const float Size = 2400f;
    private const float Depth = 0.25f;

    public Transform? Follow { get; set; }

    public static GroundSkirt Build(Scene scene, Transform follow, Color colour)
    {
        var m = new MeshBuilder();
        m.AddPlane(At(0f, 0f, 0f), new Vector2(Size, Size), colour);
        var obj = Object(scene, "GroundSkirt", null, m);
        obj.Transform.Position = new Vector3(0f, -Depth, 0f);
        return obj.AddComponent(new GroundSkirt { Follow = follow });
    }

    protected override void LateUpdate()
    {
        if (Follow is null) return;
        var at = Follow.Position;
        Transform.Position = new Vector3(at.X, -Depth, at.Z);
    }
}
