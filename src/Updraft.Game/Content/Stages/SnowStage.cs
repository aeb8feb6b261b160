using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using static Updraft.Game.Content.Stages.Props;

namespace Updraft.Game.Content.Stages;

/// <summary>
/// Stage 1, the snowfield: an icy blue track between snow banks and red-and-white marker poles,
/// snowy pines, snowmen and ice crystals, and a jagged silver range ahead.
/// </summary>
internal static class SnowStage
{
    private const float Length = MeadowStage.FloorLength;
    private const float Width = 240f;

    public static readonly Color Snow = new(0.95f, 0.97f, 1f);
    public static readonly Color SnowShade = new(0.86f, 0.91f, 0.98f);
    // The track a clear step below the white snow, the sky (in the stage's look) below both.
    public static readonly Color Ice = new(0.6f, 0.78f, 0.96f);
    public static readonly Color IceDeep = new(0.38f, 0.6f, 0.92f);
    public static readonly Color Needles = new(0.12f, 0.36f, 0.32f);
    public static readonly Color Trunk = new(0.42f, 0.3f, 0.24f);
    public static readonly Color Stone = new(0.5f, 0.54f, 0.62f);
    private static readonly Color Pole = new(0.9f, 0.2f, 0.2f);
    private static readonly Color Carrot = new(1f, 0.5f, 0.1f);
    private static readonly Color Coal = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Scarf = new(0.2f, 0.45f, 0.95f);

    /// <summary>
    /// Where far floors switch to their plainer props. The fog here starts at 50 m; a floor this far
    /// off has its nearest props some 80 m away, already a tenth into the haze.
    /// </summary>
    private const float FarDetailDistance = 90f;

    /// <summary>
    /// Where the track's poles and banks take their plainer shape: a floor this far away starts 100 m
    /// off, where a pole is a pixel wide and the banks' 15 cm bevel under one.
    /// </summary>
    private const float FarTrackDistance = 120f;

    /// <summary>The snowfield's roadside: snowy pines, a rock, a sign, a snowman and an ice crystal.</summary>
    public static MeshBuilder[] Roadside() =>
    [
        SnowyPine(new MeshBuilder(), At(0f, 0f, 0f), 10f),
        SnowyPine(new MeshBuilder(), At(0f, 0f, 0f), 13f),
        Rock(new MeshBuilder(), At(0f, 0f, 0f), 2.4f),
        Stages.Roadside.Sign(new Color(0.35f, 0.6f, 0.95f)),
        Snowman(new MeshBuilder(), At(0f, 0f, 0f, scale: 1.3f)),
        Crystal(new MeshBuilder(), At(0f, 0f, 0f, scale: 1.6f)),
    ];

    /// <summary>The snowfield's record gate: red-and-white slalom poles with flags, and a deep-ice banner.</summary>
    public static RecordGateLook RecordGate()
    {
        var m = new MeshBuilder();
        foreach (var x in new[] { -Stages.RecordGate.PoleX, Stages.RecordGate.PoleX })
        {
            for (var band = 0; band < 6; band++)
                m.AddCylinder(At(x, 0.25f + band * 0.5f, 0f), 0.09f, 0.5f, band % 2 == 0 ? Pole : Color.White, 10);
            m.AddBox(At(x + MathF.Sign(x) * 0.3f, 2.85f, 0f), new Vector3(0.55f, 0.32f, 0.03f), Pole);
        }
        Stages.RecordGate.Board(m, IceDeep, Color.White);
        return new RecordGateLook(m, Color.White);
    }

