using System.Numerics;
using Raylib_cs;
using Updraft.Engine.UI;

namespace Updraft.Desktop.UI;

/// <summary>Draws a laid-out label line by line with raylib, from the cached codepoints (no string marshalling).</summary>
internal static unsafe class TextPainter
{
    /// <summary>
    /// The point the label's lines hang from: x where the alignment puts a line of width 0, y the top
    /// of the first line. A line's left edge is this x less its width times the horizontal alignment.
    /// </summary>
    public static Vector2 Anchor(LabelLayout layout, Label label, UiRect rect, float fontPixels)
    {
        var blockHeight = fontPixels + (layout.LineCount - 1) * fontPixels * label.LineSpacing;
        return new Vector2(rect.X + rect.Width * label.Alignment.Horizontal(),
            rect.Y + (rect.Height - blockHeight) * label.Alignment.Vertical());
    }

    public static void DrawLines(LabelLayout layout, Label label, Font font, Vector2 anchor, float fontPixels,
        float spacing, Vector2 offset, Color colour)
    {
        var step = fontPixels * label.LineSpacing;
        var h = label.Alignment.Horizontal();
        fixed (int* codepoints = layout.Codepoints)
        {
            for (var line = 0; line < layout.LineCount; line++)
            {
                var length = layout.LineLength[line];
                if (length == 0) continue;
                var x = anchor.X - layout.LineWidth[line] * h;
                // Whole pixels keep the glyphs crisp.
                var position = new Vector2(MathF.Round(x + offset.X), MathF.Round(anchor.Y + line * step + offset.Y));
                Raylib.DrawTextCodepoints(font, codepoints + layout.LineStart[line], length, position, fontPixels, spacing, colour);
            }
        }
    }
}
