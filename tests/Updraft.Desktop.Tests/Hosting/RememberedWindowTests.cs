/*
 * Checks that the window's size, place, fullscreen and quality carry over from the settings file
 * to a start, on three levels. The first three tests run the game as its own process on a
 * temporary data folder, then read the settings it left and measure a screenshot. Where such a
 * test starts the game twice, both starts share the folder, and the file in it is what links them.
 * The next two call Launcher.WindowFor, which merges options with settings and needs no display
 * here. The last gives WindowFit.OnMonitor two made-up monitors.
 */
using Updraft.Game.Save;
using Updraft.CommandLine;
using Updraft.Desktop.Hosting;
using Updraft.Engine.Hosting;
using Updraft.Engine.Rendering;
using Updraft.Game.Flow;

namespace Updraft.Desktop.Tests.Hosting;

/// <summary>The window opens as the player left it: its size, place and fullscreen kept in the settings file, the command line winning for one run.</summary>
[Collection(WindowCollection.Name)]
public class RememberedWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void A_window_size_given_once_is_the_size_of_the_next_start()
    {
        Needs.Display();
        using var temp = new TempFolder();
        var data = temp.File("data");
        // The data folder does not exist yet, so the size read back below can only come from this
        // run.
        var first = GameProcess.Run(Timeout, "--frames", "20", "--data-dir", data, "--window", "1000x600");
        Assert.True(first.ExitCode == 0, first.StdErr);
        var stored = PlayerSettings.Read(File.ReadAllText(Path.Combine(data, PlayerSettings.FileName)), new Engine.Platform.MemoryLog());
        Assert.Equal((1000, 600, false), (stored.WindowWidth, stored.WindowHeight, stored.Fullscreen));

        var shot = temp.File("second.png");
        // No --window this time: 1000x600 in the screenshot has to come from the settings file, as
        // it differs from the default 1280x720.
        var second = GameProcess.Run(Timeout, "--frames", "20", "--data-dir", data, "--screenshot", shot);
        Assert.True(second.ExitCode == 0, second.StdErr);
        var image = PngImage.Load(shot);
        Assert.Equal((1000, 600), (image.Width, image.Height));
    }

    [Fact]
    public void Fullscreen_kept_in_the_settings_opens_fullscreen_and_stays_kept()
    {
        Needs.Display();
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // 800x500 differs from the 1280x720 screen, so the two asserts below can tell the stored
        // window size from the size fullscreen opens at.
        File.WriteAllText(Path.Combine(data, PlayerSettings.FileName), """{"Fullscreen":true,"WindowWidth":800,"WindowHeight":500}""");
        var shot = temp.File("full.png");

        var run = GameProcess.Run(Timeout, "--frames", "20", "--data-dir", data, "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.StdErr);
        var image = PngImage.Load(shot);
        // The virtual display's whole screen.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var stored = PlayerSettings.Read(File.ReadAllText(Path.Combine(data, PlayerSettings.FileName)), new Engine.Platform.MemoryLog());
        Assert.True(stored.Fullscreen);
        // The size to come back to out of fullscreen is the window's, not the monitor's.
        Assert.Equal((800, 500), (stored.WindowWidth, stored.WindowHeight));
    }

    [Fact]
    public void Fullscreen_chosen_in_the_settings_popup_is_kept_and_the_next_start_opens_fullscreen()
    {
        Needs.Display();
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "SaveData"), """{"IsTutorial":true}""");
        // By keyboard: open the settings, show the Display page, switch fullscreen on, Tab on to Close.
        string[] keys = ["Tab", "Enter", "Tab", "Tab", "Enter", "Tab", "Tab", "Tab", "Enter", "Tab", "Tab", "Tab", "Tab", "Tab", "Tab", "Enter"];
        var script = temp.File("fullscreen.txt");
        // Key i goes down at 0.5 + 0.3i seconds and up 0.1 s later, so no two presses overlap. The
        // sixteenth (i = 15) is down at 5.0 and up at 5.1, which leaves the game 0.9 s before it
        // quits. The invariant format keeps a decimal point in the times under any culture.
        File.WriteAllText(script, string.Concat(keys.Select((key, i) =>
            FormattableString.Invariant($"{0.5 + i * 0.3:0.0#} key {key} down\n{0.6 + i * 0.3:0.0#} key {key} up\n"))) + "6.0 quit\n");

        // At 0.016666 s a frame, the script's quit at 6.0 s falls near frame 360, far below the
        // 100000 frames allowed here.
        var first = GameProcess.Run(Timeout, "--data-dir", data, "--window", "800x500", "--input", script, "--fixed-dt", "0.016666", "--frames", "100000");

        Assert.True(first.ExitCode == 0, first.StdErr);
        var stored = PlayerSettings.Read(File.ReadAllText(Path.Combine(data, PlayerSettings.FileName)), new Engine.Platform.MemoryLog());
        // Going fullscreen must not overwrite the size given by --window: 800x500 stays stored
        // beside the new fullscreen flag.
        Assert.Equal((true, 800, 500), (stored.Fullscreen, stored.WindowWidth, stored.WindowHeight));
        var shot = temp.File("next.png");
        var second = GameProcess.Run(Timeout, "--frames", "20", "--data-dir", data, "--screenshot", shot);
        Assert.True(second.ExitCode == 0, second.StdErr);
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
    }

    /// <summary>
    /// Size, fullscreen and quality are settled one by one. In the second row the given 1000x600
    /// replaces the stored size, yet the stored fullscreen still holds; in the third only the
    /// quality changes, from Medium to Low, and the size stays 1400x800.
    /// </summary>
    [Theory]
    [InlineData(false, false, null, 1400, 800, true, GraphicsQuality.Medium)]
    [InlineData(true, false, null, 1000, 600, true, GraphicsQuality.Medium)]
    [InlineData(false, true, GraphicsQuality.Low, 1400, 800, true, GraphicsQuality.Low)]
    public void The_command_line_wins_over_the_remembered_window_for_its_run(bool windowGiven, bool fullscreen, GraphicsQuality? quality,
        int width, int height, bool opensFullscreen, GraphicsQuality opensAt)
    {
        var settings = new PlayerSettings { WindowWidth = 1400, WindowHeight = 800, WindowX = 10, WindowY = 20, Fullscreen = true, GraphicsQuality = GraphicsQuality.Medium };
        // Window holds a size even when none was given, so WindowGiven is what separates a chosen
        // size from the default.
        var options = new GameOptions { Window = windowGiven ? new WindowSize(1000, 600) : GameOptions.DefaultWindow, WindowGiven = windowGiven, Fullscreen = fullscreen, Quality = quality };

        var window = Launcher.WindowFor(options, settings);

        Assert.Equal((width, height, opensFullscreen, opensAt), (window.Width, window.Height, window.Fullscreen, window.Quality));
        // A size from the command line opens centred; the remembered one where it was.
        Assert.Equal(windowGiven ? (null, null) : ((int?)10, (int?)20), (window.X, window.Y));
    }

    [Fact]
    public void Nothing_remembered_opens_the_default_window_centred()
    {
        var window = Launcher.WindowFor(new GameOptions(), new PlayerSettings());
        Assert.Equal((1280, 720, false, true, (int?)null), (window.Width, window.Height, window.Fullscreen, window.VSync, window.X));
    }

    /// <summary>
    /// Two monitors side by side with their tops level: the left covers x from 0 up to 1920, the
    /// right from 1920 up to 3200 but only 720 high.
    /// </summary>
    private static readonly WindowPlacement Left = new(0, 0, 1920, 1080, false);
    private static readonly WindowPlacement Right = new(1920, 0, 1280, 720, false);

    /// <summary>
    /// Worked through: the second window would end at 2700 + 800 = 3500, past 3200, so x becomes
    /// 3200 - 800 = 2400 and y becomes 720 - 600 = 120. The fourth is centred on the left monitor
    /// at (1920 - 800) / 2 = 560 and (1080 - 600) / 2 = 240.
    /// </summary>
    [Theory]
    // On the right-hand monitor, where it was.
    [InlineData(2000, 100, 800, 600, false, 2000, 100, 800, 600)]
    // Hanging off the right-hand monitor's edge: moved back onto it.
    [InlineData(2700, 300, 800, 600, false, 2400, 120, 800, 600)]
    // Larger than the monitor it is on: made to fit it.
    [InlineData(1900, -300, 2560, 1440, false, 1920, 0, 1280, 720)]
    // On a monitor that is gone: centred on the one it opens on.
    [InlineData(5000, 5000, 800, 600, false, 560, 240, 800, 600)]
    // No place remembered: centred.
    [InlineData(0, 0, 1000, 600, true, 460, 240, 1000, 600)]
    public void A_window_is_kept_on_the_monitor_it_opens_on(int x, int y, int w, int h, bool centre, int ex, int ey, int ew, int eh)
    {
        // The current monitor is the left one in each case, yet the first three windows end up on
        // the right: a place that touches a monitor counts before the current one.
        var fit = WindowFit.OnMonitor(new WindowPlacement(x, y, w, h, false), [Left, Right], current: 0, centre);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), fit);
    }
}
