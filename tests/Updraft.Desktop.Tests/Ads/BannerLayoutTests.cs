/*
 * Draws banners into a real raylib window and checks where their text ends and how often the strip
 * is rendered again. Both tests need a display, and each opens its own window and closes it in a
 * finally block, so a failed assert does not leave it open. The results are read from the
 * BannerLayout after a draw.
 */
using Raylib_cs;
using Updraft.Desktop.Ads;

namespace Updraft.Desktop.Tests.Ads;

[Collection(WindowCollection.Name)]
public class BannerLayoutTests
{
    private const int Creatives = 5;

    /// <summary>Window width, strip height: the smallest window, narrow and tall strips, the usual sizes.</summary>
    private static readonly (int Width, int Strip)[] Sizes = [(320, 25), (320, 40), (320, 64), (480, 50), (640, 64), (1280, 64), (1920, 90)];

    [Fact]
    public void The_brand_and_line_stay_left_of_the_button_at_every_size_and_wide_banners_show_them_whole()
    {
        Needs.Display();
        // Set before InitWindow so that raylib's start-up messages are already filtered.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 360, "Banner layout check");
        try
        {
            foreach (var (width, strip) in Sizes)
            {
                for (var creative = 0; creative < Creatives; creative++)
                {
                    // A new layout for each case, so nothing kept from the previous size or
                    // creative can affect the result.
                    using var layout = new BannerLayout();
                    Raylib.BeginDrawing();
                    layout.Draw(creative, width, width * 9 / 16, 0, strip, width, Color.DarkGray, Color.Gray, Color.White);
                    Raylib.EndDrawing();

                    var what = $"creative {creative} at {width} px, strip {strip}";
                    var full = AdCreatives.For(creative);
                    Assert.True(layout.BrandRight <= layout.ButtonRect.X, $"{what}: brand ends at {layout.BrandRight}, button at {layout.ButtonRect.X}");
                    Assert.True(layout.LineRight <= layout.ButtonRect.X, $"{what}: line ends at {layout.LineRight}, button at {layout.ButtonRect.X}");
                    // Cut short, never rewritten: what shows is the start of the text.
                    Assert.StartsWith(layout.ShownLine.Replace("...", ""), full.Line);
                    Assert.StartsWith(layout.ShownBrand.Replace("...", ""), full.Brand);
                    // At 640 pixels and wider the texts must appear whole; at 320 and 480 they may
                    // be cut.
                    if (width >= 640)
                    {
                        Assert.Equal(full.Brand, layout.ShownBrand);
                        Assert.Equal(full.Line, layout.ShownLine);
                    }
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [Fact]
    public void The_strip_is_drawn_into_its_picture_once_and_again_only_when_the_creative_or_size_changes()
    {
        Needs.Display();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 360, "Banner picture check");
        try
        {
            // Declared inside the try block, so it is disposed before the finally block closes the
            // window.
            using var layout = new BannerLayout();
            void Frame(int creative, int width, int top)
            {
                Raylib.BeginDrawing();
                layout.Draw(creative, width, 360, top, 50, width, Color.DarkGray, Color.Gray, Color.White);
                Raylib.EndDrawing();
            }

            // Three equal frames render once. After that the creative, the width and the top
            // change one at a time and each adds a render, 1 + 3 = 4, so moving the strip counts
            // as a change too.
            for (var i = 0; i < 3; i++) Frame(0, 640, 310);
            Assert.Equal(1, layout.Renders);
            Frame(1, 640, 310);
            Frame(1, 480, 310);
            Frame(1, 480, 300);
            Assert.Equal(4, layout.Renders);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
