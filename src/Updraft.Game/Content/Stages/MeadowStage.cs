using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using static Updraft.Game.Content.Stages.Props;

namespace Updraft.Game.Content.Stages;

/// <summary>
/// Stage 0, the meadow: a sandy track between fences through striped grass, trees and rocks at
/// the roadside, and a snow-capped mountain ahead.
/// </summary>
internal static class MeadowStage
{
    public const float FloorLength = 40f;
    private const float Width = 240f;

    private static readonly Color Grass = new(0.47f, 0.78f, 0.34f);
    private static readonly Color GrassLight = new(0.55f, 0.84f, 0.4f);
    private static readonly Color Sand = new(0.94f, 0.82f, 0.58f);
    private static readonly Color SandDark = new(0.86f, 0.72f, 0.5f);
    private static readonly Color Line = new(1f, 0.98f, 0.92f);
    private static readonly Color Wood = new(0.6f, 0.4f, 0.24f);
    private static readonly Color WoodLight = new(0.78f, 0.58f, 0.36f);
    private static readonly Color Leaves = new(0.3f, 0.64f, 0.26f);
    private static readonly Color Needles = new(0.16f, 0.46f, 0.3f);
    private static readonly Color Trunk = new(0.48f, 0.32f, 0.2f);
    private static readonly Color Stone = new(0.62f, 0.62f, 0.66f);
    private static readonly Color Petal = new(1f, 0.45f, 0.55f);
    private static readonly Color PetalYellow = new(1f, 0.86f, 0.25f);
    private static readonly Color Hay = new(0.95f, 0.8f, 0.35f);

    // The roadside's own shades, a touch brighter than the floors' so they stand out as they pass.
    private static readonly Color RoadLeaves = new(0.32f, 0.68f, 0.28f);
    private static readonly Color RoadNeedles = new(0.14f, 0.48f, 0.32f);
    private static readonly Color RoadTrunk = new(0.5f, 0.33f, 0.2f);
    private static readonly Color RoadStone = new(0.66f, 0.66f, 0.7f);

    /// <summary>Where far floors switch to their low-detail props: deep enough in the haze that nothing pops.</summary>
    private const float FarDetailDistance = 80f;

    /// <summary>Where the fence posts lose their bevels: a floor this far away starts 25 m off, where a 3 cm bevel is under a pixel.</summary>
    private const float MidDetailDistance = 45f;

    /// <summary>The meadow's record gate: fence-wood posts, a plank board and a string of bunting above it.</summary>
    public static RecordGateLook RecordGate()
    {
        var m = new MeshBuilder();
        foreach (var x in new[] { -Stages.RecordGate.PoleX, Stages.RecordGate.PoleX })
        {
            m.AddBox(At(x, 1.45f, 0f), new Vector3(0.22f, 2.9f, 0.22f), Wood, 0.03f);
            m.AddBox(At(x, 2.95f, 0f), new Vector3(0.3f, 0.1f, 0.3f), WoodLight);
        }
        Stages.RecordGate.Board(m, new Color(0.96f, 0.9f, 0.74f), Wood, 0.03f);
        // Bunting under the crossbar's ends: little pennants in the flowers' colours.
        Color[] pennants = [Petal, PetalYellow, Leaves];
        for (var i = 0; i < 8; i++)
        {
            var x = -Stages.RecordGate.PoleX + 0.35f + i * 0.15f;
            foreach (var side in new[] { -1f, 1f })
                m.AddCone(At(side * -x, 2.68f, -0.05f, 180f, 0f, 0f), 0.07f, 0.18f, pennants[i % pennants.Length], 4);
        }
        return new RecordGateLook(m, new Color(0.36f, 0.22f, 0.12f));
    }

    public static void Register(TemplateRegistry templates)
    {
        FloorMeshes.Register(templates, ["Meadow_Floor_A", "Meadow_Floor_B"], (name, variant) => FloorMeshes.Build(
            name, GroundMesh(name, Width, Grass), GrassLight, TrackMesh(variant),
            detail => PropsMesh(variant, detail), FarDetailDistance, MidDetailDistance));
        templates.Register("Meadow_LandMark", Landmark);
        StageIcon.Register(templates, "Meadow_Icon", "Meadow_Gray", Icon);
    }

