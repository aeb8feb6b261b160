using System.Numerics;
using Raylib_cs;
using Updraft.Engine.UI;

namespace Updraft.Desktop.UI;

/// <summary>Draws a laid-out label line by line with raylib, from the cached codepoints (no string marshalling).</summary>
internal static unsafe class TextPainter
{
    public static void DrawLines(LabelLayout layout, Label label, Font font, UiRect rect, float fontPixels,
        float spacing, Vector2 offset, Color colour)
    {
        var step = fontPixels * label.LineSpacing;
        var blockHeight = fontPixels + (layout.LineCount - 1) * step;
        var h = label.Alignment.Horizontal();
        var top = rect.Y + (rect.Height - blockHeight) * label.Alignment.Vertical();
        fixed (int* codepoints = layout.Codepoints)
        {
            for (var line = 0; line < layout.LineCount; line++)
            {
                var length = layout.LineLength[line];
                if (length == 0) continue;
                var x = rect.X + (rect.Width - layout.LineWidth[line]) * h;
                // Whole pixels keep the glyphs crisp.
                var position = new Vector2(MathF.Round(x + offset.X), MathF.Round(top + line * step + offset.Y));
                Raylib.DrawTextCodepoints(font, codepoints + layout.LineStart[line], length, position, fontPixels, spacing, colour);
            }
        }
    }
}
