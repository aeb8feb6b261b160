/*
 * Renders each stage icon and its grey twin in a small window and judges the pictures by pixel
 * statistics instead of stored images. Studio builds a separate scene for each template,
 * TestWindow captures it, and Measure reduces the picture to a pixel count, a mean colour and a
 * share of coloured pixels. Measure depends on the dark backdrop that Studio sets, so the two must
 * change together.
 */
using System.Numerics;
using Updraft.Desktop.Tests.Rendering;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Content.Stages;

namespace Updraft.Desktop.Tests.Stages;

/// <summary>The three stage icons as the stage list shows them, and their grey pictures, drawn for real.</summary>
[Collection(WindowCollection.Name)]
public class StageIconLookTests
{
    /// <summary>
    /// The order matters: the colour checks at the end of the test read the means by index, 0 for
    /// meadow, 1 for snow and 2 for canyon.
    /// </summary>
    private static readonly (string Icon, string Gray)[] Icons = [("Meadow_Icon", "Meadow_Gray"), ("Snow_Icon", "Snow_Gray"), ("Canyon_Icon", "Canyon_Gray")];

    private static Scene Studio(string template)
    {
        var scene = QuietServices.NewScene();
        // Without fog and with both sky colours equal, the backdrop is one flat tone of about 25,
        // 25 and 31, a sum near 82 that stays below Measure's cut-off of 100.
        scene.Render.FogEnabled = false;
        scene.Render.SetSky(new Color(0.1f, 0.1f, 0.12f), new Color(0.1f, 0.1f, 0.12f));
        // The templates must be registered before Instantiate can find one by name.
        MeadowStage.Register(scene.Templates);
        SnowStage.Register(scene.Templates);
        CanyonStage.Register(scene.Templates);
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 35f;
        camera.Transform.Position = new Vector3(0f, 4.2f, 7.5f);
        camera.Transform.Rotation = Camera.LookRotation(new Vector3(0f, 0.5f, 0f) - camera.Transform.Position);
        scene.Instantiate(template);
        scene.RunTick(1f / 60f);
        scene.RunTick(1f / 60f);
        return scene;
    }

    [Fact]
    public void Each_stage_icon_is_its_own_diorama_and_its_grey_picture_has_no_colour()
    {
        Needs.Display();
        using var window = new TestWindow(320, 240);
        var means = new List<(double R, double G, double B)>();
        foreach (var (icon, gray) in Icons)
        {
            var coloured = window.Capture(Studio(icon), icon);
            var grey = window.Capture(Studio(gray), gray);
            var (pixels, mean, saturated) = Measure(coloured);
            Assert.True(pixels > 8000, $"{icon} covers only {pixels} pixels");
            Assert.True(saturated > 0.3, $"{icon}: only {saturated:P0} of its pixels have colour");
            var (greyPixels, _, greySaturated) = Measure(grey);
            // Compares covered pixel counts, with a tolerance of a twentieth: an icon of 10,000
            // pixels allows a difference below 500.
            Assert.True(Math.Abs(greyPixels - pixels) < pixels / 20, $"{gray} is not the same shape as {icon}");
            Assert.True(greySaturated < 0.01, $"{gray}: {greySaturated:P1} of its pixels have colour");
            means.Add(mean);
        }
        // The meadow is green, the snowfield pale and blue, the canyon red.
        Assert.True(means[0].G > means[0].R && means[0].G > means[0].B, $"meadow {means[0]}");
        Assert.True(means[1].B > means[1].R && Math.Min(means[1].R, means[1].G) > 150, $"snow {means[1]}");
        Assert.True(means[2].R > means[2].G + 40 && means[2].R > means[2].B + 40, $"canyon {means[2]}");
    }

    /// <summary>Pixels off the dark backdrop, their mean colour, and the share of them with clear colour.</summary>
    private static (int Pixels, (double R, double G, double B) Mean, double Saturated) Measure(Picture picture)
    {
        var n = 0;
        var coloured = 0;
        double r = 0, g = 0, b = 0;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var c = picture[x, y];
                if (c.R + c.G + c.B < 100) continue;
                n++;
                r += c.R;
                g += c.G;
                b += c.B;
                // Colour is the spread between the strongest and weakest channel: (120, 110, 100)
                // spreads 20 and counts as grey, (140, 110, 100) spreads 40 and counts as
                // coloured.
                if (Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 25) coloured++;
            }
        }
        // An empty picture divides by 1 and yields zeros, so the test fails on its pixel count
        // with a readable message.
        return (n, (r / Math.Max(n, 1), g / Math.Max(n, 1), b / Math.Max(n, 1)), (double)coloured / Math.Max(n, 1));
    }
}
