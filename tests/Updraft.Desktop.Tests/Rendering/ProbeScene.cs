using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Effects;

namespace Updraft.Desktop.Tests.Rendering;

/// <summary>A camera at the origin looking along +z over an empty sky, to place single probes in front of.</summary>
internal sealed class ProbeScene
{
    public ProbeScene()
    {
        Scene = QuietServices.NewScene();
        Scene.Render.FogStart = 30f;
        Scene.Render.FogEnd = 120f;
        Camera = Scene.CreateObject("Main Camera").AddComponent<Camera>();
        Camera.FieldOfView = 60f;
        Material = new Material(GameShaders.DiffuseEmission);
    }

    public Scene Scene { get; }
    public Camera Camera { get; }
    public Material Material { get; }

    public MeshRenderer Box(string name, Vector3 position, Vector3 size, Color color, Transform? parent = null) =>
        ShowcaseScene.AddStatic(Scene, name, new MeshBuilder().AddBox(Matrix4x4.Identity, size, color).ToMesh(name), Material, position, parent);

    /// <summary>A square whose front faces <paramref name="facing"/> (a plane's front is its +y side before turning).</summary>
    public MeshRenderer Card(string name, Vector3 position, Vector3 facing, Color color)
    {
        var mesh = new MeshBuilder().AddPlane(Matrix4x4.Identity, new Vector2(2f, 2f), color).ToMesh(name);
        var renderer = ShowcaseScene.AddStatic(Scene, name, mesh, Material, position);
        // Forward (+z) up the world and +y, the plane's front, onto the facing direction.
        renderer.Transform.LocalRotation = Camera.LookRotation(Vector3.UnitY, facing);
        return renderer;
    }

    /// <summary>Picture fractions of a world point, for a 16:9 picture.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var size = new Vector2(16f, 9f);
        var p = Camera.WorldToScreenPoint(world, size);
        return new Vector2(p.X, p.Y) / size;
    }
}
