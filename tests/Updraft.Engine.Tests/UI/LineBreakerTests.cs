using Updraft.Engine.UI;

namespace Updraft.Engine.Tests.UI;

public class LineBreakerTests
{
    /// <summary>Every glyph one unit wide, a space half a unit: line widths read as glyph counts.</summary>
    private readonly struct Monospace : IGlyphAdvances
    {
        public float Advance(int codepoint) => codepoint == ' ' ? 0.5f : 1f;
    }

    public static TheoryData<string, float, string[]> Cases() => new()
    {
        // A sentence whose full stop would fall alone: the glyph before it moves down with it, and then
        // the line above gives one more so "り。" is not left on its own.
        { "あいうえおかきくけこさしすせそたちつてとなり。", 11f, ["あいうえおかきくけこさ", "しすせそたちつてと", "なり。"] },
        // Seven glyphs in lines of three: the last line gets company.
        { "一二三四五六七", 3f, ["一二三", "四五", "六七"] },
        // An opening bracket is not left at the end of the line above.
        { "一二三「四五", 5f, ["一二三", "「四五"] },
        // Korean breaks at spaces: a one-syllable last word takes the word before it along.
        { "에너지를 다 쓰면 떨어져요 수", 7.5f, ["에너지를 다", "쓰면", "떨어져요 수"] },
        // Latin text alike; a lone last word stays when the word before would not fit beside it.
        { "Glide far a", 9f, ["Glide", "far a"] },
        { "Glide wide a", 5.2f, ["Glide", "wide", "a"] },
        // A line feed ends a paragraph: a one-letter paragraph is the writer's choice.
        { "一二三\n四", 3f, ["一二三", "四"] },
        // Nothing to break in a wide box.
        { "一二三四", 10f, ["一二三四"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Breaks_into_lines_that_fit_without_a_lone_character(string text, float width, string[] expected)
    {
        var codepoints = text.EnumerateRunes().Select(r => r.Value).ToArray();
        var lines = new TextLines();
        LineBreaker.Break(codepoints, new Monospace(), 0f, width, lines);

        var got = Enumerable.Range(0, lines.Count)
            .Select(i => string.Concat(codepoints.Skip(lines.Start[i]).Take(lines.Length[i]).Select(char.ConvertFromUtf32))).ToArray();
        Assert.Equal(expected, got);
        for (var i = 0; i < lines.Count; i++)
        {
            Assert.True(lines.Width[i] <= width, $"line {i} is {lines.Width[i]} wide in {width}");
            var measured = codepoints.Skip(lines.Start[i]).Take(lines.Length[i]).Sum(c => new Monospace().Advance(c));
            Assert.Equal(measured, lines.Width[i], 3);
        }
    }

    [Fact]
    public void Breaking_the_same_text_again_allocates_nothing()
    {
        var codepoints = "あいうえおかきくけこさしすせそたちつてとなり。".EnumerateRunes().Select(r => r.Value).ToArray();
        var lines = new TextLines();
        LineBreaker.Break(codepoints, new Monospace(), 0f, 11f, lines);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) LineBreaker.Break(codepoints, new Monospace(), 0f, 11f, lines);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