    /// <summary>The meadow's roadside: trees, a pine, a rock, a blue sign and a windmill.</summary>
    public static MeshBuilder[] Roadside() =>
    [
        RoundTree(new MeshBuilder(), At(0f, 0f, 0f), 8f, RoadLeaves, RoadTrunk),
        Pine(new MeshBuilder(), At(0f, 0f, 0f), 11f, RoadNeedles, RoadTrunk),
        Rock(new MeshBuilder(), At(0f, 0f, 0f), 2.4f, RoadStone),
        Stages.Roadside.Sign(new Color(0.2f, 0.55f, 0.95f)),
        RoundTree(new MeshBuilder(), At(0f, 0f, 0f), 10f, RoadLeaves.Scale(1.1f), RoadTrunk),
        Windmill(),
    ];

    private static MeshBuilder Windmill()
    {
        var m = new MeshBuilder();
        m.AddFrustum(At(0f, 3f, 0f), 1.2f, 0.7f, 6f, new Color(0.96f, 0.94f, 0.9f), 8);
        m.AddCone(At(0f, 6.6f, 0f), 0.95f, 1.2f, new Color(0.85f, 0.3f, 0.25f), 8);
        for (var i = 0; i < 4; i++)
        {
            // Each blade reaches out from the hub, turned a quarter round from the last.
            m.AddBox(At(0f, 1.6f, 0f) * At(0f, 5.6f, -0.9f, 0f, 0f, i * 90f + 20f), new Vector3(0.5f, 3.2f, 0.05f), new Color(0.95f, 0.92f, 0.85f));
        }
        return m;
    }

    /// <summary>The stage in miniature: a tile of meadow with its sandy track, trees, a haystack and the mountain.</summary>
    private static MeshBuilder Icon()
    {
        var m = new MeshBuilder();
        StageIcon.Base(m, Grass, new Color(0.55f, 0.4f, 0.28f));
        var track = StageIcon.TrackPlacement;
        m.AddPlane(At(0f, 0.02f, FloorLength / 2f) * track, new Vector2(7f, FloorLength), Sand);
        m.AddPlane(At(3.35f, 0.035f, FloorLength / 2f) * track, new Vector2(0.18f, FloorLength), Line);
        m.AddPlane(At(-3.35f, 0.035f, FloorLength / 2f) * track, new Vector2(0.18f, FloorLength), Line);
        Fences(m, track);
        RoundTree(m, At(-1.2f, 0.2f, 0.4f, scale: 0.12f), 9f, Leaves, Trunk);
        Pine(m, At(-1.5f, 0.2f, -0.6f, scale: 0.12f), 10f, Needles, Trunk);
        Rock(m, At(1.4f, 0.2f, 0.9f, scale: 0.2f), 2.2f, Stone);
        m.AddCylinder(At(1.3f, 0.3f, -0.3f, 0f, 0f, 90f), 0.1f, 0.2f, Hay, 10);
        m.AddCylinder(At(1.52f, 0.3f, -0.3f, 0f, 0f, 90f), 0.1f, 0.2f, Hay, 10);
        var mountains = At(0f, 0.2f, -1.9f, scale: 0.006f);
        Mountain(m, mountains, 0f, 0f, 150f, 140f);
        Mountain(m, mountains, -130f, 40f, 100f, 90f);
        Mountain(m, mountains, 140f, 30f, 110f, 100f);
        return m;
    }

    /// <summary>
    /// The sandy track with its marks and edge lines, and the pond, from z = 0 to 40. Everything that
    /// crosses a segment boundary (track, lines, fences, grass stripes) repeats with a period that
    /// divides 40 m, so segments tile seamlessly.
    /// </summary>
    private static MeshBuilder TrackMesh(int variant)
    {
        var m = new MeshBuilder();
        m.AddPlane(At(0f, 0.02f, FloorLength / 2f), new Vector2(7f, FloorLength), Sand);
        for (var i = 0; i < 4; i++)
        {
            m.AddPlane(At(0f, 0.03f, i * 10f + 5f), new Vector2(1.2f, 4f), SandDark);
        }
        m.AddPlane(At(3.35f, 0.035f, FloorLength / 2f), new Vector2(0.18f, FloorLength), Line);
        m.AddPlane(At(-3.35f, 0.035f, FloorLength / 2f), new Vector2(0.18f, FloorLength), Line);
        if (variant == 1) m.AddPlane(At(-40f, 0.04f, 26f), new Vector2(16f, 10f), new Color(0.45f, 0.72f, 0.95f));
        return m;
    }

