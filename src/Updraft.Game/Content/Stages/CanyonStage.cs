using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using static Updraft.Game.Content.Stages.Props;

namespace Updraft.Game.Content.Stages;

/// <summary>
/// Stage 2, the canyon: a dusty road between red cliff walls, cacti, boulders and dry brush on red
/// sand, and a group of great buttes ahead in the evening light.
/// </summary>
internal static class CanyonStage
{
    private const float Length = MeadowStage.FloorLength;
    private const float Width = 240f;

    // Value steps apart from the blue sky, the red walls and the pale road: a dusty ochre ground.
    public static readonly Color Sand = new(0.74f, 0.55f, 0.36f);
    public static readonly Color SandShade = new(0.69f, 0.5f, 0.33f);
    public static readonly Color Road = new(0.97f, 0.89f, 0.74f);
    private static readonly Color Rut = new(0.88f, 0.77f, 0.6f);

    /// <summary>The dry wash: damp-dark sand, darker than the ground so it reads as a hollow, not a glare.</summary>
    private static readonly Color Wash = new(0.6f, 0.43f, 0.29f);
    public static readonly Color Cliff = new(0.7f, 0.28f, 0.19f);
    public static readonly Color CliffDark = new(0.54f, 0.2f, 0.15f);
    public static readonly Color CliffLight = new(0.82f, 0.42f, 0.27f);
    public static readonly Color CactusGreen = new(0.36f, 0.58f, 0.3f);
    private static readonly Color Brush = new(0.6f, 0.5f, 0.3f);
    private static readonly Color Wood = new(0.5f, 0.34f, 0.22f);
    private static readonly Color Bone = new(0.96f, 0.92f, 0.82f);

    /// <summary>
    /// Where far floors switch to their plainer props: the evening air is clear, the fog only starts at
    /// 120 m, so the switch waits until a floor is as far into it as the meadow's.
    /// </summary>
    private const float FarDetailDistance = 140f;

    /// <summary>
    /// Where the scattered small cacti take their far shape: a floor this far away starts 50 m off,
    /// where a small cactus is a few pixels across and its fewer sides do not show.
    /// </summary>
    private const float MidDetailDistance = 70f;

    /// <summary>Where the road's edge stones lose their bevels: a floor this far away starts 60 m off, where an 8 cm bevel is under a pixel.</summary>
    private const float FarTrackDistance = 80f;

    /// <summary>The canyon's roadside: cacti, boulders, a sign, a dead tree and a mesa.</summary>
    public static MeshBuilder[] Roadside() =>
    [
        Cactus(new MeshBuilder(), At(0f, 0f, 0f)),
        Cactus(new MeshBuilder(), At(0f, 0f, 0f, 0f, 90f, 0f, 1.3f)),
        Boulders(new MeshBuilder(), At(0f, 0f, 0f), 2.2f),
        Stages.Roadside.Sign(new Color(0.85f, 0.55f, 0.2f)),
        DeadTree(new MeshBuilder(), At(0f, 0f, 0f, scale: 1.4f)),
        Mesa(new MeshBuilder(), At(0f, 0f, 0f), 2.2f, 6f),
    ];

    /// <summary>The canyon's record gate: weathered timber posts, a sun-bleached sign and a steer's horns on top.</summary>
    public static RecordGateLook RecordGate()
    {
        var m = new MeshBuilder();
        foreach (var x in new[] { -Stages.RecordGate.PoleX, Stages.RecordGate.PoleX })
        {
            m.AddBox(At(x, 1.45f, 0f, 0f, 0f, MathF.Sign(x) * 2f), new Vector3(0.24f, 2.9f, 0.24f), Wood);
            m.AddBox(At(x, 0.15f, 0f), new Vector3(0.5f, 0.3f, 0.5f), CliffDark);
        }
        Stages.RecordGate.Board(m, Bone, Wood);
        var top = Stages.RecordGate.BoardHeight + Stages.RecordGate.BoardTall / 2f + 0.12f;
        m.AddBox(At(0f, top, 0f), new Vector3(0.36f, 0.22f, 0.2f), Bone);
        m.AddCone(At(-0.3f, top + 0.05f, 0f, 0f, 0f, 70f), 0.07f, 0.45f, Bone, 6);
        m.AddCone(At(0.3f, top + 0.05f, 0f, 0f, 0f, -70f), 0.07f, 0.45f, Bone, 6);
        return new RecordGateLook(m, CliffDark);
    }

