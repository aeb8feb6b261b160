using System.Numerics;
using Updraft.Engine.Rendering;
using static Updraft.Engine.Rendering.MeshBuilder;
using Updraft.Game.Effects;

namespace Updraft.Desktop.Tests.Rendering;

/// <summary>
/// Materials in the blended queue: at full opacity (a grey picture) a mesh's near parts must hide its far
/// ones whatever order they were built in; see-through, the far part shows through the near one.
/// </summary>
[Collection(WindowCollection.Name)]
public class BlendedDepthTests
{
    [Fact]
    public void A_full_opacity_blended_mesh_hides_its_far_parts_and_a_see_through_one_does_not()
    {
        Needs.Display();
        using var window = new TestWindow(160, 120);
        var scene = QuietServices.NewScene();
        scene.Render.FogEnabled = false;
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -6f);
        // The near dark block is built first, the far white wall after it.
        var mesh = new MeshBuilder()
            .AddBox(At(0f, 0f, 0f), new Vector3(1.5f, 1.5f, 0.2f), new Color(0.15f, 0.15f, 0.15f))
            .AddBox(At(0f, 0f, 3f), new Vector3(8f, 8f, 0.2f), Color.White)
            .ToMesh("Blocks");
        var renderer = ShowcaseScene.AddStatic(scene, "Blocks", mesh, new Material(GameShaders.GrayscaleTransparent), Vector3.Zero);

        var solid = window.Capture(scene, "blended-solid").At(0.5f, 0.5f);
        renderer.Material.SetFloat(ShaderPropertyIds.MainAlpha, 0.5f);
        var seeThrough = window.Capture(scene, "blended-see-through").At(0.5f, 0.5f);

        Assert.True(solid.G < 90, $"the near block is hidden behind the far wall: {solid}");
        Assert.True(seeThrough.G > solid.G + 40, $"the far wall does not show through the half-transparent block: {seeThrough} vs {solid}");
    }
}