    /// <summary>
    /// Fences, grass tufts, flowers, trees, rocks and hay. The far version leaves out what is too
    /// small to see through the haze and builds the rest from fewer faces.
    /// </summary>
    private static MeshBuilder PropsMesh(int variant, Detail detail)
    {
        var m = new MeshBuilder();
        var far = detail == Detail.Far;
        Fences(m, Matrix4x4.Identity, bevelled: detail == Detail.Near);

        var rng = new Random(variant == 0 ? 11 : 23);
        for (var i = 0; i < 40 && !far; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var x = side * (9f + (float)rng.NextDouble() * 50f);
            var z = (float)rng.NextDouble() * FloorLength;
            if (i % 3 == 0) Flower(m, x, z, i % 2 == 0 ? Petal : PetalYellow);
            else m.AddCone(At(x, 0.25f, z), 0.3f, 0.5f, GrassLight.Scale(0.85f), 4);
        }
        if (variant == 0)
        {
            RoundTree(m, At(-18f, 0f, 12f), 9f, Leaves, Trunk, detail);
            RoundTree(m, At(26f, 0f, 30f), 11f, Leaves.Scale(1.08f), Trunk, detail);
            Pine(m, At(-34f, 0f, 33f), 13f, Needles, Trunk, detail);
            Rock(m, At(14f, 0f, 6f), 2.2f, Stone);
        }
        else
        {
            var sides = far ? 6 : 10;
            for (var i = 0; i < 3; i++) m.AddCylinder(At(12f + i * 2.2f, 0.7f, 20f, 0f, 0f, 90f), 0.7f, 1.4f, Hay, sides);
            m.AddCylinder(At(13.1f, 2f, 20f, 0f, 0f, 90f), 0.7f, 1.4f, Hay, sides);
            Pine(m, At(-16f, 0f, 8f), 10f, Needles, Trunk, detail);
            Pine(m, At(-21f, 0f, 14f), 14f, Needles.Scale(0.9f), Trunk, detail);
            RoundTree(m, At(38f, 0f, 8f), 12f, Leaves, Trunk, detail);
            Rock(m, At(-12f, 0f, 31f), 1.6f, Stone);
        }
        return m;
    }

    /// <summary>Posts every 4 m with two rails, just outside the track's edge lines; only near posts are bevelled.</summary>
    private static void Fences(MeshBuilder m, Matrix4x4 at, bool bevelled = true)
    {
        foreach (var x in new[] { 4.2f, -4.2f })
        {
            for (var i = 0; i < 10; i++)
            {
                m.AddBox(At(x, 0.55f, i * 4f + 2f) * at, new Vector3(0.18f, 1.1f, 0.18f), Wood, bevelled ? 0.03f : 0f);
            }
            m.AddBox(At(x, 0.8f, FloorLength / 2f) * at, new Vector3(0.08f, 0.1f, FloorLength), WoodLight);
            m.AddBox(At(x, 0.45f, FloorLength / 2f) * at, new Vector3(0.08f, 0.1f, FloorLength), WoodLight);
        }
    }

    private static void Flower(MeshBuilder m, float x, float z, Color petal)
    {
        m.AddCylinder(At(x, 0.2f, z), 0.03f, 0.4f, Leaves, 4);
        m.AddIcosphere(At(x, 0.45f, z), 0.14f, petal, 0);
    }

    /// <summary>A snow-capped mountain with two lesser peaks: far enough to sit in the haze.</summary>
    private static SceneObject Landmark(Scene scene, Transform? parent)
    {
        var m = new MeshBuilder();
        Mountain(m, Matrix4x4.Identity, 0f, 0f, 150f, 140f);
        Mountain(m, Matrix4x4.Identity, -130f, 40f, 100f, 90f);
        Mountain(m, Matrix4x4.Identity, 140f, 30f, 110f, 100f);
        var obj = Object(scene, "Meadow_LandMark", parent, m);
        obj.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        return obj;
    }

    private static void Mountain(MeshBuilder m, Matrix4x4 at, float x, float z, float radius, float height)
    {
        var rock = new Color(0.52f, 0.6f, 0.58f);
        var snow = new Color(0.97f, 0.98f, 1f);
        m.AddFrustum(At(x, height * 0.35f, z) * at, radius, radius * 0.35f, height * 0.7f, rock, 7);
        m.AddCone(At(x, height * 0.85f, z) * at, radius * 0.35f, height * 0.3f, snow, 7);
    }
}
