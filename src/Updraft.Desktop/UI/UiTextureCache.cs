/*
 * Turns sprite paths into GPU textures for the interface, reading the disk only on a path's first
 * request. TryGet looks in the dictionary, calls Load on a miss and stores the outcome, failure
 * included. The cache owns the textures, so handles given out stop being usable once Dispose
 * unloads them.
 */
using Raylib_cs;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;

namespace Updraft.Desktop.UI;

/// <summary>Sprite textures by resource path, loaded once; a missing picture is logged once and drawn as a flat rectangle.</summary>
internal sealed class UiTextureCache : IDisposable
{
    /// <summary>
    /// A null value marks a failed load, unlike an absent key, so that path is not tried again
    /// until Dispose clears the map.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public bool TryGet(string resourcePath, AssetLoader assets, ILog log, out Texture2D texture)
    {
        if (!_textures.TryGetValue(resourcePath, out var found))
        {
            found = Load(resourcePath, assets, log);
            _textures.Add(resourcePath, found);
        }
        texture = found ?? default;
        return found is not null;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            if (t is { } texture) Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }

    private static Texture2D? Load(string resourcePath, AssetLoader assets, ILog log)
    {
        try
        {
            var path = assets.Resolve(resourcePath, ".png");
            if (!File.Exists(path))
            {
                log.Warning($"UI sprite '{resourcePath}' is missing; drawn as a flat rectangle.");
                return null;
            }
            var image = Raylib.LoadImageFromMemory(Path.GetExtension(path), File.ReadAllBytes(path));
            if (!Raylib.IsImageValid(image))
            {
                log.Warning($"UI sprite '{resourcePath}' could not be decoded; drawn as a flat rectangle.");
                return null;
            }
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            // Must precede the trilinear filter, which blends between mipmap levels; the ref call
            // also updates the mipmap count in the struct that gets cached.
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AssetException)
        {
            // Exceptions outside the filter leave TryGet before its Add, so nothing is cached for
            // that path.
            log.Warning($"UI sprite '{resourcePath}' could not be read ({e.Message}); drawn as a flat rectangle.");
            return null;
        }
    }
}
