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
    private float _rectWidth;
    private float _rectHeight;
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

    /// <summary>The pixel size the lines are drawn at: the asked size, or less where the text would not fit.</summary>
    public float FontPixels { get; private set; }

    /// <summary>
    /// Brings the layout up to date for drawing at <paramref name="fontPixels"/> (shrunk only when
    /// the text does not fit) inside a rectangle of <paramref name="rectWidth"/> by <paramref name="rectHeight"/>.
    /// </summary>
    public void Update(Label label, UiFontEntry font, float fontPixels, float rectWidth, float rectHeight)
    {
        var textChanged = _textVersion != label.TextVersion;
        if (!textChanged && _font == font && _fontGeneration == font.Generation
            && _fontPixels == fontPixels && _rectWidth == rectWidth && _rectHeight == rectHeight) return;

        if (textChanged) ReadCodepoints(label.Chars);
        // May grow the atlas (a new generation); the measures below use the new one.
        font.Ensure(Codepoints.AsSpan(0, CodepointCount));
        _textVersion = label.TextVersion;
        _font = font;
        _fontGeneration = font.Generation;
        _fontPixels = fontPixels;
        _rectWidth = rectWidth;
        _rectHeight = rectHeight;
        FontPixels = TextFit.Fit(Codepoints.AsSpan(0, CodepointCount), new UnitAdvances(font, 1f / font.Font.BaseSize),
            font.SpacingFactor, fontPixels, rectWidth, rectHeight, label.Wrap, label.LineSpacing, _lines);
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

    /// <summary>The font's atlas advances at a pixel size of 1.</summary>
    private readonly struct UnitAdvances(UiFontEntry font, float scale) : IGlyphAdvances
    {
        public float Advance(int codepoint) => font.Advance(codepoint) * scale;
    }
}
