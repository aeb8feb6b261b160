using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Updraft.Desktop.Tests.Hosting;

/// <summary>Finds a game's window with the X11 command-line tools (x11-utils: xwininfo, xprop).</summary>
internal static partial class X11Tools
{
    /// <summary>
    /// The game's top-level window: the one named Updraft that carries the game's process id (another
    /// test's game may have a window of that name too, and may close it while this looks).
    /// </summary>
    public static string FindWindow(int processId)
    {
        if (TryFindWindow(processId, out var tree) is { } id) return id;
        Assert.Fail($"No window named Updraft belongs to the game's process {processId}:\n{tree}");
        return "";
    }

    /// <summary>Null when the process has no such window (yet); <paramref name="tree"/> is what was looked through.</summary>
    public static string? TryFindWindow(int processId, out string tree)
    {
        tree = Run("xwininfo", "-root", "-tree");
        foreach (Match match in TopLevelWindow().Matches(tree))
        {
            var id = match.Groups[1].Value;
            if (Run("xprop", ["-id", id, "-notype", "_NET_WM_PID"], mustSucceed: false).Trim() == $"_NET_WM_PID = {processId}") return id;
        }
        return null;
    }

    public static string Run(string tool, params string[] args) => Run(tool, args, mustSucceed: true);

    public static string Run(string tool, string[] args, bool mustSucceed)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0 || !mustSucceed, $"{tool} {string.Join(' ', args)} failed: {stderr.Result}");
        return output;
    }

    [GeneratedRegex("""^\s*(0x[0-9a-f]+) "Updraft":""", RegexOptions.Multiline)]
    private static partial Regex TopLevelWindow();
}
