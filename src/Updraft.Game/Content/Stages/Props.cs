using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Effects;

namespace Updraft.Game.Content.Stages;

/// <summary>Helpers that turn built meshes into scene objects, and shared low-poly shapes.</summary>
internal static class Props
{
    /// <summary>One lit material for all of a scene's scenery; colour comes from the vertices.</summary>
    public static Material World(Scene scene)
    {
        if (scene.FindService<SceneryMaterial>() is { } existing) return existing.Material;
        var created = new SceneryMaterial(new Material(GameShaders.DiffuseEmission) { Name = "World" });
        scene.AddService(created);
        return created.Material;
    }

    public static SceneObject Object(Scene scene, string name, Transform? parent, MeshBuilder mesh, Material? material = null) =>
        Object(scene, name, parent, mesh.ToMesh(name), material);

    /// <summary>An object drawing an existing mesh, which may be shared with others.</summary>
    public static SceneObject Object(Scene scene, string name, Transform? parent, Mesh mesh, Material? material = null)
    {
        var obj = scene.CreateObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material ?? World(scene);
        return obj;
    }

    /// <summary>
    /// How far each floor segment's picture starts before its origin. The map recycles a segment once
    /// the player is a whole segment past its origin; the chase camera, 13 m behind the player and
    /// looking down, still sees the ground a few metres behind the player then. Drawn from 20 m before
    /// the origin, the segment's picture ends 20 m behind the player when it is moved, out of view. All
    /// segments shift alike, so they still meet end to end.
    /// </summary>
    public const float FloorVisualLead = 20f;

    /// <summary>A floor segment: an empty root the map moves, and an empty "Ground" child
    /// <see cref="FloorVisualLead"/> before it to hang the picture's parts on.</summary>
    public static SceneObject FloorSegment(Scene scene, string name, Transform? parent)
    {
        var floor = scene.CreateObject(name, parent);
        scene.CreateObject("Ground", floor.Transform).Transform.LocalPosition = new Vector3(0f, 0f, -FloorVisualLead);
        return floor;
    }

    /// <summary>The child of a <see cref="FloorSegment"/> its picture hangs on.</summary>
    public static Transform FloorPicture(SceneObject floor) => floor.Transform.GetChild(0);

    /// <summary>Ground stripes across the track: every second one of this width takes the stripe colour.</summary>
    public const float GroundStripeWidth = 5f;

    /// <summary>
    /// The ground either side of a 7 m track (none under it, <see cref="GroundMesh"/>) as a child of
    /// <paramref name="floor"/>, every second 5 m stripe along z in <paramref name="stripe"/>: the stripes
    /// come from the ground's shader, so a floor needs two planes instead of one per band.
    /// </summary>
    public static SceneObject StripedGround(Scene scene, Transform floor, Mesh mesh, Color stripe) =>
        Object(scene, floor.Owner.Name + "_Ground", floor, mesh, GroundMaterial(scene, stripe));

    /// <summary>The two planes of <see cref="StripedGround"/>, <paramref name="width"/> across and 40 m long, in <paramref name="color"/>.</summary>
    public static Mesh GroundMesh(string name, float width, Color color)
    {
        var m = new MeshBuilder();
        // The ground reaches a little under the track so no crack shows along its edge.
        const float Inner = 3.4f;
        const float Length = 40f;
        var side = width / 2f - Inner;
        m.AddPlane(At(Inner + side / 2f, 0f, Length / 2f), new Vector2(side, Length), color);
        m.AddPlane(At(-Inner - side / 2f, 0f, Length / 2f), new Vector2(side, Length), color);
        return m.ToMesh(name);
    }

    /// <summary>One striped ground material per scene and pair of colours (the vertex colour is the base).</summary>
    private static Material GroundMaterial(Scene scene, Color stripe)
    {
        if (scene.FindService<GroundMaterials>() is not { } materials)
        {
            materials = new GroundMaterials([]);
            scene.AddService(materials);
        }
        foreach (var (key, material) in materials.ByStripe)
        {
            if (key == stripe) return material;
        }
        var created = new Material(GameShaders.DiffuseEmission) { Name = "Ground", RenderQueue = RenderQueues.Ground };
        created.SetColor(ShaderPropertyIds.StripeColor, stripe);
        created.SetFloat(ShaderPropertyIds.StripeWidth, GroundStripeWidth);
        materials.ByStripe.Add((stripe, created));
        return created;
    }

    public static Matrix4x4 At(float x, float y, float z, float pitch = 0f, float yaw = 0f, float roll = 0f, float scale = 1f) =>
        MeshBuilder.At(new Vector3(x, y, z), new Vector3(pitch, yaw, roll), new Vector3(scale));

    /// <summary>How finely a prop is built: far props, seen through the haze, get fewer faces.</summary>
    public enum Detail
    {
        Near,

        /// <summary>As near, less what is under a pixel from a few tens of metres (bevels).</summary>
        Mid,
        Far,
    }

    /// <summary>A round, puffy broadleaf tree about <paramref name="height"/> tall.</summary>
    public static MeshBuilder RoundTree(MeshBuilder m, Matrix4x4 at, float height, Color leaves, Color trunk, Detail detail = Detail.Near)
    {
        var t = height * 0.38f;
        var far = detail == Detail.Far;
        m.AddFrustum(At(0f, t / 2f, 0f) * at, height * 0.07f, height * 0.05f, t, trunk, far ? 4 : 6);
        m.AddIcosphere(At(0f, t + height * 0.28f, 0f) * at, height * 0.33f, leaves, far ? 0 : 1);
        m.AddIcosphere(At(height * 0.18f, t + height * 0.18f, height * 0.06f) * at, height * 0.22f, leaves.Scale(0.92f), far ? 0 : 1);
        m.AddIcosphere(At(-height * 0.16f, t + height * 0.2f, -height * 0.08f) * at, height * 0.2f, leaves.Scale(1.06f), far ? 0 : 1);
        return m;
    }

    /// <summary>A stacked-cone conifer.</summary>
    public static MeshBuilder Pine(MeshBuilder m, Matrix4x4 at, float height, Color needles, Color trunk, Detail detail = Detail.Near)
    {
        var far = detail == Detail.Far;
        m.AddCylinder(At(0f, height * 0.1f, 0f) * at, height * 0.05f, height * 0.2f, trunk, far ? 4 : 6);
        for (var i = 0; i < 3; i++)
        {
            var y = height * (0.22f + i * 0.22f);
            var r = height * (0.3f - i * 0.07f);
            m.AddCone(At(0f, y + height * 0.17f, 0f) * at, r, height * 0.38f, needles.Scale((1f + i * 0.06f)), far ? 5 : 7);
        }
        return m;
    }

    public static MeshBuilder Rock(MeshBuilder m, Matrix4x4 at, float size, Color color)
    {
        m.AddIcosphere(Matrix4x4.CreateScale(1.3f, 0.8f, 1f) * At(0f, size * 0.35f, 0f) * at, size * 0.5f, color, 0);
        m.AddIcosphere(At(size * 0.45f, size * 0.2f, size * 0.2f) * at, size * 0.3f, color.Scale(1.08f), 0);
        return m;
    }
}

/// <summary>The scene's scenery material, kept per scene so two scenes never share (and retint) one.</summary>
internal sealed record SceneryMaterial(Material Material);

internal sealed record GroundMaterials(List<(Color Stripe, Material Material)> ByStripe);
