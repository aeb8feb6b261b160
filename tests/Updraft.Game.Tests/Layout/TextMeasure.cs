using System.Collections.Concurrent;
using Updraft.Engine.UI;
using Updraft.Game.Tests.Localize;

namespace Updraft.Game.Tests.Layout;

/// <summary>
/// Sizes a label's text and breaks it into lines as the renderer does (the engine's <see cref="TextFit"/>
/// and <see cref="LineBreaker"/>), measured with the metrics read from its font file. Widths are in canvas units.
/// </summary>
internal static class TextMeasure
{
    private static readonly ConcurrentDictionary<string, (Dictionary<int, int> Glyphs, float[] Advances, float SizeFactor)> Fonts = new();

    /// <summary>
    /// The lines of <paramref name="label"/> inside a box of <paramref name="boxWidth"/> by
    /// <paramref name="boxHeight"/>, with their text, and the size they are drawn at.
    /// </summary>
    public static (List<(string Text, float Width)> Lines, float Size) Lines(Label label, float boxWidth, float boxHeight)
    {
        var (glyphs, advances, sizeFactor) = Fonts.GetOrAdd(label.Font.ResourcePath, path =>
        {
            var bytes = File.ReadAllBytes(GameAssets.Loader.Resolve(path));
            return (OpenTypeCmap.ReadGlyphIds(bytes), OpenTypeCmap.ReadAdvances(bytes), TextFit.ForFont(FontFileMetrics.LineHeightEms(bytes)));
        });
        var codepoints = label.Text.EnumerateRunes().Where(r => r.Value != '\r').Select(r => r.Value == '\t' ? ' ' : r.Value).ToArray();
        var lines = new TextLines();
        var size = TextFit.Fit(codepoints, new FileAdvances(glyphs, advances), 0f, label.FontSize * sizeFactor, boxWidth, boxHeight,
            label.Wrap, label.LineSpacing, lines);
        var result = new List<(string, float)>();
        for (var i = 0; i < lines.Count; i++)
        {
            var text = string.Concat(codepoints.Skip(lines.Start[i]).Take(lines.Length[i]).Select(char.ConvertFromUtf32));
            result.Add((text, lines.Width[i]));
        }
        return (result, size);
    }

    /// <summary>Advances at a size of 1 (a line's height).</summary>
    private readonly struct FileAdvances(Dictionary<int, int> glyphs, float[] advances) : IGlyphAdvances
    {
        // A codepoint the font lacks draws nothing; half the size keeps such a fault visible in the widths.
        public float Advance(int codepoint) => glyphs.TryGetValue(codepoint, out var g) ? advances[g] : 0.5f;
    }
}
