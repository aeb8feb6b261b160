/*
 * Checks what a second copy of the game does while another holds its data folder. One test asks
 * AlreadyRunningNotice directly which start options call for the window. The other runs two real
 * processes: a headless first copy occupies the folder, then a second is started, its X11 window
 * is found by process id, and one of four ways to close it is sent as input. The first copy must
 * have saved before the second starts, and the finally block ends whatever still runs.
 */
using System.Diagnostics;
using Updraft.CommandLine;
using Updraft.Desktop.Hosting;
using Updraft.Engine.Hosting;

namespace Updraft.Desktop.Tests.Hosting;

/// <summary>
/// A second copy on a busy data folder started without a terminal (its stderr goes nowhere a player
/// looks) shows why it stops in a small window, besides stderr and exit code 1.
/// </summary>
[Collection(WindowCollection.Name)]
public class AlreadyRunningTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private const string Message = "error: Updraft is already running with this data folder";

    [Theory]
    [InlineData("a player's start", false, true)]
    [InlineData("a player's start", true, false)]
    [InlineData("fullscreen at a size", false, true)]
    [InlineData("headless", false, false)]
    [InlineData("timed", false, false)]
    [InlineData("a screenshot", false, false)]
    [InlineData("scripted", false, false)]
    [InlineData("measuring", false, false)]
    public void Only_a_players_start_without_a_terminal_shows_the_window(string start, bool stderrIsTerminal, bool shows)
    {
        // "a player's start" has no arm of its own and takes the default options, so its two cases
        // differ only in the terminal flag.
        var options = start switch
        {
            "fullscreen at a size" => new GameOptions { Fullscreen = true, Window = new WindowSize(800, 600) },
            "headless" => new GameOptions { Headless = true },
            "timed" => new GameOptions { Frames = 10 },
            "a screenshot" => new GameOptions { Screenshot = "shot.png" },
            "scripted" => new GameOptions { Input = InputScript.Parse("0.5 quit") },
            "measuring" => new GameOptions { Bench = true },
            _ => new GameOptions(),
        };

        Assert.Equal(shows, AlreadyRunningNotice.ShowsWindow(options, stderrIsTerminal));
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Escape")]
    [InlineData("OK")]
    [InlineData("close")]
    public async Task The_window_appears_and_closes_on_ok_enter_escape_or_its_close_button(string how)
    {
        Needs.X11Input();
        using var temp = new TempFolder();
        var data = temp.File("data");
        // The huge frame count keeps this copy running until the second has come and gone; the
        // finally block ends it.
        using var first = GameProcess.Start("--headless", "--frames", "100000000", "--fixed-dt", "0.05", "--data-dir", data);
        Process? second = null;
        try
        {
            // One deadline covers both the wait for the save and the wait for the window below.
            var deadline = DateTime.UtcNow + Timeout;
            while (!File.Exists(Path.Combine(data, "SaveData")) && DateTime.UtcNow < deadline) Thread.Sleep(50);
            Assert.True(File.Exists(Path.Combine(data, "SaveData")), "the first copy never saved");

            // Redirected, so not a terminal, as when the desktop's menu starts the game.
            second = Process.Start(GameProcess.StartInfo(null, "--data-dir", data))!;
            // Both pipes are read from the start, since a full one would block the child. This
            // text is complete only once the process has ended.
            var stderr = second.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
            _ = second.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
            string? window = null;
            while (window is null && !second.HasExited && DateTime.UtcNow < deadline)
            {
                window = X11Tools.TryFindWindow(second.Id, out _);
                if (window is null) Thread.Sleep(100);
            }
            // stderr is awaited only after an exit; on a process still running the read would not
            // finish.
            if (window is null) Assert.Fail($"The second copy showed no window.\n{(second.HasExited ? await stderr : "")}");
            // The plus sign begins the offset in xwininfo's geometry, so a longer height that
            // starts with the same digits does not match.
            Assert.Contains($"{MessageWindow.Width}x{MessageWindow.Height}+", X11Tools.Run("xwininfo", "-id", window), StringComparison.Ordinal);
            // The window waits for the player.
            Assert.False(second.WaitForExit(TimeSpan.FromSeconds(1)));

            using (var input = new X11Input(window))
            {
                switch (how)
                {
                    case "Enter": input.Key(X11Input.Return); break;
                    case "Escape": input.Key(X11Input.Escape); break;
                    case "OK": input.Click((int)(MessageWindow.OkButton.X + MessageWindow.OkButton.Width / 2), (int)(MessageWindow.OkButton.Y + MessageWindow.OkButton.Height / 2)); break;
                    default: input.RequestClose(); break;
                }
            }

            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(20)), $"The window did not close on {how}.");
            Assert.Equal(1, second.ExitCode);
            Assert.Contains(Message, await stderr, StringComparison.Ordinal);
            // Closing the notice must leave the game that is already running alone.
            Assert.False(first.HasExited);
        }
        finally
        {
            if (second is { HasExited: false }) second.Kill(entireProcessTree: true);
            second?.Dispose();
            first.Kill(entireProcessTree: true);
            // Waits until the process is gone, before the temporary folder it uses is disposed.
            first.WaitForExit();
        }
    }
}
