using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;

namespace Updraft.Game.Content.Stages;

/// <summary>Helpers that turn built meshes into scene objects, and shared low-poly shapes.</summary>
internal static class Props
{
    /// <summary>One lit material for all of a scene's scenery; colour comes from the vertices.</summary>
    public static Material World(Scene scene)
    {
        if (scene.FindService<SceneryMaterial>() is { } existing) return existing.Material;
        var created = new SceneryMaterial(new Material(Shader.DiffuseEmission) { Name = "World" });
        scene.AddService(created);
        return created.Material;
    }

    public static SceneObject Object(Scene scene, string name, Transform? parent, MeshBuilder mesh, Material? material = null)
    {
        var obj = scene.CreateObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.ToMesh(name);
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

    /// <summary>A floor segment: an empty root the map moves, with the mesh drawn <see cref="FloorVisualLead"/> before it.</summary>
    public static SceneObject FloorSegment(Scene scene, string name, Transform? parent, MeshBuilder mesh)
    {
        var floor = scene.CreateObject(name, parent);
        Object(scene, "Ground", floor.Transform, mesh).Transform.LocalPosition = new Vector3(0f, 0f, -FloorVisualLead);
        return floor;
    }

    public static Matrix4x4 At(float x, float y, float z, float pitch = 0f, float yaw = 0f, float roll = 0f, float scale = 1f) =>
        MeshBuilder.At(new Vector3(x, y, z), new Vector3(pitch, yaw, roll), new Vector3(scale));

    /// <summary>A round, puffy broadleaf tree about <paramref name="height"/> tall.</summary>
    public static MeshBuilder RoundTree(MeshBuilder m, Matrix4x4 at, float height, Color leaves, Color trunk)
    {
        var t = height * 0.38f;
        m.AddFrustum(At(0f, t / 2f, 0f) * at, height * 0.07f, height * 0.05f, t, trunk, 6);
        m.AddIcosphere(At(0f, t + height * 0.28f, 0f) * at, height * 0.33f, leaves, 1);
        m.AddIcosphere(At(height * 0.18f, t + height * 0.18f, height * 0.06f) * at, height * 0.22f, leaves.Scale(0.92f), 1);
        m.AddIcosphere(At(-height * 0.16f, t + height * 0.2f, -height * 0.08f) * at, height * 0.2f, leaves.Scale(1.06f), 1);
        return m;
    }

    /// <summary>A stacked-cone conifer.</summary>
    public static MeshBuilder Pine(MeshBuilder m, Matrix4x4 at, float height, Color needles, Color trunk)
    {
        m.AddCylinder(At(0f, height * 0.1f, 0f) * at, height * 0.05f, height * 0.2f, trunk, 6);
        for (var i = 0; i < 3; i++)
        {
            var y = height * (0.22f + i * 0.22f);
            var r = height * (0.3f - i * 0.07f);
            m.AddCone(At(0f, y + height * 0.17f, 0f) * at, r, height * 0.38f, needles.Scale((1f + i * 0.06f)), 7);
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
