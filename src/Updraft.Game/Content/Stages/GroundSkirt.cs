using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Gameplay;
using static Updraft.Game.Content.Stages.Props;

namespace Updraft.Game.Content.Stages;

/// <summary>
/// A wide sheet of ground just under the floors that travels with the camera, so no framing, however
/// wide the window or high the flight, shows sky below the horizon beyond the floors' sides or ends.
/// Its far parts sink into the fog. It takes the colour of the loaded stage's outer ground: the first
/// vertex of a floor segment's mesh, where every stage lays its widest ground band first.
/// </summary>
internal sealed class GroundSkirt : Component
{
    private const float Size = 2400f;
    private const float Depth = 0.25f;

    private Mesh? _mesh;
    private List<SceneObject>? _colouredRing;

    public Transform? Follow { get; set; }
    public Map? Map { get; set; }

    public static GroundSkirt Build(Scene scene, Transform follow, Map map)
    {
        var m = new MeshBuilder();
        m.AddPlane(At(0f, 0f, 0f), new Vector2(Size, Size), Color.White);
        // Its own material: the sheet's colour is in its vertices, and it draws after the floors.
        var material = new Material(Shader.DiffuseEmission) { Name = "GroundSkirt", RenderQueue = RenderQueues.Underlay };
        var obj = Object(scene, "GroundSkirt", null, m, material);
        obj.Transform.Position = new Vector3(0f, -Depth, 0f);
        return obj.AddComponent(new GroundSkirt { Follow = follow, Map = map, _mesh = obj.GetComponent<MeshRenderer>()!.Mesh });
    }

    protected override void LateUpdate()
    {
        if (Follow is not null)
        {
            var at = Follow.Position;
            Transform.Position = new Vector3(at.X, -Depth, at.Z);
            Scene.Render.SkyHiddenBelow = HorizonDip(at.Y, Scene.Render.MainCamera?.Far ?? Size / 2f);
        }
        Recolour();
    }

    /// <summary>
    /// The elevation below which the sheet fills every view direction, seen from a camera this high:
    /// its nearest edge is half its size away, or the far plane cuts it sooner (with a margin, since
    /// the far plane cuts by depth, not distance).
    /// </summary>
    internal static float HorizonDip(float cameraHeight, float far)
    {
        var reach = 0.9f * MathF.Min(Size / 2f, far);
        return -MathF.Atan(MathF.Max(cameraHeight + Depth, 0f) / reach) * 180f / MathF.PI;
    }

    /// <summary>After a stage is loaded (a new floor ring), paints the sheet in its ground colour.</summary>
    private void Recolour()
    {
        if (Map is not { Floors.Count: > 0 } map || _mesh is null) return;
        // Loading a stage makes a new ring; during a run the ring only turns, so this runs once per stage.
        if (map.Floors == _colouredRing) return;
        _colouredRing = map.Floors;
        if (map.Floors[0].GetComponentInChildren<MeshRenderer>() is not { Mesh: { VertexCount: > 0 } ground }) return;
        var colour = ground.Colors[0];
        var colours = _mesh.Colors;
        if (colours.Length > 0 && colours[0] == colour) return;
        for (var i = 0; i < colours.Length; i++) colours[i] = colour;
        _mesh.MarkModified();
    }
}