    public static void Register(TemplateRegistry templates)
    {
        // The ground is alike on every floor: one mesh, striped by its material.
        Mesh? ground = null;
        FloorMeshes.Register(templates, ["Canyon_Floor_A", "Canyon_Floor_B", "Canyon_Floor_C"], (name, variant) => FloorMeshes.Build(
            name, ground ??= GroundMesh("Canyon_Ground", Width, Sand), SandShade, TrackMesh(variant),
            detail => PropsMesh(variant, detail), FarDetailDistance, MidDetailDistance) with
        {
            FarTrack = TrackMesh(variant, bevelled: false).DropBuried().ToMesh(name + "_FarTrack"),
            FarTrackDistance = FarTrackDistance,
        });
        templates.Register("Canyon_LandMark", (s, p) => Landmark(s, p));
        StageIcon.Register(templates, "Canyon_Icon", "Canyon_Gray", Icon);
    }

    /// <summary>
    /// The road and the cliff walls that close it in, seen at every distance, and the third floor's dry
    /// wash, from z = 0 to 40. The walls are blocks whose heights repeat every 40 m and meet the next
    /// segment at the same height, so the walls run on without a seam.
    /// </summary>
    private static MeshBuilder TrackMesh(int variant, bool bevelled = true)
    {
        var m = new MeshBuilder();
        Track(m, Matrix4x4.Identity, bevelled);
        CliffWall(m, 48f, variant);
        CliffWall(m, -52f, variant + 5);
        if (variant == 2) m.AddPlane(At(-24f, 0.03f, 20f, 0f, 20f, 0f), new Vector2(7f, 30f), Wash);
        return m;
    }

    /// <summary>
    /// Cacti, dry brush, a mesa or an arch, boulders, a dead tree and a skull. The far version builds
    /// the cacti and the tree from fewer faces and leaves out the skull's horns, too thin to see there;
    /// the middle one only the small scattered cacti.
    /// </summary>
    private static MeshBuilder PropsMesh(int variant, Detail detail)
    {
        var m = new MeshBuilder();
        var rng = new Random(variant switch { 0 => 13, 1 => 29, _ => 41 });
        for (var i = 0; i < 30; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var x = side * (9f + (float)rng.NextDouble() * 34f);
            var z = (float)rng.NextDouble() * Length;
            // The small scattered cacti are most of a floor's faces: the middle detail gives them the big
            // ones' far shape, and the far detail, where they are two or three pixels wide, a plainer one still.
            if (i % 3 == 0)
            {
                var small = At(x, 0f, z, 0f, i * 41f, 0f, 0.35f + (float)rng.NextDouble() * 0.2f);
                if (detail == Detail.Far) DistantCactus(m, small);
                else Cactus(m, small, detail == Detail.Mid ? Detail.Far : detail);
            }
            else m.AddIcosphere(Matrix4x4.CreateScale(1f, 0.6f, 1f) * At(x, 0.25f, z), 0.4f + (float)rng.NextDouble() * 0.3f, Brush, 0);
        }
        switch (variant)
        {
            case 0:
                Mesa(m, At(-30f, 0f, 18f), 9f, 14f);
                Cactus(m, At(14f, 0f, 10f, 0f, 30f, 0f, 1.2f), detail);
                Boulders(m, At(18f, 0f, 30f), 2.6f);
                break;
            case 1:
                Arch(m, At(26f, 0f, 20f, 0f, 80f, 0f));
                Cactus(m, At(-14f, 0f, 26f, 0f, -50f, 0f, 1f), detail);
                Boulders(m, At(-20f, 0f, 8f), 3f);
                break;
            default:
                // A dead tree and a skull by the wash.
                DeadTree(m, At(16f, 0f, 22f, 0f, 40f, 0f), detail);
                Skull(m, At(12f, 0f, 16f, 0f, -30f, 0f, 1.5f), detail);
                Mesa(m, At(34f, 0f, 6f), 6f, 10f);
                break;
        }
        return m;
    }

