namespace Updraft.StandIns;

// Stand-in: replaced by the data-folder code of the persistence branch; Launcher resolves it in one place.
internal static class StandInDataFolder
{
    /// <summary>--data-dir, else $XDG_DATA_HOME/Updraft, else ~/.local/share/Updraft (the platform's app data folder elsewhere).</summary>
    public static string Resolve(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(root, "Updraft");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Updraft");
    }
}