    public static void Register(TemplateRegistry templates)
    {
        // The ground is alike on every floor: one mesh, striped by its material.
        Mesh? ground = null;
        FloorMeshes.Register(templates, ["Snow_Floor_A", "Snow_Floor_B"], (name, variant) => FloorMeshes.Build(
            name, ground ??= GroundMesh("Snow_Ground", Width, Snow), SnowShade, TrackMesh(variant),
            detail => PropsMesh(variant, detail), FarDetailDistance) with
        {
            FarTrack = TrackMesh(variant, far: true).DropBuried().ToMesh(name + "_FarTrack"),
            FarTrackDistance = FarTrackDistance,
        });
        templates.Register("Snow_LandMark", (s, p) => Landmark(s, p));
        StageIcon.Register(templates, "Snow_Icon", "Snow_Gray", Icon);
    }

    /// <summary>
    /// The track with its banks and poles, and the frozen pond, from z = 0 to 40; the snow bands, banks,
    /// grooves and poles repeat with periods that divide 40 m, so segments tile without seams.
    /// </summary>
    private static MeshBuilder TrackMesh(int variant, bool far = false)
    {
        var m = new MeshBuilder();
        Track(m, Matrix4x4.Identity, far);
        if (variant == 0) m.AddPlane(At(-40f, 0.04f, 30f), new Vector2(18f, 12f), Ice);
        return m;
    }

    /// <summary>
    /// Snow mounds, ice crystals, pines, a snowman or an igloo and a rock. The far version builds the
    /// snowman and the pines' trunks from fewer faces and leaves out the snowman's face, too small to
    /// see through the haze; what is already plain stays as it is.
    /// </summary>
    private static MeshBuilder PropsMesh(int variant, Detail detail)
    {
        var m = new MeshBuilder();
        var rng = new Random(variant == 0 ? 31 : 47);
        for (var i = 0; i < 36; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var x = side * (10f + (float)rng.NextDouble() * 55f);
            var z = (float)rng.NextDouble() * Length;
            if (i % 4 == 0) Crystal(m, At(x, 0f, z, 0f, i * 37f, 0f, 0.6f));
            else Mound(m, At(x, 0f, z, 0f, i * 23f, 0f, 0.6f + (float)rng.NextDouble()));
        }
        if (variant == 0)
        {
            SnowyPine(m, At(-16f, 0f, 10f), 11f, detail);
            SnowyPine(m, At(-22f, 0f, 16f), 14f, detail);
            SnowyPine(m, At(24f, 0f, 30f), 12f, detail);
            Snowman(m, At(12f, 0f, 18f, 0f, -30f, 0f, 1.4f), detail);
        }
        else
        {
            Igloo(m, At(18f, 0f, 14f, 0f, -70f, 0f));
            SnowyPine(m, At(-14f, 0f, 28f), 13f, detail);
            SnowyPine(m, At(34f, 0f, 34f), 10f, detail);
            Rock(m, At(-12f, 0f, 8f), 2.4f);
            Crystal(m, At(-26f, 0f, 20f, 0f, 20f, 0f, 2.2f));
        }
        return m;
    }

    /// <summary>
    /// The packed icy track with its snow banks and marker poles, 40 m long from <paramref name="at"/>;
    /// <paramref name="far"/> builds the poles four-sided and the banks without bevels.
    /// </summary>
    public static void Track(MeshBuilder m, Matrix4x4 at, bool far = false)
    {
        var sides = far ? 4 : 6;
        // As wide on average from any side as the six-sided pole (a polygon's mean width is its perimeter over pi).
        var radius = far ? 0.0742f : 0.07f;
        m.AddPlane(At(0f, 0.02f, Length / 2f) * at, new Vector2(7f, Length), Ice);
        for (var i = 0; i < 8; i++)
            m.AddPlane(At(i % 2 == 0 ? 1.2f : -1.2f, 0.03f, i * 5f + 2.5f) * at, new Vector2(0.4f, 4.2f), Ice.Scale(0.92f));
        m.AddPlane(At(3.35f, 0.035f, Length / 2f) * at, new Vector2(0.18f, Length), IceDeep);
        m.AddPlane(At(-3.35f, 0.035f, Length / 2f) * at, new Vector2(0.18f, Length), IceDeep);
        foreach (var x in new[] { 4.6f, -4.6f })
        {
            m.AddBox(At(x, 0.2f, Length / 2f) * at, new Vector3(1.2f, 0.4f, Length), Snow, far ? 0f : 0.15f);
            for (var i = 0; i < 5; i++)
            {
                // Striped marker poles every 8 m: red and white bands, each standing on the last, so
                // only the top band has a cap (the foot is in the bank).
                for (var band = 0; band < 3; band++)
                    m.AddTube(At(x, 0.5f + band * 0.3f, i * 8f + 4f) * at, radius, 0.3f, band % 2 == 0 ? Pole : Snow, sides);
                m.AddCylinder(At(x, 1.4f, i * 8f + 4f) * at, radius, 0.3f, Snow, sides);
            }
        }
    }

