using System.ComponentModel;
using System.Diagnostics;

namespace Updraft.Engine.Platform;

/// <summary>
/// Starts the system's default handler for an address, with the address as one argument: xdg-open on
/// Linux, open on macOS, shell-execute on Windows. No shell ever parses the address. A missing
/// handler is logged as one warning and nothing else happens.
/// </summary>
public sealed class SystemAddressOpener(ILog log, string? program = null) : IAddressOpener
{
    private readonly ILog _log = log;

    /// <summary>The program that opens addresses here (null on Windows, where the shell does).</summary>
    public string? Program { get; } = program ?? (OperatingSystem.IsWindows() ? null : OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    /// <summary>How the address is started: the single argument of <see cref="Program"/>, or the shell-execute target on Windows.</summary>
    public ProcessStartInfo CreateStartInfo(string address)
    {
        if (Program is null) return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(Program) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    public bool Open(string address)
    {
        if (!UrlPolicy.IsAllowed(address, out var reason))
        {
            _log.Warning($"not opening address '{address}': {reason}");
            return false;
        }
        Process? process;
        try
        {
            process = Process.Start(CreateStartInfo(address));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"no program opens addresses here ({Program ?? "shell"}: {e.Message}); not opened: {address}");
            return false;
        }
        if (process is null) return true;
        _log.Info($"opened address {address}");
        // xdg-open runs on and fails later when no application handles the address: report that
        // once, from the thread that sees it exit, and never wait for it here.
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            using (process)
            {
                if (process.ExitCode != 0) _log.Warning($"{Program ?? "the shell"} could not open {address} (exit code {process.ExitCode})");
            }
        };
        return true;
    }
}
