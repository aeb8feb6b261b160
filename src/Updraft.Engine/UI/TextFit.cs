namespace Updraft.Engine.UI;

/// <summary>
/// Sizes a label's text. A label's font size is one design size for every language: each font is
/// drawn at the em the interface's Latin font has at that size (<see cref="ForFont"/>), so Japanese
/// and Korean stand as large as English. Only text that truly does not fit its box, wider or (its
/// lines) taller, is shrunk, and only as far as it must, down to <see cref="SmallestShare"/>.
/// </summary>
public static class TextFit
{
    /// <summary>Line height in ems of the interface's Latin font, the reference every font is sized to.</summary>
    public const float DesignLineHeightEms = 1.2f;

    /// <summary>The smallest share of its size a text is shrunk to; below that it overflows instead.</summary>
    public const float SmallestShare = 0.6f;

    /// <summary>The pixel size (a line's height, the rasteriser's rule) a font is drawn at for a design size of 1.</summary>
    public static float ForFont(float? lineHeightEms) => lineHeightEms is > 0f and var h ? h / DesignLineHeightEms : 1f;

    /// <summary>
    /// Breaks <paramref name="text"/> into <paramref name="lines"/> at the largest size up to
    /// <paramref name="size"/> at which it fits the box, and returns that size.
    /// <paramref name="unitAdvances"/> gives advances at size 1; glyphs stand
    /// <paramref name="spacingShare"/> of the size apart. Wrapping breaks lines at the box's width.
    /// </summary>
    public static float Fit<TAdvances>(ReadOnlySpan<int> text, TAdvances unitAdvances, float spacingShare, float size,
        float boxWidth, float boxHeight, bool wrap, float lineSpacing, TextLines lines) where TAdvances : IGlyphAdvances
    {
        var smallest = size * SmallestShare;
        var drawn = size;
        while (true)
        {
            LineBreaker.Break(text, new Sized<TAdvances>(unitAdvances, drawn), spacingShare * drawn, wrap ? boxWidth : float.PositiveInfinity, lines);
            var widest = 0f;
            for (var i = 0; i < lines.Count; i++) widest = MathF.Max(widest, lines.Width[i]);
            var height = drawn * (1f + (lines.Count - 1) * lineSpacing);
            // Within half a pixel fits: glyph advances are rounded when rasterised.
            var share = MathF.Min(widest > boxWidth + 0.5f ? boxWidth / widest : 1f, height > boxHeight + 0.5f ? boxHeight / height : 1f);
            if (share >= 1f || drawn <= smallest) return drawn;
            // Unwrapped lines shrink in proportion; wrapped ones may rewrap, so they step down.
            var next = MathF.Max(smallest, drawn * (wrap ? Math.Clamp(share, 0.9f, 0.97f) : share));
            if (!wrap)
            {
                for (var i = 0; i < lines.Count; i++) lines.Width[i] *= next / drawn;
                return next;
            }
            drawn = next;
        }
    }

    private readonly struct Sized<TAdvances>(TAdvances unit, float size) : IGlyphAdvances where TAdvances : IGlyphAdvances
    {
        public float Advance(int codepoint) => unit.Advance(codepoint) * size;
    }
}
