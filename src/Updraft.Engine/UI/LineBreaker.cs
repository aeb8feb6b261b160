using System.Text;

namespace Updraft.Engine.UI;

/// <summary>
/// Breaks a text into lines no wider than a width: at "\n" always; otherwise after the line's last
/// space that fits, or, in text without spaces (Chinese, Japanese), before the glyph that overflows.
/// Closing punctuation never starts a line, and a paragraph never ends on a line of a single
/// character ("り。" under a Japanese sentence): the line above gives it company.
/// </summary>
public static class LineBreaker
{
    /// <summary>
    /// Fills <paramref name="lines"/> with the lines of <paramref name="text"/>; <paramref name="spacing"/>
    /// is added between neighbouring glyphs of a line. An infinite width breaks at "\n" only.
    /// </summary>
    public static void Break<TAdvances>(ReadOnlySpan<int> text, TAdvances advances, float spacing, float wrapWidth, TextLines lines)
        where TAdvances : IGlyphAdvances
    {
        lines.Clear();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        var paragraph = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = text[i];
            var advance = advances.Advance(cp) + (i > start ? spacing : 0f);
            var overflows = width + advance > wrapWidth && i > start;
            if (cp == '\n' || (overflows && cp == ' '))
            {
                // A line feed, or a space where the line is full: the break takes its place.
                lines.Add(start, i - start, width);
                if (cp == '\n')
                {
                    KeepLastLineCompany(text, advances, spacing, wrapWidth, lines, paragraph);
                    paragraph = lines.Count;
                }
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            if (overflows)
            {
                // Break after the line's last space; with none (a word wider than the width, or
                // text without spaces) break before this glyph.
                var atSpace = lastSpace > start;
                var end = atSpace ? lastSpace : i;
                // Closing punctuation never starts a line: the glyph before it moves down with it.
                var carry = !atSpace && IsNoLineStart(cp) && i - 1 > start;
                if (carry) end = i - 1;
                lines.Add(start, end - start, atSpace ? widthAtSpace : carry ? Measure(text, start, end, advances, spacing) : width);
                start = atSpace ? lastSpace + 1 : end;
                width = Measure(text, start, i, advances, spacing);
                lastSpace = -1;
                advance = advances.Advance(cp) + (i > start ? spacing : 0f);
            }
            if (cp == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += advance;
        }
        lines.Add(start, text.Length - start, width);
        KeepLastLineCompany(text, advances, spacing, wrapWidth, lines, paragraph);
    }

    /// <summary>
    /// True when a line shows at most one letter or digit (punctuation and spaces aside): a line that
    /// reads as a stray character.
    /// </summary>
    public static bool IsLone(ReadOnlySpan<int> line)
    {
        var letters = 0;
        foreach (var cp in line)
        {
            if (Rune.IsValid(cp) && Rune.IsLetterOrDigit(new Rune(cp)) && ++letters > 1) return false;
        }
        return letters == 1;
    }

    /// <summary>
    /// When the last line of the paragraph starting at line <paramref name="first"/> is a lone
    /// character, moves the end of the line above down to it: its last word where the break was a
    /// space, else its last glyph (with any closing punctuation before it, and an opening bracket
    /// that would be left hanging). Nothing moves when the result would not fit or would leave the
    /// line above alone in turn.
    /// </summary>
    private static void KeepLastLineCompany<TAdvances>(ReadOnlySpan<int> text, TAdvances advances, float spacing, float wrapWidth,
        TextLines lines, int first) where TAdvances : IGlyphAdvances
    {
        var last = lines.Count - 1;
        if (last <= first) return;
        var lastStart = lines.Start[last];
        var lastEnd = lastStart + lines.Length[last];
        if (!IsLone(text[lastStart..lastEnd])) return;
        var aboveStart = lines.Start[last - 1];
        var aboveEnd = aboveStart + lines.Length[last - 1];

        var moveFrom = -1;
        for (var i = aboveEnd - 1; i > aboveStart; i--)
        {
            if (text[i] == ' ')
            {
                moveFrom = i + 1;
                break;
            }
        }
        var keepEnd = moveFrom - 1;
        if (moveFrom < 0)
        {
            moveFrom = aboveEnd - 1;
            while (moveFrom > aboveStart + 1 && (IsNoLineStart(text[moveFrom]) || IsNoLineEnd(text[moveFrom - 1]))) moveFrom--;
            // Letters of a word written with spaces stay together.
            if (moveFrom <= aboveStart || !IsCjk(text[moveFrom])) return;
            keepEnd = moveFrom;
        }
        while (keepEnd > aboveStart && text[keepEnd - 1] == ' ') keepEnd--;
        if (keepEnd <= aboveStart || IsLone(text[aboveStart..keepEnd])) return;

        var width = Measure(text, moveFrom, lastEnd, advances, spacing);
        if (width > wrapWidth) return;
        lines.Set(last - 1, aboveStart, keepEnd - aboveStart, Measure(text, aboveStart, keepEnd, advances, spacing));
        lines.Set(last, moveFrom, lastEnd - moveFrom, width);
    }

    private static bool IsNoLineStart(int cp) => cp is '。' or '、' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』'
        or '】' or '〉' or '》' or 'ー' or '.' or ',' or '!' or '?' or ')' or ':' or ';';

    private static bool IsNoLineEnd(int cp) => cp is '（' or '「' or '『' or '【' or '〈' or '《' or '(';

    /// <summary>Scripts broken between any two glyphs: CJK punctuation, kana, Han, Hangul, full-width forms.</summary>
    private static bool IsCjk(int cp) => cp is >= 0x3000 and <= 0x30FF or >= 0x3400 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF
        or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    private static float Measure<TAdvances>(ReadOnlySpan<int> text, int from, int to, TAdvances advances, float spacing)
        where TAdvances : IGlyphAdvances
    {
        var w = 0f;
        for (var i = from; i < to; i++) w += advances.Advance(text[i]) + (i > from ? spacing : 0f);
        return w;
    }
}
