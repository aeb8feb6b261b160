namespace Updraft.CommandLine;

/// <summary>
/// Whether a screenshot can be written where asked, found before the run rather than after all its
/// frames: the file is opened for writing (and removed again when it did not exist) in its folder,
/// created as the screenshot itself would create it.
/// </summary>
internal static class ScreenshotPath
{
    /// <summary>Null when a PNG can be written at <paramref name="path"/>, else what stands in the way.</summary>
    public static string? Problem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (File.Exists(full))
            {
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) return null;
            }
            using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"it cannot be written ({e.Message})";
        }
    }
}
