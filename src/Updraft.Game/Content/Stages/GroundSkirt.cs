using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Gameplay;
using static Updraft.Game.Content.Stages.Props;
using Updraft.Game.Effects;

namespace Updraft.Game.Content.Stages;

/// <summary>
/// A wide sheet of ground just under the floors that travels with the camera, so no framing, however
/// wide the window or high the flight, shows sky below the horizon beyond the floors' sides or ends.
/// Its far parts sink into the fog. It takes the colour of the loaded stage's outer ground: the
/// widest of a floor segment's meshes, whichever order the stage builds them in. It is four
/// strips around the floors' ring rather than one sheet under it: the floors hide what lies under
/// them, and rasterising it only to have the depth test turn it away cost a good part of a layer.
/// </summary>
internal sealed class GroundSkirt : Component
{
    private const float Size = 2400f;
    private const float Depth = 0.25f;

    // The strips reach this far under the floors' edges, so no crack opens between them.
    private const float Overlap = 2f;

    private Mesh? _mesh;
    private Transform[] _strips = [];
    private List<SceneObject>? _colouredRing;
    private float _floorHalfWidth;
    private readonly List<MeshRenderer> _renderers = [];

    public Transform? Follow { get; set; }
    public Map? Map { get; set; }

    public static GroundSkirt Build(Scene scene, Transform follow, Map map)
    {
        var m = new MeshBuilder();
        m.AddPlane(At(0f, 0f, 0f), Vector2.One, Color.White);
        var mesh = m.ToMesh("GroundSkirt");
        // Its own material: the sheet's colour is in its vertices, and it draws after the floors.
        var material = new Material(GameShaders.DiffuseEmission) { Name = "GroundSkirt", RenderQueue = RenderQueues.Underlay };
        var root = scene.CreateObject("GroundSkirt");
        var strips = new Transform[4];
        for (var i = 0; i < strips.Length; i++)
        {
            var strip = Object(scene, "GroundSkirt", root.Transform, mesh, material);
            // Until a ring is known, the first strip is the whole sheet and the others are empty.
            strip.Transform.LocalScale = i == 0 ? new Vector3(Size, 1f, Size) : Vector3.Zero;
            strips[i] = strip.Transform;
        }
        root.Transform.Position = new Vector3(0f, -Depth, 0f);
        return root.AddComponent(new GroundSkirt { Follow = follow, Map = map, _mesh = mesh, _strips = strips });
    }

    protected override void LateUpdate()
    {
        if (Follow is not null)
        {
            var at = Follow.Position;
            Place(at.X, at.Z);
            Scene.Render.SkyHiddenBelow = HorizonDip(at.Y, Scene.Render.MainCamera?.Far ?? Size / 2f);
        }
        Recolour();
    }

    /// <summary>
    /// The sheet is a square of <see cref="Size"/> about the camera; the strips are that square less
    /// the rectangle the floors' ring covers (its width, and from its rear floor's start to its front
    /// floor's end, less the overlap).
    /// </summary>
    private void Place(float x, float z)
    {
        var half = Size / 2f;
        float x0 = x - half, x1 = x + half, z0 = z - half, z1 = z + half;
        if (Map is not { Floors.Count: > 0 } map || _floorHalfWidth <= Overlap)
        {
            Strip(0, x0, x1, z0, z1);
            for (var i = 1; i < _strips.Length; i++) Strip(i, 0f, 0f, 0f, 0f);
            return;
        }
        var floors = map.Floors;
        var holeX0 = Math.Clamp(-_floorHalfWidth + Overlap, x0, x1);
        var holeX1 = Math.Clamp(_floorHalfWidth - Overlap, x0, x1);
        var holeZ0 = Math.Clamp(floors[0].Transform.Position.Z - FloorVisualLead + Overlap, z0, z1);
        var holeZ1 = Math.Clamp(floors[^1].Transform.Position.Z - FloorVisualLead + map.MapHeight - Overlap, z0, z1);
        Strip(0, x0, holeX0, z0, z1);
        Strip(1, holeX1, x1, z0, z1);
        Strip(2, holeX0, holeX1, z0, holeZ0);
        Strip(3, holeX0, holeX1, holeZ1, z1);
    }

    private void Strip(int i, float x0, float x1, float z0, float z1)
    {
        var strip = _strips[i];
        strip.Position = new Vector3((x0 + x1) / 2f, -Depth, (z0 + z1) / 2f);
        strip.LocalScale = new Vector3(MathF.Max(x1 - x0, 0f), 1f, MathF.Max(z1 - z0, 0f));
    }

    /// <summary>The floor's widest mesh (its outer ground), and how far to either side of the track it reaches.</summary>
    private Mesh? OuterGround(SceneObject floor, out float halfWidth)
    {
        floor.GetComponentsInChildren(_renderers);
        halfWidth = 0f;
        Mesh? widest = null;
        foreach (var renderer in _renderers)
        {
            if (renderer.Mesh is not { VertexCount: > 0 } mesh) continue;
            var offset = renderer.Transform.LocalPosition.X;
            var half = MathF.Min(-(mesh.Bounds.Min.X + offset), mesh.Bounds.Max.X + offset);
            if (half <= halfWidth) continue;
            halfWidth = half;
            widest = mesh;
        }
        _renderers.Clear();
        return widest;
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
        if (OuterGround(map.Floors[0], out _floorHalfWidth) is not { } ground) return;
        var colour = ground.Colors[0];
        var colours = _mesh.Colors;
        if (colours.Length > 0 && colours[0] == colour) return;
        for (var i = 0; i < colours.Length; i++) colours[i] = colour;
        _mesh.MarkModified();
    }
}
