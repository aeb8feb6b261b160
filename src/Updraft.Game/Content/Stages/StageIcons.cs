using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using static Updraft.Game.Content.Stages.Props;

namespace Updraft.Game.Content.Stages;

/// <summary>
/// The stage icons of the stage select popup ("Meadow_Icon", "Snow_Icon", "Canyon_Icon", the stage
/// records' icon templates): a small diorama of each stage's ground, track, roadside and landmark in
/// its own colours. Stand-ins until the stages have art of their own: replace this file's
/// registrations to change them; the popup frames whatever model a template builds.
/// </summary>
internal static class StageIcons
{
    private sealed record Palette(Color Ground, Color GroundLight, Color Track, Color Line, Color Leaves, Color Trunk, Color Rock, Color Peak, Color Cap);

    private static readonly Palette Meadow = new(new(0.47f, 0.78f, 0.34f), new(0.55f, 0.84f, 0.4f), new(0.94f, 0.82f, 0.58f), new(1f, 0.98f, 0.92f),
        new(0.3f, 0.64f, 0.26f), new(0.48f, 0.32f, 0.2f), new(0.62f, 0.62f, 0.66f), new(0.52f, 0.6f, 0.58f), new(0.97f, 0.98f, 1f));

    private static readonly Palette Snow = new(new(0.9f, 0.94f, 0.99f), new(0.82f, 0.88f, 0.97f), new(0.7f, 0.8f, 0.92f), new(0.4f, 0.55f, 0.8f),
        new(0.16f, 0.42f, 0.36f), new(0.4f, 0.3f, 0.24f), new(0.74f, 0.78f, 0.86f), new(0.62f, 0.7f, 0.84f), new(1f, 1f, 1f));

    private static readonly Palette Canyon = new(new(0.86f, 0.5f, 0.3f), new(0.92f, 0.6f, 0.36f), new(0.96f, 0.8f, 0.56f), new(1f, 0.95f, 0.85f),
        new(0.45f, 0.6f, 0.3f), new(0.5f, 0.32f, 0.2f), new(0.7f, 0.36f, 0.24f), new(0.72f, 0.3f, 0.2f), new(0.88f, 0.48f, 0.3f));

    public static void Register(TemplateRegistry templates)
    {
        templates.Register("Meadow_Icon", (s, p) => Diorama(s, p, "Meadow_Icon", Meadow, pines: false, mesas: false));
        templates.Register("Snow_Icon", (s, p) => Diorama(s, p, "Snow_Icon", Snow, pines: true, mesas: false));
        templates.Register("Canyon_Icon", (s, p) => Diorama(s, p, "Canyon_Icon", Canyon, pines: false, mesas: true));
    }

    /// <summary>A 12 × 16 m slab with the track running away from the viewer towards the landmark.</summary>
    private static SceneObject Diorama(Scene scene, Transform? parent, string name, Palette c, bool pines, bool mesas)
    {
        var m = new MeshBuilder();
        m.AddBox(At(0f, -0.5f, 0f), new Vector3(12f, 1f, 16f), c.Ground.Scale(0.8f), bevel: 0.15f);
        for (var band = 0; band < 4; band++) m.AddPlane(At(0f, 0.01f, -6f + band * 4f), new Vector2(12f, 4f), band % 2 == 0 ? c.Ground : c.GroundLight);
        m.AddPlane(At(0f, 0.03f, 0f), new Vector2(2.4f, 16f), c.Track);
        m.AddPlane(At(1.1f, 0.04f, 0f), new Vector2(0.12f, 16f), c.Line);
        m.AddPlane(At(-1.1f, 0.04f, 0f), new Vector2(0.12f, 16f), c.Line);

        (float X, float Z, float H)[] trees = [(-3.5f, -4f, 2.6f), (4f, -1f, 3f), (-4.5f, 2.5f, 3.2f), (3.2f, 4.5f, 2.4f)];
        foreach (var (x, z, h) in trees)
        {
            if (pines) Pine(m, At(x, 0f, z), h, c.Leaves, c.Trunk);
            else if (mesas) m.AddBox(At(x, h * 0.3f, z), new Vector3(1.6f, h * 0.6f, 1.4f), c.Rock, bevel: 0.1f);
            else RoundTree(m, At(x, 0f, z), h, c.Leaves, c.Trunk);
        }
        Rock(m, At(2.2f, 0f, -5f), 0.9f, c.Rock);

        // The landmark at the far end: a peak with its cap, or a flat-topped butte in the canyon.
        if (mesas)
        {
            m.AddFrustum(At(0f, 2.2f, 6.5f), 4.2f, 3.2f, 4.4f, c.Peak, 8);
            m.AddFrustum(At(0f, 4.6f, 6.5f), 3.2f, 3f, 0.4f, c.Cap, 8);
        }
        else
        {
            m.AddFrustum(At(0f, 1.9f, 6.5f), 4.5f, 1.6f, 3.8f, c.Peak, 7);
            m.AddCone(At(0f, 4.6f, 6.5f), 1.6f, 1.6f, c.Cap, 7);
        }
        return Object(scene, name, parent, m);
    }
}
