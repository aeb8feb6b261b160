using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.UI;

namespace Updraft.Desktop.UI;

/// <summary>Interface fonts by resource path, loaded on first use; a missing file falls back to raylib's font, logged once.</summary>
internal sealed class UiFontCache : IDisposable
{
    private readonly Dictionary<string, UiFontEntry> _fonts = new(StringComparer.Ordinal);
    private UiFont? _lastFont;
    private UiFontEntry? _lastEntry;

    public UiFontEntry Get(UiFont font, AssetLoader assets, ILog log)
    {
        // Most labels share a font: skip the lookup when it is the one asked for last.
        if (ReferenceEquals(font, _lastFont) && _lastEntry is not null) return _lastEntry;
        if (!_fonts.TryGetValue(font.ResourcePath, out var entry))
        {
            entry = Load(font.ResourcePath, assets, log);
            _fonts.Add(font.ResourcePath, entry);
        }
        _lastFont = font;
        _lastEntry = entry;
        return entry;
    }

    public void Dispose()
    {
        foreach (var entry in _fonts.Values) entry.Dispose();
        _fonts.Clear();
        _lastFont = null;
        _lastEntry = null;
    }

    private static UiFontEntry Load(string resourcePath, AssetLoader assets, ILog log)
    {
        try
        {
            var path = assets.Resolve(resourcePath, ".ttf");
            if (File.Exists(path))
            {
                var entry = UiFontEntry.FromFile(Path.GetExtension(path), File.ReadAllBytes(path));
                if (!entry.IsFallback) return entry;
                log.Warning($"UI font '{resourcePath}' could not be read; text uses raylib's built-in font.");
                return entry;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AssetException)
        {
            log.Warning($"UI font '{resourcePath}' could not be read ({e.Message}); text uses raylib's built-in font.");
            return UiFontEntry.Fallback();
        }
        log.Warning($"UI font '{resourcePath}' is missing; text uses raylib's built-in font.");
        return UiFontEntry.Fallback();
    }
}