    /// <summary>A pine with snow on its tiers; far ones keep the tiers' outline and get a plainer trunk.</summary>
    public static MeshBuilder SnowyPine(MeshBuilder m, Matrix4x4 at, float height, Detail detail = Detail.Near)
    {
        m.AddCylinder(At(0f, height * 0.1f, 0f) * at, height * 0.05f, height * 0.2f, Trunk, detail == Detail.Far ? 4 : 6);
        for (var i = 0; i < 3; i++)
        {
            var y = height * (0.22f + i * 0.22f);
            var r = height * (0.3f - i * 0.07f);
            m.AddCone(At(0f, y + height * 0.17f, 0f) * at, r, height * 0.38f, Needles.Scale(1f + i * 0.08f), 7);
            // A cap of snow on each tier.
            m.AddCone(At(0f, y + height * 0.28f, 0f) * at, r * 0.62f, height * 0.24f, Snow, 7);
        }
        return m;
    }

    public static MeshBuilder Snowman(MeshBuilder m, Matrix4x4 at, Detail detail = Detail.Near)
    {
        var far = detail == Detail.Far;
        m.AddIcosphere(At(0f, 0.55f, 0f) * at, 0.6f, Snow, far ? 0 : 1);
        m.AddIcosphere(At(0f, 1.35f, 0f) * at, 0.42f, Snow, far ? 0 : 1);
        m.AddIcosphere(At(0f, 1.98f, 0f) * at, 0.3f, Snow, far ? 0 : 1);
        m.AddTorus(At(0f, 1.7f, 0f) * at, 0.3f, 0.07f, Scarf, far ? 6 : 10, far ? 3 : 4);
        if (!far)
        {
            m.AddCone(At(0f, 2f, 0.36f, 90f, 0f, 0f) * at, 0.06f, 0.3f, Carrot, 6);
            m.AddSphere(At(0.1f, 2.08f, 0.26f) * at, 0.04f, Coal, 5, 3);
            m.AddSphere(At(-0.1f, 2.08f, 0.26f) * at, 0.04f, Coal, 5, 3);
        }
        m.AddCylinder(At(0f, 2.3f, 0f) * at, 0.22f, 0.04f, Coal, far ? 6 : 10);
        m.AddCylinder(At(0f, 2.45f, 0f) * at, 0.15f, 0.28f, Coal, far ? 6 : 10);
        return m;
    }

    public static MeshBuilder Crystal(MeshBuilder m, Matrix4x4 at)
    {
        m.AddCone(At(0f, 1.2f, 0f) * at, 0.45f, 2.4f, IceDeep, 5);
        m.AddCone(At(0.5f, 0.7f, 0.2f, 0f, 0f, -20f) * at, 0.3f, 1.4f, Ice, 5);
        m.AddCone(At(-0.4f, 0.6f, -0.2f, 10f, 0f, 25f) * at, 0.28f, 1.2f, Ice.Scale(1.05f), 5);
        return m;
    }