    /// <summary>The dusty road with its ruts and a low stone edge, 40 m long from <paramref name="at"/>; the stones bevelled unless far.</summary>
    public static void Track(MeshBuilder m, Matrix4x4 at, bool bevelled = true)
    {
        m.AddPlane(At(0f, 0.02f, Length / 2f) * at, new Vector2(7f, Length), Road);
        m.AddPlane(At(1.4f, 0.03f, Length / 2f) * at, new Vector2(0.5f, Length), Rut);
        m.AddPlane(At(-1.4f, 0.03f, Length / 2f) * at, new Vector2(0.5f, Length), Rut);
        foreach (var x in new[] { 4f, -4f })
        {
            for (var i = 0; i < 10; i++)
                m.AddBox(At(x, 0.18f, i * 4f + 2f, 0f, i * 17f, 0f) * at, new Vector3(0.7f, 0.36f, 0.5f), CliffLight, bevelled ? 0.08f : 0f);
        }
    }

    /// <summary>
    /// One side's wall: ten blocks of 4 m whose heights come from a 40 m pattern, so block 0 of the next
    /// segment continues this one. Only what the road can see is built (the faces towards it, the tops
    /// and the steps between blocks; no backs or bottoms), and the strata are bands of the faces
    /// themselves, not boxes laid over them: a third of the vertices, and no pixel shaded twice.
    /// </summary>
    private static void CliffWall(MeshBuilder m, float x, int seed)
    {
        const int Blocks = 10;
        const float Step = Length / Blocks;
        var side = MathF.Sign(x);
        Span<float> heights = stackalloc float[Blocks];
        Span<float> widths = stackalloc float[Blocks];
        for (var i = 0; i < Blocks; i++)
        {
            heights[i] = 22f + 9f * MathF.Sin((i + seed * 0.37f) * MathF.Tau / 10f) + 4f * MathF.Sin(i * MathF.Tau * 3f / 10f);
            widths[i] = 14f + 3f * MathF.Cos(i * MathF.Tau / 5f);
        }
        for (var i = 0; i < Blocks; i++)
        {
            var h = heights[i];
            var outer = x + side * widths[i];
            var z0 = i * Step;
            var z1 = z0 + Step;
            // The face towards the road, and the top.
            BandedFace(m, h, 0f, h, y => [new(x, y.Top, z0), new(x, y.Top, z1), new(x, y.Bottom, z1), new(x, y.Bottom, z0)], side > 0f);
            Quad(m, new(x, h, z0), new(outer, h, z0), new(outer, h, z1), new(x, h, z1), side > 0f, Cliff);
            // A block's ends show above a lower neighbour; at the floor's ends the neighbour is another floor's.
            var before = i > 0 ? heights[i - 1] : 0f;
            var after = i < Blocks - 1 ? heights[i + 1] : 0f;
            if (h > before) BandedFace(m, h, before, h, y => [new(x, y.Top, z0), new(x, y.Bottom, z0), new(outer, y.Bottom, z0), new(outer, y.Top, z0)], side > 0f);
            if (h > after) BandedFace(m, h, after, h, y => [new(x, y.Top, z1), new(outer, y.Top, z1), new(outer, y.Bottom, z1), new(x, y.Bottom, z1)], side > 0f);
        }
    }

    private readonly record struct Span2(float Bottom, float Top);

    /// <summary>
    /// A block's face from <paramref name="from"/> to <paramref name="to"/>, cut where it crosses the
    /// block's strata (a darker band about a third up, a lighter one at seven tenths of its height
    /// <paramref name="h"/>), each piece in its own colour.
    /// </summary>
    private static void BandedFace(MeshBuilder m, float h, float from, float to, Func<Span2, Vector3[]> corners, bool mirrored)
    {
        Span<float> cuts = [0f, h * 0.35f - 0.8f, h * 0.35f + 0.8f, h * 0.7f - 0.6f, h * 0.7f + 0.6f, h];
        Span<Color> colours = [Cliff, CliffDark, Cliff, CliffLight, Cliff];
        for (var band = 0; band < colours.Length; band++)
        {
            var bottom = MathF.Max(cuts[band], from);
            var top = MathF.Min(cuts[band + 1], to);
            if (top <= bottom) continue;
            var c = corners(new Span2(bottom, top));
            Quad(m, c[0], c[1], c[2], c[3], mirrored, colours[band]);
        }
    }

