using Updraft.CommandLine;
using Updraft.Desktop.Hosting;
using Updraft.Engine.Platform;

namespace Updraft;

/// <summary>
/// Tells a second copy's player that the game is already running: always on stderr (the exit code is
/// 1), and in a small window too when nobody reads stderr, as when the game was started from the
/// desktop's menu.
/// </summary>
internal static class AlreadyRunningNotice
{
    public const string Message = "Updraft is already running with this data folder";

    private const string WindowMessage = Message + ". Switch to its window, or close it before starting another.";

    public static int Report(GameOptions options)
    {
        Console.Error.WriteLine($"error: {Message}");
        // Without a display the window stays unopened; stderr has said it all.
        if (ShowsWindow(options, stderrIsTerminal: !Console.IsErrorRedirected))
            MessageWindow.Show("Updraft", WindowMessage, NullLog.Instance);
        return 1;
    }

    /// <summary>
    /// Only for a player's start with no terminal: a run that is headless, scripted, timed or measuring
    /// is a test's or a tool's, which reads stderr and must not wait for a click.
    /// </summary>
    internal static bool ShowsWindow(GameOptions options, bool stderrIsTerminal) =>
        !stderrIsTerminal && !options.Headless && !options.Bench
        && options.Input is null && options.Screenshot is null && options.Frames is null;
}
