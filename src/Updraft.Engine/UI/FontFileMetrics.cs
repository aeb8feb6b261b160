using System.Buffers.Binary;

namespace Updraft.Engine.UI;

/// <summary>The few numbers of an OpenType/TrueType file that size its text: read from the 'head' and 'hhea' tables.</summary>
public static class FontFileMetrics
{
    /// <summary>
    /// Ascender less descender over the em ('hhea' over 'head'): how tall a line of the font is in
    /// ems, which is the height rasterisers scale a font's pixel size to. Null when the file is not
    /// a font they could read.
    /// </summary>
    public static float? LineHeightEms(ReadOnlySpan<byte> font)
    {
        if (Table(font, "head") is not { } head || Table(font, "hhea") is not { } hhea) return null;
        if (head + 20 > font.Length || hhea + 8 > font.Length) return null;
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        var height = ascender - descender;
        return unitsPerEm == 0 || height <= 0 ? null : height / (float)unitsPerEm;
    }

    private static int? Table(ReadOnlySpan<byte> font, string tag)
    {
        if (font.Length < 12) return null;
        var count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            if (record + 16 > font.Length) return null;
            var name = font.Slice(record, 4);
            if (name[0] != tag[0] || name[1] != tag[1] || name[2] != tag[2] || name[3] != tag[3]) continue;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            return offset < (uint)font.Length ? (int)offset : null;
        }
        return null;
    }
}
