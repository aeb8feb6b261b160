using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Effects;
using static Updraft.Game.Content.Stages.Props;

namespace Updraft.Game.Content.Stages;

/// <summary>
/// A stage's icon: a round diorama about four metres across of its floor, a few roadside things and
/// its landmark, for the stage select list; and its grey picture, the same diorama turned grey.
/// </summary>
internal static class StageIcon
{
    public const float Radius = 2.2f;
    private const float Top = 0.2f;

    /// <summary>Where a stage's 40 m track piece goes to run across the diorama, scaled down.</summary>
    public static Matrix4x4 TrackPlacement { get; } = At(0f, Top, -1.8f, scale: 0.09f);

    public static void Register(TemplateRegistry templates, string icon, string gray, Func<MeshBuilder> build)
    {
        // Built once: every opening of the stage list shows the same mesh.
        var mesh = new Lazy<Mesh>(() => build().ToMesh(icon));
        templates.Register(icon, (s, p) => Make(s, p, icon, mesh.Value));
        templates.Register(gray, (s, p) => GrayPicture.Make(Make(s, p, gray, mesh.Value)));
    }

    /// <summary>The round slab the diorama stands on: ground on top, a band of earth round the side.</summary>
    public static void Base(MeshBuilder m, Color ground, Color side)
    {
        m.AddCylinder(At(0f, Top / 2f - 0.02f, 0f), Radius, Top - 0.04f, side, 24);
        m.AddCylinder(At(0f, Top - 0.02f, 0f), Radius, 0.04f, ground, 24);
    }

    private static SceneObject Make(Scene scene, Transform? parent, string name, Mesh mesh)
    {
        var obj = scene.CreateObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = World(scene);
        return obj;
    }
}
