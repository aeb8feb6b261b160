namespace Updraft.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class SceneRendererLookTests
{
    [Fact]
    public void A_snowy_track_draws_as_a_lit_low_poly_picture_fogged_into_the_sky()
    {
        Needs.Display();
        using var window = new TestWindow(960, 540);
        var scene = ShowcaseScene.Build();

        var picture = window.Capture(scene, "showcase");

        Assert.True(picture.DistinctColors() > 200, $"{picture.DistinctColors()} colours");
        Assert.True(window.Renderer.LastDrawCount >= 8, "floors, mountains, ramp and runner");
        // The sky deepens upwards from a pale horizon.
        var zenith = picture.At(0.01f, 0.01f);
        var horizon = picture.At(0.01f, 0.33f);
        Assert.True(zenith.B - zenith.R > horizon.B - horizon.R + 30, $"sky {zenith} over {horizon}");
        // Lit faces differ from shaded ones: the runner's body is not one flat red.
        var runner = scene.Render.MainCamera!.WorldToScreenPoint(new System.Numerics.Vector3(0f, 1.2f, 2f), new System.Numerics.Vector2(960f, 540f));
        Assert.True(Spread(picture, (int)runner.X, (int)runner.Y, 12) > 30, "shading across the runner");
    }

    /// <summary>Largest red difference between pixels in a square around a point.</summary>
    private static int Spread(Picture picture, int x, int y, int radius)
    {
        int lo = 255, hi = 0;
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                var r = picture[Math.Clamp(x + dx, 0, picture.Width - 1), Math.Clamp(y + dy, 0, picture.Height - 1)].R;
                lo = Math.Min(lo, r);
                hi = Math.Max(hi, r);
            }
        }
        return hi - lo;
    }
}