    /// <summary>A quad whose corners are given in the left wall's winding; the right wall is its mirror, so they go the other way round.</summary>
    private static void Quad(MeshBuilder m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, bool mirrored, Color colour)
    {
        if (mirrored) m.AddPolygon([d, c, b, a], colour);
        else m.AddPolygon([a, b, c, d], colour);
    }

    public static MeshBuilder Cactus(MeshBuilder m, Matrix4x4 at, Detail detail = Detail.Near)
    {
        var (sides, caps) = detail == Detail.Far ? (5, 1) : (8, 2);
        m.AddCapsule(At(0f, 2.2f, 0f) * at, 0.45f, 4.4f, CactusGreen, sides, caps);
        m.AddCapsule(At(0.8f, 2.4f, 0f) * at, 0.3f, 1.6f, CactusGreen, sides, caps);
        Elbow(m, at, 1.7f, 1.1f, 0.3f, CactusGreen, sides, caps);
        m.AddCapsule(At(-0.75f, 2.9f, 0f) * at, 0.28f, 1.3f, CactusGreen.Scale(0.92f), sides, caps);
        Elbow(m, at, 2.35f, -0.95f, 0.28f, CactusGreen.Scale(0.92f), sides, caps);
        return m;
    }

    /// <summary>
    /// An arm's level part at height <paramref name="y"/>, from the trunk's axis out to its rounded tip
    /// at <paramref name="tip"/> (where the arm turns up). Its root is inside the trunk and never seen,
    /// so it is an open end rather than a cap.
    /// </summary>
    private static void Elbow(MeshBuilder m, Matrix4x4 at, float y, float tip, float radius, Color colour, int sides, int caps)
    {
        // Laid along x as the whole arm's capsule was, turned end over where that puts its closed top
        // at the root (a half turn about x keeps the same facets).
        var length = MathF.Abs(tip) + radius;
        var turn = At(0f, 0f, 0f, 0f, 0f, 90f);
        if (Vector3.TransformNormal(Vector3.UnitY, turn).X * tip < 0f) turn = Matrix4x4.CreateRotationX(MathF.PI) * turn;
        var centre = MathF.Sign(tip) * (length / 2f - radius);
        m.AddCapsule(turn * At(centre, y, 0f) * at, radius, length, colour, sides, caps, openBottom: true);
    }

    /// <summary>
    /// A cactus for where it is a few pixels wide: the trunk square and the arms three-sided, each
    /// with a pointed top, from about two thirds of the far shape's faces. Their radii are widened so
    /// that each part is as wide on average, seen from any side, as the far shape's five-sided one
    /// (a polygon's mean width is its perimeter over pi).
    /// </summary>
    private static void DistantCactus(MeshBuilder m, Matrix4x4 at)
    {
        const float Square = 1.04f;
        const float Triangle = 1.13f;
        m.AddCapsule(At(0f, 2.2f, 0f) * at, 0.45f * Square, 4.4f, CactusGreen, 4, 1);
        m.AddCapsule(At(0.8f, 2.4f, 0f) * at, 0.3f * Triangle, 1.6f, CactusGreen, 3, 1);
        Elbow(m, at, 1.7f, 1.1f, 0.3f * Triangle, CactusGreen, 3, 1);
        m.AddCapsule(At(-0.75f, 2.9f, 0f) * at, 0.28f * Triangle, 1.3f, CactusGreen.Scale(0.92f), 3, 1);
        Elbow(m, at, 2.35f, -0.95f, 0.28f * Triangle, CactusGreen.Scale(0.92f), 3, 1);
    }

    public static MeshBuilder Mesa(MeshBuilder m, Matrix4x4 at, float radius, float height)
    {
        m.AddFrustum(At(0f, height * 0.4f, 0f) * at, radius, radius * 0.82f, height * 0.8f, Cliff, 7);
        m.AddFrustum(At(0f, height * 0.45f, 0f) * at, radius * 0.93f, radius * 0.9f, height * 0.1f, CliffDark, 7);
        m.AddFrustum(At(0f, height * 0.9f, 0f) * at, radius * 0.82f, radius * 0.78f, height * 0.2f, CliffLight, 7);
        return m;
    }

    public static MeshBuilder Boulders(MeshBuilder m, Matrix4x4 at, float size)
    {
        Props.Rock(m, at, size, CliffLight);
        Props.Rock(m, At(size * 1.1f, 0f, -size * 0.5f, 0f, 70f, 0f, 0.6f) * at, size, Cliff);
        return m;
    }

