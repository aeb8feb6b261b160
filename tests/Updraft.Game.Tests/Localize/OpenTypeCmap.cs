using System.Buffers.Binary;

namespace Updraft.Game.Tests.Localize;

/// <summary>
/// The characters a TrueType/OpenType font maps to a real glyph, read from its 'cmap' table
/// (Unicode subtables of format 4 and 12), and the glyphs' advance widths ('hhea', 'hmtx'). Enough to
/// prove coverage and measure a line of text; it does not read the outlines.
/// </summary>
internal static class OpenTypeCmap
{
    public static HashSet<int> ReadCodepoints(byte[] font) => [.. ReadGlyphIds(font).Keys];

    /// <summary>Codepoint → glyph id, for every codepoint mapped to a real glyph.</summary>
    public static Dictionary<int, int> ReadGlyphIds(byte[] font)
    {
        var cmap = FindTable(font, "cmap");
        var result = new Dictionary<int, int>();
        int count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            var sub = cmap + (int)U32(font, record + 4);
            switch (U16(font, sub))
            {
                case 4: ReadFormat4(font, sub, result); break;
                case 12: ReadFormat12(font, sub, result); break;
            }
        }
        return result;
    }

    /// <summary>
    /// Advance width of every glyph as a fraction of the line height the renderer sizes text by
    /// (ascender − descender, the pixel-height rule of the font rasteriser it uses).
    /// </summary>
    public static float[] ReadAdvances(byte[] font)
    {
        var hhea = FindTable(font, "hhea");
        var lineHeight = (short)U16(font, hhea + 4) - (short)U16(font, hhea + 6);
        int metrics = U16(font, hhea + 34);
        var maxp = FindTable(font, "maxp");
        int glyphs = U16(font, maxp + 4);
        var hmtx = FindTable(font, "hmtx");
        var advances = new float[Math.Max(glyphs, metrics)];
        for (var g = 0; g < advances.Length; g++)
        {
            advances[g] = U16(font, hmtx + Math.Min(g, metrics - 1) * 4) / (float)lineHeight;
        }
        return advances;
    }

    private static int FindTable(byte[] font, string tag)
    {
        int tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag) return (int)U32(font, record + 8);
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    private static void ReadFormat4(byte[] font, int sub, Dictionary<int, int> into)
    {
        var segments = U16(font, sub + 6) / 2;
        var ends = sub + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int start = U16(font, starts + s * 2), end = U16(font, ends + s * 2);
            var delta = (short)U16(font, deltas + s * 2);
            var offsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(font, offsetAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    glyph = U16(font, offsetAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into.TryAdd(c, glyph);
            }
        }
    }

    private static void ReadFormat12(byte[] font, int sub, Dictionary<int, int> into)
    {
        var groups = U32(font, sub + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = sub + 16 + g * 12;
            uint start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
            for (var c = start; c <= end; c++)
            {
                if (glyph + (c - start) != 0) into.TryAdd((int)c, (int)(glyph + (c - start)));
            }
        }
    }

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at, 2));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at, 4));
}
