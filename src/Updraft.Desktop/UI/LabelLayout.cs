using Updraft.Engine.UI;

namespace Updraft.Desktop.UI;

/// <summary>
/// A label's text as codepoints broken into lines and measured, kept in the label's render cache and
/// redone only when the text, font, size or wrap width change: drawing it allocates nothing.
/// </summary>
internal sealed class LabelLayout(object owner)
{
    private int _textVersion = -1;
    private UiFontEntry? _font;
    private int _fontGeneration;
    private float _fontPixels;
    private float _wrapWidth;
    private readonly TextLines _lines = new();

    /// <summary>The renderer that made this layout; another renderer's layout is redone.</summary>
    public object Owner { get; } = owner;

    public int[] Codepoints { get; private set; } = new int[32];
    public int CodepointCount { get; private set; }
    public int LineCount => _lines.Count;
    public int[] LineStart => _lines.Start;
    public int[] LineLength => _lines.Length;
    public float[] LineWidth => _lines.Width;

    /// <summary>Moves whenever the lines are redone, so what was drawn from them is redrawn.</summary>
    public int Version { get; private set; }

    /// <summary>The label's outline drawn once, when it has one.</summary>
    public OutlineTexture? Outline { get; set; }

    /// <summary>Brings the layout up to date for drawing at <paramref name="fontPixels"/> inside a rectangle <paramref name="rectWidth"/> wide.</summary>
    public void Update(Label label, UiFontEntry font, float fontPixels, float rectWidth)
    {
        var wrapWidth = label.Wrap ? rectWidth : float.PositiveInfinity;
        var textChanged = _textVersion != label.TextVersion;
        if (!textChanged && _font == font && _fontGeneration == font.Generation
            && _fontPixels == fontPixels && _wrapWidth == wrapWidth) return;

        if (textChanged) ReadCodepoints(label.Chars);
        // May grow the atlas (a new generation); the measures below use the new one.
        font.Ensure(Codepoints.AsSpan(0, CodepointCount));
        _textVersion = label.TextVersion;
        _font = font;
        _fontGeneration = font.Generation;
        _fontPixels = fontPixels;
        _wrapWidth = wrapWidth;
        BreakLines(font, fontPixels, wrapWidth);
        Version++;
    }

    private void ReadCodepoints(ReadOnlySpan<char> text)
    {
        CodepointCount = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\r') continue;
            if (CodepointCount == Codepoints.Length)
            {
                var grown = new int[Codepoints.Length * 2];
                Codepoints.CopyTo(grown, 0);
                Codepoints = grown;
            }
            Codepoints[CodepointCount++] = rune.Value == '\t' ? ' ' : rune.Value;
        }
    }

    private void BreakLines(UiFontEntry font, float fontPixels, float wrapWidth) =>
        LineBreaker.Break(Codepoints.AsSpan(0, CodepointCount), new ScaledAdvances(font, fontPixels / font.Font.BaseSize),
            font.SpacingFactor * fontPixels, wrapWidth, _lines);

    /// <summary>The font's atlas advances at the drawn size.</summary>
    private readonly struct ScaledAdvances(UiFontEntry font, float scale) : IGlyphAdvances
    {
        public float Advance(int codepoint) => font.Advance(codepoint) * scale;
    }
}
