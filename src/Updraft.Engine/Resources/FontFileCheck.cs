using System.Buffers.Binary;

namespace Updraft.Engine.Resources;

/// <summary>
/// Checks a TrueType/OpenType file before native code parses it: the font rasteriser trusts every
/// offset in the file, so a damaged one crashes the process instead of failing. The table directory
/// must lie inside the file, hold the tables a font cannot do without, and every table must match the
/// checksum the directory gives it, which random damage anywhere in a table does not survive.
/// </summary>
public static class FontFileCheck
{
    private const uint TrueType = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // 'true'
    private const uint Cff = 0x4F54544F; // 'OTTO'
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int DirectoryStart = 12;
    private const int RecordSize = 16;

    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when the font can be handed to the rasteriser, else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < DirectoryStart) return "too short to be a font";
        var version = U32(font, 0);
        if (version is not (TrueType or AppleTrueType or Cff)) return "not a TrueType or OpenType font (a font collection or another file)";
        int tables = U16(font, 4);
        if (tables == 0 || DirectoryStart + tables * RecordSize > font.Length) return "its table directory runs past the end of the file";

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = DirectoryStart + i * RecordSize;
            var tag = Tag(font, record);
            var checksum = U32(font, record + 4);
            var offset = U32(font, record + 8);
            var length = U32(font, record + 12);
            if (offset > font.Length || length > font.Length - offset) return $"table '{tag}' lies outside the file";
            var table = font.Slice((int)offset, (int)length);
            if (tag == "head")
            {
                if (length < 54 || U32(table, 12) != HeadMagic) return "its 'head' table is damaged";
            }
            if (Checksum(table, tag == "head") != checksum) return $"table '{tag}' does not match its checksum (the file is damaged)";
            found.Add(tag);
        }
        foreach (var tag in Required)
        {
            if (!found.Contains(tag)) return $"it has no '{tag}' table";
        }
        if (!found.Contains("glyf") && !found.Contains("CFF ") && !found.Contains("CFF2")) return "it has no glyph outlines ('glyf' or 'CFF ')";
        if (found.Contains("glyf") && !found.Contains("loca")) return "it has no 'loca' table for its outlines";
        return null;
    }

    /// <summary>The sum of the table's big-endian 32-bit words, zero-padded; head's adjustment word counts as 0.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (var at = 0; at < table.Length; at += 4)
        {
            if (isHead && at == 8) continue;
            uint word = 0;
            for (var k = 0; k < 4; k++) word = (word << 8) | (at + k < table.Length ? table[at + k] : 0u);
            sum = unchecked(sum + word);
        }
        return sum;
    }

    private static string Tag(ReadOnlySpan<byte> font, int at)
    {
        Span<char> chars = stackalloc char[4];
        for (var k = 0; k < 4; k++) chars[k] = font[at + k] is >= 0x20 and < 0x7F ? (char)font[at + k] : '?';
        return new string(chars);
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}
