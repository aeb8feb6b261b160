using System.Collections.Concurrent;
using Updraft.Engine.UI;
using Updraft.Game.Tests.Localize;

namespace Updraft.Game.Tests.Layout;

/// <summary>
/// Breaks a label's text into lines as the renderer does (the engine's <see cref="LineBreaker"/>),
/// measured with the advance widths read from its font file. Widths are in canvas units.
/// </summary>
internal static class TextMeasure
{
    private static readonly ConcurrentDictionary<string, (Dictionary<int, int> Glyphs, float[] Advances)> Fonts = new();

    /// <summary>The lines of <paramref name="label"/> inside a box <paramref name="boxWidth"/> wide, with their text.</summary>
    public static List<(string Text, float Width)> Lines(Label label, float boxWidth)
    {
        var (glyphs, advances) = Fonts.GetOrAdd(label.Font.ResourcePath, path =>
        {
            var bytes = File.ReadAllBytes(GameAssets.Loader.Resolve(path));
            return (OpenTypeCmap.ReadGlyphIds(bytes), OpenTypeCmap.ReadAdvances(bytes));
        });
        var codepoints = label.Text.EnumerateRunes().Where(r => r.Value != '\r').Select(r => r.Value == '\t' ? ' ' : r.Value).ToArray();
        var lines = new TextLines();
        LineBreaker.Break(codepoints, new FileAdvances(glyphs, advances, label.FontSize), 0f,
            label.Wrap ? boxWidth : float.PositiveInfinity, lines);
        var result = new List<(string, float)>();
        for (var i = 0; i < lines.Count; i++)
        {
            var text = string.Concat(codepoints.Skip(lines.Start[i]).Take(lines.Length[i]).Select(char.ConvertFromUtf32));
            result.Add((text, lines.Width[i]));
        }
        return result;
    }

    private readonly struct FileAdvances(Dictionary<int, int> glyphs, float[] advances, float size) : IGlyphAdvances
    {
        // A codepoint the font lacks draws nothing; half an em keeps such a fault visible in the widths.
        public float Advance(int codepoint) => (glyphs.TryGetValue(codepoint, out var g) ? advances[g] : 0.5f) * size;
    }
}