    public static MeshBuilder Rock(MeshBuilder m, Matrix4x4 at, float size)
    {
        Props.Rock(m, at, size, Stone);
        m.AddIcosphere(Matrix4x4.CreateScale(1.2f, 0.35f, 0.9f) * At(0f, size * 0.62f, 0f) * at, size * 0.45f, Snow, 0);
        return m;
    }

    private static void Mound(MeshBuilder m, Matrix4x4 at) =>
        m.AddIcosphere(Matrix4x4.CreateScale(1.4f, 0.45f, 1f) * at, 0.8f, SnowShade.Scale(1.02f), 0);

    private static void Igloo(MeshBuilder m, Matrix4x4 at)
    {
        m.AddSphere(Matrix4x4.CreateScale(1f, 0.8f, 1f) * at, 3f, Snow, 12, 6);
        m.AddBox(At(0f, 0.8f, 2.8f) * at, new Vector3(1.6f, 1.6f, 1.6f), SnowShade, 0.2f);
        m.AddBox(At(0f, 0.7f, 3.62f) * at, new Vector3(1f, 1.3f, 0.05f), new Color(0.2f, 0.25f, 0.35f));
    }

    /// <summary>A wall of jagged ice peaks with one silver spire: far enough to sit in the haze.</summary>
    private static SceneObject Landmark(Scene scene, Transform? parent)
    {
        var obj = Object(scene, "Snow_LandMark", parent, LandmarkMesh(new MeshBuilder(), Matrix4x4.Identity));
        obj.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        return obj;
    }

    public static MeshBuilder LandmarkMesh(MeshBuilder m, Matrix4x4 at)
    {
        var rock = new Color(0.6f, 0.66f, 0.76f);
        Peak(m, at, 0f, 20f, 80f, 190f, rock);
        Peak(m, at, -95f, 0f, 70f, 130f, rock.Scale(0.95f));
        Peak(m, at, 100f, 10f, 75f, 150f, rock.Scale(1.04f));
        Peak(m, at, -190f, 40f, 90f, 110f, rock);
        Peak(m, at, 200f, 40f, 90f, 120f, rock.Scale(0.97f));
        // The silver spire: a tall faceted crystal in front of the range.
        m.AddCone(At(0f, 110f, -40f) * at, 22f, 220f, new Color(0.82f, 0.9f, 1f), 5);
        m.AddCone(At(30f, 60f, -50f, 0f, 0f, -12f) * at, 12f, 120f, IceDeep.Scale(1.15f), 5);
        m.AddCone(At(-28f, 55f, -45f, 0f, 0f, 14f) * at, 11f, 110f, IceDeep.Scale(1.1f), 5);
        return m;
    }

    private static void Peak(MeshBuilder m, Matrix4x4 at, float x, float z, float radius, float height, Color rock)
    {
        m.AddCone(At(x, height * 0.5f, z) * at, radius, height, rock, 5);
        m.AddCone(At(x, height * 0.8f, z) * at, radius * 0.42f, height * 0.4f, Snow, 5);
    }

    /// <summary>The stage in miniature: a tile of its floor, a pine, a snowman, a crystal and its peaks behind.</summary>
    private static MeshBuilder Icon()
    {
        var m = new MeshBuilder();
        StageIcon.Base(m, Snow, SnowShade);
        Track(m, StageIcon.TrackPlacement);
        SnowyPine(m, At(-1.2f, 0.2f, 0.3f, 0f, 0f, 0f, 0.12f), 11f);
        SnowyPine(m, At(-1.6f, 0.2f, -0.5f, 0f, 0f, 0f, 0.12f), 8f);
        Snowman(m, At(1.2f, 0.2f, 0.6f, 0f, -30f, 0f, 0.3f));
        Crystal(m, At(1.4f, 0.2f, -0.6f, 0f, 30f, 0f, 0.35f));
        LandmarkMesh(m, At(0f, 0.2f, -1.9f, 0f, 0f, 0f, 0.006f));
        return m;
    }
}
