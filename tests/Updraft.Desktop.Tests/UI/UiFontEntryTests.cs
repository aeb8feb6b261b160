using System.Numerics;
using Raylib_cs;
using Updraft.Desktop.Tests.Rendering;
using Updraft.Desktop.UI;

namespace Updraft.Desktop.Tests.UI;

public sealed class UiFontEntryTests
{
    /// <summary>
    /// The atlas is rebuilt when a label needs a letter it lacks, and the old font is unloaded while
    /// its CPU glyph copies are already gone: the new letters must draw, and neither unload may free twice.
    /// </summary>
    [Fact]
    public void A_font_grown_by_new_letters_draws_them_and_unloads_cleanly()
    {
        Needs.Display();
        using var window = new TestWindow();
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "UiLatin.ttf"));
        using var entry = UiFontEntry.FromFile(".ttf", bytes);
        var generation = entry.Generation;

        // Polish letters lie outside the Latin-1 set every font starts with.
        Assert.True(entry.Ensure([0x142, 0x17C]));
        Assert.Equal(generation + 1, entry.Generation);
        Assert.False(entry.Ensure([0x142]));
        Assert.True(entry.Advance(0x142) > 0f);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTextEx(entry.Font, "łż", new Vector2(20f, 20f), 96f, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        var picture = Picture.FromScreen(null);
        Raylib.EndDrawing();

        var ink = 0;
        for (var y = 20; y < 120; y++)
        {
            for (var x = 20; x < 200; x++)
            {
                if (picture[x, y].R > 128) ink++;
            }
        }
        Assert.True(ink > 500, $"{ink} inked pixels");
    }
}