    private static void Arch(MeshBuilder m, Matrix4x4 at)
    {
        m.AddBox(At(-5f, 5f, 0f) * at, new Vector3(3f, 10f, 3.4f), Cliff, 0.4f);
        m.AddBox(At(5f, 5f, 0f) * at, new Vector3(3f, 10f, 3.4f), Cliff, 0.4f);
        m.AddBox(At(0f, 11f, 0f) * at, new Vector3(14f, 3f, 3.6f), CliffLight, 0.5f);
        m.AddBox(At(0f, 9.2f, 0f) * at, new Vector3(13f, 0.8f, 3.5f), CliffDark);
    }

    public static MeshBuilder DeadTree(MeshBuilder m, Matrix4x4 at, Detail detail = Detail.Near)
    {
        var far = detail == Detail.Far;
        m.AddFrustum(At(0f, 2f, 0f) * at, 0.3f, 0.15f, 4f, Wood, far ? 4 : 6);
        m.AddFrustum(At(0.6f, 3.6f, 0f, 0f, 0f, -40f) * at, 0.14f, 0.05f, 2f, Wood, far ? 3 : 5);
        m.AddFrustum(At(-0.5f, 3.2f, 0.2f, 20f, 0f, 35f) * at, 0.12f, 0.04f, 1.6f, Wood, far ? 3 : 5);
        return m;
    }

    public static MeshBuilder Skull(MeshBuilder m, Matrix4x4 at, Detail detail = Detail.Near)
    {
        var far = detail == Detail.Far;
        m.AddIcosphere(At(0f, 0.3f, 0f) * at, 0.3f, Bone, far ? 0 : 1);
        m.AddBox(At(0f, 0.2f, 0.3f) * at, new Vector3(0.3f, 0.2f, 0.3f), Bone, far ? 0f : 0.05f);
        if (far) return m;
        m.AddCone(At(0.45f, 0.45f, 0f, 0f, 0f, -70f) * at, 0.07f, 0.5f, Bone, 6);
        m.AddCone(At(-0.45f, 0.45f, 0f, 0f, 0f, 70f) * at, 0.07f, 0.5f, Bone, 6);
        return m;
    }

    /// <summary>Three great buttes and a spire, tall enough to rise out of the haze at the end of the canyon.</summary>
    private static SceneObject Landmark(Scene scene, Transform? parent)
    {
        var obj = Object(scene, "Canyon_LandMark", parent, LandmarkMesh(new MeshBuilder(), Matrix4x4.CreateScale(1.7f)));
        obj.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        return obj;
    }

    public static MeshBuilder LandmarkMesh(MeshBuilder m, Matrix4x4 at)
    {
        Mesa(m, At(-20f, 0f, 30f) * at, 55f, 120f);
        Mesa(m, At(-130f, 0f, 0f) * at, 70f, 90f);
        Mesa(m, At(120f, 0f, 20f) * at, 60f, 105f);
        // A thin spire between them, and a low mesa in front.
        m.AddFrustum(At(55f, 70f, -10f) * at, 14f, 7f, 140f, CliffDark, 6);
        m.AddFrustum(At(55f, 145f, -10f) * at, 9f, 6f, 10f, CliffLight, 6);
        Mesa(m, At(-60f, 0f, -50f) * at, 40f, 40f);
        return m;
    }

    /// <summary>The stage in miniature: a tile of red sand with its road, a cactus, a boulder, a skull and the buttes.</summary>
    private static MeshBuilder Icon()
    {
        var m = new MeshBuilder();
        StageIcon.Base(m, Sand, CliffDark);
        Track(m, StageIcon.TrackPlacement);
        Cactus(m, At(-1.2f, 0.2f, 0.4f, 0f, 30f, 0f, 0.16f));
        Boulders(m, At(1.3f, 0.2f, 0.7f, 0f, 0f, 0f, 0.14f), 2.6f);
        Skull(m, At(1.1f, 0.2f, -0.2f, 0f, -40f, 0f, 0.35f));
        Mesa(m, At(-1.5f, 0.2f, -0.8f, 0f, 0f, 0f, 0.05f), 9f, 14f);
        LandmarkMesh(m, At(0f, 0.2f, -1.85f, 0f, 0f, 0f, 0.007f));
        return m;
    }
}
