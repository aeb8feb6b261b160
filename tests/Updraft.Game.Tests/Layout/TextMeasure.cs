using System.Collections.Concurrent;
using Updraft.Engine.UI;
using Updraft.Game.Tests.Localize;

namespace Updraft.Game.Tests.Layout;

/// <summary>
/// Measures a label's text from its font file's advance widths the way the renderer lays it out:
/// one line per "\n", and with wrapping on, breaks at the last space that fits (or before the glyph
/// that overflows, for text without spaces). Widths are in canvas units.
/// </summary>
internal static class TextMeasure
{
    private static readonly ConcurrentDictionary<string, (Dictionary<int, int> Glyphs, float[] Advances)> Fonts = new();

    /// <summary>The widths of the lines <paramref name="label"/> is drawn in, inside a box <paramref name="boxWidth"/> wide.</summary>
    public static List<float> Lines(Label label, float boxWidth)
    {
        var (glyphs, advances) = Fonts.GetOrAdd(label.Font.ResourcePath, path =>
        {
            var bytes = File.ReadAllBytes(GameAssets.Loader.Resolve(path));
            return (OpenTypeCmap.ReadGlyphIds(bytes), OpenTypeCmap.ReadAdvances(bytes));
        });
        var wrap = label.Wrap ? boxWidth : float.PositiveInfinity;
        var lines = new List<float>();
        var width = 0f;
        var lastSpaceWidth = -1f;
        var sinceSpace = 0f;
        foreach (var rune in label.Text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                lines.Add(width);
                (width, lastSpaceWidth, sinceSpace) = (0f, -1f, 0f);
                continue;
            }
            var advance = (glyphs.TryGetValue(rune.Value, out var g) ? advances[g] : 0.5f) * label.FontSize;
            if (width + advance > wrap && width > 0f)
            {
                if (rune.Value == ' ')
                {
                    lines.Add(width);
                    (width, lastSpaceWidth, sinceSpace) = (0f, -1f, 0f);
                    continue;
                }
                if (lastSpaceWidth >= 0f)
                {
                    lines.Add(lastSpaceWidth);
                    width = sinceSpace;
                }
                else
                {
                    lines.Add(width);
                    width = 0f;
                }
                (lastSpaceWidth, sinceSpace) = (-1f, 0f);
            }
            if (rune.Value == ' ')
            {
                lastSpaceWidth = width;
                sinceSpace = 0f;
            }
            else
            {
                sinceSpace += advance;
            }
            width += advance;
        }
        lines.Add(width);
        return lines;
    }
}
