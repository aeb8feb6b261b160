/*
 * Builds a fixed scene for comparing shaders: five figures in a row from left to right, a striped
 * wall behind them and a floor below. The constructor makes the scene and camera first, then gives
 * each figure its own material, so a test can change one without touching the others. Tests
 * capture the scene and use OnScreen to find the pixel of a figure.
 */
using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using static Updraft.Engine.Rendering.MeshBuilder;
using Updraft.Game.Effects;

namespace Updraft.Desktop.Tests.Rendering;

/// <summary>
/// The four shaders side by side in front of a striped wall, with a plain twin of the glowing
/// ball, so each look can be checked against what it would be without it.
/// </summary>
internal sealed class ShaderLineup
{
    public static readonly Color BallColor = Color.FromHex("#C9CED6");
    public static readonly Color Glow = new(1f, 0.25f, 0.1f);
    public static readonly Color UnlitColor = Color.FromHex("#E0338F");

    public ShaderLineup()
    {
        Scene = QuietServices.NewScene();
        // Fog begins far behind the wall, which is about 15 units from the camera, so it does not
        // tint any figure.
        Scene.Render.FogStart = 200f;
        Scene.Render.FogEnd = 400f;
        Camera = Scene.CreateObject("Main Camera").AddComponent<Camera>();
        Camera.FieldOfView = 40f;
        Camera.Transform.LocalPosition = new Vector3(0f, 2.2f, -11f);
        Camera.Transform.LocalRotation = Camera.LookRotation(new Vector3(0f, 1.4f, 0f) - Camera.Transform.LocalPosition);

        var wall = new MeshBuilder();
        // Sixteen stripes, each 1.6 wide and 1.6 apart, cover x -12.8 to 12.8 without gaps. Two of
        // them meet at x 0, right behind the ghost's middle.
        for (var i = 0; i < 16; i++)
            wall.AddBox(At(-12f + i * 1.6f, 3f, 4f), new Vector3(1.6f, 8f, 0.5f), i % 2 == 0 ? Color.FromHex("#FF6B57") : Color.FromHex("#FFE08A"));
        // The floor's top lies at y 0 (-0.25 + 0.25), the height on which the ghost and the blocks
        // stand.
        wall.AddBox(At(0f, -0.25f, -6f), new Vector3(30f, 0.5f, 24f), Color.FromHex("#EEF3F8"));
        Add("Wall", wall.ToMesh("Wall"), new Material(GameShaders.DiffuseEmission), Vector3.Zero);

        var ball = new MeshBuilder().AddIcosphere(At(0f, 0f, 0f), 0.9f, BallColor, subdivisions: 2).ToMesh("Ball");
        // Both balls use the same mesh and shader, so any difference between them comes from the
        // emission set on the second.
        Plain = Add("Plain", ball, new Material(GameShaders.DiffuseEmission), new Vector3(-4.2f, 1f, 0f));
        Glowing = Add("Glowing", ball, new Material(GameShaders.DiffuseEmission), new Vector3(-2.1f, 1f, 0f));
        Glowing.Material.SetColor(ShaderPropertyIds.EmissionColor, Glow);
        Glowing.Material.SetFloat(ShaderPropertyIds.EmissionColorPower, 0.8f);

        var ghost = new MeshBuilder().AddCapsule(At(0f, 0f, 0f), 0.7f, 2.6f, Color.FromHex("#4F7CFF"), segments: 12, capRings: 3).ToMesh("Ghost");
        Ghost = Add("Ghost", ghost, new Material(GameShaders.DiffuseTransparent), new Vector3(0f, 1.3f, 0f));
        Ghost.Material.SetFloat(ShaderPropertyIds.MainAlpha, 0.45f);

        // The blocks stack without gaps: green from 0 to 0.8, blue to 1.5 and yellow to 2.1.
        var blocks = new MeshBuilder()
            .AddBox(At(0f, 0.4f, 0f), new Vector3(1.6f, 0.8f, 1.6f), Color.FromHex("#2ECC71"), bevel: 0.08f)
            .AddBox(At(0f, 1.15f, 0f), new Vector3(1.2f, 0.7f, 1.2f), Color.FromHex("#3498DB"), bevel: 0.08f)
            .AddBox(At(0f, 1.8f, 0f), new Vector3(0.8f, 0.6f, 0.8f), Color.FromHex("#F1C40F"), bevel: 0.08f)
            .ToMesh("Blocks");
        Grey = Add("Grey", blocks, new Material(GameShaders.GrayscaleTransparent), new Vector3(2.2f, 0f, 0f));

        // White vertices leave the material's colour unchanged, so the ring shows UnlitColor
        // itself.
        var ring = new MeshBuilder().AddTorus(At(Vector3.Zero, new Vector3(90f, 0f, 0f)), 0.75f, 0.28f, Color.White, segments: 16, sides: 6).ToMesh("Ring");
        Flat = Add("Flat", ring, new Material(GameShaders.UnlitColor), new Vector3(4.4f, 1.1f, 0f));
        Flat.Material.Color = UnlitColor;
    }

    public Scene Scene { get; }
    public Camera Camera { get; }
    public MeshRenderer Plain { get; }
    public MeshRenderer Glowing { get; }
    public MeshRenderer Ghost { get; }
    public MeshRenderer Grey { get; }
    public MeshRenderer Flat { get; }

    /// <summary>Where a renderer's object (plus an offset) lands in a 16:9 picture, as fractions of its size.</summary>
    public Vector2 OnScreen(MeshRenderer renderer, Vector3 offset = default)
    {
        // Only the 16:9 ratio matters, because dividing by the same size turns the result into
        // fractions that fit 960 × 540 as well.
        var size = new Vector2(16f, 9f);
        var p = Camera.WorldToScreenPoint(renderer.Transform.Position + offset, size);
        return new Vector2(p.X, p.Y) / size;
    }

    private MeshRenderer Add(string name, Mesh mesh, Material material, Vector3 position) =>
        ShowcaseScene.AddStatic(Scene, name, mesh, material, position);
}
