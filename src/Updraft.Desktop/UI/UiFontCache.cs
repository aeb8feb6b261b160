using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.UI;

namespace Updraft.Desktop.UI;

/// <summary>Interface fonts by resource path, checked and loaded on first use.</summary>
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

    /// <summary>
    /// A font that is missing or damaged stops the game with the file's name (as other damaged assets
    /// do) instead of drawing every label as "?"; the file is checked before native code reads it.
    /// </summary>
    private static UiFontEntry Load(string resourcePath, AssetLoader assets, ILog log)
    {
        var path = assets.Resolve(resourcePath, ".ttf");
        var file = Path.GetRelativePath(assets.Root, path);
        if (!File.Exists(path)) throw new AssetException($"{file}: the interface font is missing.");
        var bytes = assets.LoadBytes(resourcePath, ".ttf");
        if (FontFileCheck.Problem(bytes) is { } problem) throw new AssetException($"{file}: the interface font cannot be used: {problem}.");
        var entry = UiFontEntry.FromFile(Path.GetExtension(path), bytes);
        if (entry.IsFallback) throw new AssetException($"{file}: the interface font could not be loaded.");
        log.Debug($"UI font {file} loaded");
        return entry;
    }
}
