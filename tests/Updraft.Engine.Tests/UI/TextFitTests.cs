using Updraft.Engine.UI;

namespace Updraft.Engine.Tests.UI;

public class TextFitTests
{
    /// <summary>Every glyph as wide as the size, a space half that.</summary>
    private readonly struct Square : IGlyphAdvances
    {
        public float Advance(int codepoint) => codepoint == ' ' ? 0.5f : 1f;
    }

    public static TheoryData<string, bool, float, float, float> Cases() => new()
    {
        // text, wrap, box width, box height, size drawn (asked: 20)
        // What fits keeps its size, on one line or wrapped onto several.
        { "一二三四", false, 100f, 30f, 20f },
        { "一二三四五六", true, 60f, 80f, 20f },
        // Too wide on one line: shrunk exactly to the width.
        { "一二三四五", false, 80f, 30f, 16f },
        // A single line taller than its box: shrunk to its height.
        { "一二", false, 100f, 15f, 15f },
        // Never below the smallest share: it overflows instead.
        { "一二三四五六七八九十", false, 20f, 30f, 20f * TextFit.SmallestShare },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_is_drawn_at_its_size_unless_it_does_not_fit(string text, bool wrap, float width, float height, float expected)
    {
        var codepoints = text.EnumerateRunes().Select(r => r.Value).ToArray();
        var size = TextFit.Fit(codepoints, new Square(), 0f, 20f, width, height, wrap, 1.2f, new TextLines());
        Assert.Equal(expected, size, 2);
    }

    [Fact]
    public void Wrapped_text_too_tall_for_its_box_shrinks_until_its_lines_fit()
    {
        var codepoints = "一二三四五六七八九十".EnumerateRunes().Select(r => r.Value).ToArray();
        var lines = new TextLines();
        // At 20 it takes four lines of three (80 high with the spacing); the box holds 60.
        var size = TextFit.Fit(codepoints, new Square(), 0f, 20f, 60f, 60f, wrap: true, 1.2f, lines);

        Assert.InRange(size, 20f * TextFit.SmallestShare, 19.9f);
        Assert.True(size * (1f + (lines.Count - 1) * 1.2f) <= 60.5f, $"{lines.Count} lines at {size} are taller than 60");
        for (var i = 0; i < lines.Count; i++) Assert.True(lines.Width[i] <= 60.5f);
        // Not shrunk further than it had to be: a step larger would not have fitted.
        var larger = TextFit.Fit(codepoints, new Square(), 0f, size / 0.97f, 60f, 60f, wrap: true, 1.2f, new TextLines());
        Assert.True(larger < size / 0.97f - 0.01f);
    }
}
