using System.Security.Cryptography;
using System.Text;

namespace Updraft.Engine.Platform;

/// <summary>The operating systems whose conventions decide where the game's files go.</summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// Where the game keeps its files: the save and other progress (<see cref="Data"/>), the settings
/// (<see cref="Config"/>), the log (<see cref="Logs"/>) and the folder of the one-game lock
/// (<see cref="Lock"/>). With a folder given (--data-dir) all four are that folder.
/// </summary>
public sealed record GameFolders(string Data, string Config, string Logs, string Lock)
{
    public const string AppName = "Updraft";

    /// <summary>Locates the folders for this machine and creates them.</summary>
    public static GameFolders Resolve(string? overrideDir)
    {
        var folders = Locate(overrideDir, Environment.GetEnvironmentVariable, Current, Environment.GetFolderPath);
        foreach (var folder in new[] { folders.Data, folders.Config, folders.Logs, folders.Lock }) Directory.CreateDirectory(folder);
        return folders;
    }

    /// <summary>
    /// Linux: $XDG_DATA_HOME, $XDG_CONFIG_HOME and $XDG_STATE_HOME (by default ~/.local/share, ~/.config
    /// and ~/.local/state), each with an Updraft folder, and the lock in $XDG_RUNTIME_DIR (the data folder
    /// without one). Windows: the roaming application data for the save and settings, the local one for
    /// the log. macOS: Application Support, and ~/Library/Logs for the log.
    /// </summary>
    internal static GameFolders Locate(string? overrideDir, Func<string, string?> environment, HostSystem system, Func<Environment.SpecialFolder, string> specialFolder)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            var only = Path.GetFullPath(overrideDir);
            return new GameFolders(only, only, only, only);
        }
        switch (system)
        {
            case HostSystem.Linux:
                var home = environment("HOME");
                if (string.IsNullOrEmpty(home)) home = specialFolder(Environment.SpecialFolder.UserProfile);
                var data = InXdg(environment, "XDG_DATA_HOME", Path.Combine(home, ".local", "share"));
                var runtime = Absolute(environment("XDG_RUNTIME_DIR"));
                return new GameFolders(
                    data,
                    InXdg(environment, "XDG_CONFIG_HOME", Path.Combine(home, ".config")),
                    InXdg(environment, "XDG_STATE_HOME", Path.Combine(home, ".local", "state")),
                    // Named after the data folder, so that games on two data folders run side by side.
                    runtime is null ? data : Path.Combine(runtime, AppName, ShortHash(data)));
            case HostSystem.Windows:
                var roaming = Path.GetFullPath(Path.Combine(specialFolder(Environment.SpecialFolder.ApplicationData), AppName));
                var local = Path.GetFullPath(Path.Combine(specialFolder(Environment.SpecialFolder.LocalApplicationData), AppName));
                return new GameFolders(roaming, roaming, local, roaming);
            default:
                // .NET's local application data on macOS is ~/Library/Application Support.
                var support = Path.GetFullPath(Path.Combine(specialFolder(Environment.SpecialFolder.LocalApplicationData), AppName));
                var logs = Path.GetFullPath(Path.Combine(specialFolder(Environment.SpecialFolder.UserProfile), "Library", "Logs", AppName));
                return new GameFolders(support, support, logs, support);
        }
    }

    private static HostSystem Current =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    private static string InXdg(Func<string, string?> environment, string variable, string fallback) =>
        Path.GetFullPath(Path.Combine(Absolute(environment(variable)) ?? fallback, AppName));

    // The XDG rules say a relative value is invalid and must be ignored.
    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;

    private static string ShortHash(string path) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(path)))[..16];
}
