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

    /// <summary>The renderer that made this layout; another renderer's layout is redone.</summary>
    public object Owner { get; } = owner;

    public int[] Codepoints { get; private set; } = new int[32];
    public int CodepointCount { get; private set; }
    public int LineCount { get; private set; }
    public int[] LineStart { get; private set; } = new int[4];
    public int[] LineLength { get; private set; } = new int[4];
    public float[] LineWidth { get; private set; } = new float[4];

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

    private void BreakLines(UiFontEntry font, float fontPixels, float wrapWidth)
    {
        LineCount = 0;
        var scale = fontPixels / font.Font.BaseSize;
        var spacing = font.SpacingFactor * fontPixels;
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < CodepointCount; i++)
        {
            var cp = Codepoints[i];
            var advance = font.Advance(cp) * scale + (i > start ? spacing : 0f);
            var overflows = width + advance > wrapWidth && i > start;
            if (cp == '\n' || (overflows && cp == ' '))
            {
                // A line feed, or a space where the line is full: the break takes its place.
                AddLine(start, i - start, width);
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            if (overflows)
            {
                // Break after the line's last space; with none (a word wider than the rectangle, or
                // text without spaces) break before this glyph.
                var atSpace = lastSpace > start;
                var end = atSpace ? lastSpace : i;
                // Closing punctuation never starts a line (a lone "。" under a Japanese sentence):
                // the glyph before it moves down with it.
                var carry = !atSpace && IsNoLineStart(cp) && i - 1 > start;
                if (carry) end = i - 1;
                AddLine(start, end - start, atSpace ? widthAtSpace : carry ? Measure(font, start, end, scale, spacing) : width);
                start = atSpace ? lastSpace + 1 : end;
                width = Measure(font, start, i, scale, spacing);
                lastSpace = -1;
                advance = font.Advance(cp) * scale + (i > start ? spacing : 0f);
            }
            if (cp == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += advance;
        }
        AddLine(start, CodepointCount - start, width);
    }

    private static bool IsNoLineStart(int cp) => cp is '。' or '、' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』'
        or '】' or '〉' or '》' or '.' or ',' or '!' or '?' or ')' or ':' or ';';

    private float Measure(UiFontEntry font, int from, int to, float scale, float spacing)
    {
        var w = 0f;
        for (var i = from; i < to; i++) w += font.Advance(Codepoints[i]) * scale + (i > from ? spacing : 0f);
        return w;
    }

    private void AddLine(int start, int length, float width)
    {
        if (LineCount == LineStart.Length)
        {
            LineStart = Grow(LineStart);
            LineLength = Grow(LineLength);
            LineWidth = Grow(LineWidth);
        }
        LineStart[LineCount] = start;
        LineLength[LineCount] = length;
        LineWidth[LineCount] = width;
        LineCount++;
    }

    private static T[] Grow<T>(T[] array)
    {
        var grown = new T[array.Length * 2];
        array.CopyTo(grown, 0);
        return grown;
    }
}
