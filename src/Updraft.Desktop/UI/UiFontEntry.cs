using Raylib_cs;
using Updraft.Engine.UI;

namespace Updraft.Desktop.UI;

/// <summary>
/// One interface font as loaded on the GPU, with the codepoints it holds. When a label needs a
/// codepoint the atlas lacks, the font is loaded again with the larger set and
/// <see cref="Generation"/> moves, so labels measured against the old atlas measure again.
/// </summary>
internal sealed unsafe class UiFontEntry : IDisposable
{
    /// <summary>Pixel size of the glyph atlas; labels draw scaled from it (mipmapped, trilinear).</summary>
    public const int AtlasSize = 64;

    private readonly string _fileType;
    private readonly byte[]? _fileBytes;
    private readonly HashSet<int> _codepoints = [];
    private readonly Dictionary<int, float> _advances = [];
    private float _fallbackAdvance;

    private UiFontEntry(string fileType, byte[]? fileBytes)
    {
        _fileType = fileType;
        _fileBytes = fileBytes;
    }

    public Font Font { get; private set; }

    public int Generation { get; private set; }

    /// <summary>raylib's built-in font stands in because the file is missing or unreadable.</summary>
    public bool IsFallback => _fileBytes is null;

    /// <summary>Pixel size this font is drawn at for a design size of 1 (see <see cref="TextFit"/>).</summary>
    public float SizeFactor { get; private init; } = 1f;

    /// <summary>Space between glyphs, as a fraction of the drawn size (the built-in font needs some).</summary>
    public float SpacingFactor => IsFallback ? 0.1f : 0f;

    public static UiFontEntry FromFile(string fileType, byte[] bytes)
    {
        var entry = new UiFontEntry(fileType, bytes) { SizeFactor = TextFit.ForFont(FontFileMetrics.LineHeightEms(bytes)) };
        // Printable ASCII and Latin-1: numbers and most Latin text never force a reload.
        for (var c = 32; c < 127; c++) entry._codepoints.Add(c);
        for (var c = 160; c < 256; c++) entry._codepoints.Add(c);
        return entry.Load() ? entry : Fallback();
    }

    public static UiFontEntry Fallback()
    {
        var entry = new UiFontEntry("", null) { Font = Raylib.GetFontDefault() };
        entry.ReadAdvances();
        return entry;
    }

    /// <summary>Makes sure every codepoint is in the atlas; true when the font had to be reloaded.</summary>
    public bool Ensure(ReadOnlySpan<int> codepoints)
    {
        if (IsFallback) return false;
        var missing = false;
        foreach (var cp in codepoints)
        {
            if (cp >= 32 && _codepoints.Add(cp)) missing = true;
        }
        if (!missing) return false;
        var old = Font;
        if (!Load()) return false;
        // Labels drawn earlier in this frame are still batched against the old atlas: draw them first.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadFont(old);
        return true;
    }

    /// <summary>Advance of a codepoint in atlas pixels.</summary>
    public float Advance(int codepoint) => _advances.TryGetValue(codepoint, out var a) ? a : _fallbackAdvance;

    public void Dispose()
    {
        if (!IsFallback) Raylib.UnloadFont(Font);
    }

    private bool Load()
    {
        var list = new int[_codepoints.Count];
        _codepoints.CopyTo(list);
        Array.Sort(list);
        var font = Raylib.LoadFontFromMemory(_fileType, _fileBytes!, AtlasSize, list, list.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) return false;
        DropGlyphImages(font);
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Font = font;
        Generation++;
        ReadAdvances();
        return true;
    }

    /// <summary>
    /// raylib keeps a CPU copy of every glyph beside the atlas, for drawing text into images; labels
    /// draw from the atlas only, so the copies (a few hundred kilobytes a font) go at once. Unloading
    /// the font later frees the null pointers left, which is harmless.
    /// </summary>
    private static void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private void ReadAdvances()
    {
        _advances.Clear();
        var font = Font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            // The rule raylib's own measuring uses.
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
            _advances[glyph.Value] = advance;
        }
        _fallbackAdvance = _advances.TryGetValue('?', out var q) ? q : font.BaseSize * 0.5f;
    }
}
