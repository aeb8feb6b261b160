namespace Updraft.Engine.Platform;

/// <summary>Where the save file and the log live.</summary>
public static class DataFolder
{
    public const string AppName = "Updraft";

    /// <summary>
    /// The data folder, created if missing: <paramref name="overrideDir"/> (--data-dir) when given;
    /// else $XDG_DATA_HOME/Updraft (default ~/.local/share/Updraft) on Linux, and the platform's
    /// application-data folder elsewhere.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        var path = Locate(overrideDir, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), DefaultBase);
        Directory.CreateDirectory(path);
        return path;
    }

    internal static string Locate(string? overrideDir, Func<string, string?> environment, bool isLinux, Func<string> platformBase)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        if (isLinux)
        {
            // The XDG rules say a relative value is invalid and must be ignored.
            var xdg = environment("XDG_DATA_HOME");
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.GetFullPath(Path.Combine(baseDir, AppName));
        }
        return Path.GetFullPath(Path.Combine(platformBase(), AppName));
    }

    // Roaming AppData on Windows; ~/Library/Application Support on macOS.
    private static string DefaultBase() => Environment.GetFolderPath(OperatingSystem.IsMacOS()
        ? Environment.SpecialFolder.LocalApplicationData
        : Environment.SpecialFolder.ApplicationData);
}
