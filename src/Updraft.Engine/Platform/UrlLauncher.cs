using System.Diagnostics;

namespace Updraft.Engine.Platform;

/// <summary>Starts the system's default handler for an address, with the address as one argument.</summary>
public static class UrlLauncher
{
    /// <summary>
    /// How the address is started on this system. No shell parses it: on Linux and macOS it is the
    /// single argument of xdg-open / open, on Windows the shell-execute target itself.
    /// </summary>
    public static ProcessStartInfo CreateStartInfo(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    /// <summary>Checks the address with <see cref="UrlPolicy"/> and starts it; false when refused or it failed.</summary>
    public static bool Open(string url, ILog log)
    {
        if (!UrlPolicy.IsAllowed(url, out var reason))
        {
            log.Warning($"not opening address '{url}': {reason}");
            return false;
        }
        try
        {
            using var process = Process.Start(CreateStartInfo(url));
            log.Info($"opened address {url}");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"cannot open address {url}: {e.Message}");
            return false;
        }
    }
}
