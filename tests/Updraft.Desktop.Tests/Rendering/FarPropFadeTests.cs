using System.Numerics;
using Updraft.Engine.Rendering;

namespace Updraft.Desktop.Tests.Rendering;

/// <summary>Without far props, a prop near the far distance is drawn thinned out (some of its pixels), not whole or not at all.</summary>
[Collection(WindowCollection.Name)]
public class FarPropFadeTests
{
    [Theory]
    [InlineData(true, 0.97f, 1f)]
    [InlineData(false, 0.2f, 0.8f)]
    public void A_prop_in_the_fading_band_shows_only_part_of_its_pixels(bool farProps, float least, float most)
    {
        Needs.Display();
        using var window = new TestWindow();
        window.Renderer.FarProps = farProps;
        var probe = new ProbeScene();
        // No haze, so the prop's colour stays its own at this distance.
        probe.Scene.Render.FogStart = 500f;
        probe.Scene.Render.FogEnd = 1000f;
        var wall = probe.Box("Wall", new Vector3(0f, 0f, 78f), new Vector3(60f, 40f, 1f), new Color(1f, 0f, 0f));
        wall.Owner.AddComponent<FarDetail>().Distance = 80f;

        var picture = window.Capture(probe.Scene, "far-prop-fade-" + (farProps ? "whole" : "thinned"));

        var (wallPixels, all) = (0, 0);
        for (var y = picture.Height / 3; y < picture.Height * 2 / 3; y++)
        {
            for (var x = picture.Width / 3; x < picture.Width * 2 / 3; x++)
            {
                var (r, g, b) = picture[x, y];
                if (r > g + 60 && r > b + 60) wallPixels++;
                all++;
            }
        }
        var share = wallPixels / (float)all;
        Assert.InRange(share, least, most);
    }
}
