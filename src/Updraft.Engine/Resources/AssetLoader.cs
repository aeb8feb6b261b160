using System.Text;

namespace Updraft.Engine.Resources;

/// <summary>
/// Loads data assets by resource path: "Strings/English" → &lt;root&gt;/Strings/English.json.
/// Paths are resolved inside the root only, so a data record cannot point outside the assets.
/// </summary>
public sealed class AssetLoader
{
    public AssetLoader(string root) => Root = Path.GetFullPath(root);

    /// <summary>The folder holding the assets (Assets/ next to the executable, or in a macOS bundle's Resources).</summary>
    public string Root { get; }

    /// <summary>The running program's assets.</summary>
    public static AssetLoader Default() => new(AssetsFolderFor(AppContext.BaseDirectory));

    /// <summary>
    /// Where the assets of a program in <paramref name="programFolder"/> are: Assets/ beside it, or,
    /// for an executable in a macOS bundle's Contents/MacOS, Contents/Resources/Assets (a bundle keeps
    /// only code in MacOS, or it cannot be signed).
    /// </summary>
    public static string AssetsFolderFor(string programFolder)
    {
        var program = new DirectoryInfo(Path.TrimEndingDirectorySeparator(Path.GetFullPath(programFolder)));
        if (program is { Name: "MacOS", Parent: { Name: "Contents" } contents })
        {
            var bundled = Path.Combine(contents.FullName, "Resources", "Assets");
            if (Directory.Exists(bundled)) return bundled;
        }
        return Path.Combine(program.FullName, "Assets");
    }

    /// <summary>Full file path of a resource path; the extension defaults to .json.</summary>
    public string Resolve(string resourcePath, string defaultExtension = ".json")
    {
        if (string.IsNullOrWhiteSpace(resourcePath) || Path.IsPathRooted(resourcePath))
            throw new AssetException($"'{resourcePath}' is not a resource path.");
        var relative = Path.HasExtension(resourcePath) ? resourcePath : resourcePath + defaultExtension;
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new AssetException($"'{resourcePath}' points outside the assets folder.");
        return full;
    }

    public bool Exists(string resourcePath, string defaultExtension = ".json") =>
        File.Exists(Resolve(resourcePath, defaultExtension));

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Text of a data asset (UTF-8, byte-order mark allowed); bytes that are not UTF-8 are refused, not replaced.</summary>
    public string LoadText(string resourcePath, string defaultExtension = ".json")
    {
        var bytes = LoadBytes(resourcePath, defaultExtension);
        var body = bytes.AsSpan();
        if (body.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) body = body[3..];
        try
        {
            return StrictUtf8.GetString(body);
        }
        catch (DecoderFallbackException e)
        {
            throw new AssetException($"{Path.GetRelativePath(Root, Resolve(resourcePath, defaultExtension))}: not valid UTF-8 text (at byte {e.Index}).", e);
        }
    }

    public byte[] LoadBytes(string resourcePath, string defaultExtension)
    {
        var path = Resolve(resourcePath, defaultExtension);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException($"Cannot read asset '{resourcePath}' ({path}): {e.Message}", e);
        }
    }
}
