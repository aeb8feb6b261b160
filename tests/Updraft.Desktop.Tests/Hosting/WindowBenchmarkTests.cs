/*
 * Runs the game with --bench as its own process in a real window and checks the text it prints.
 * The first test reads the frame-time table, with Times and Number picking figures out by pattern,
 * and makes sure the player's data folder stays empty. The second runs the benchmark twice on one
 * data folder to see which graphics quality applies, and that the settings file is left as it was.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Updraft.Desktop.Tests.Hosting;

/// <summary>--bench in a real window: the table it prints and where it keeps its save.</summary>
// With the in-process window tests: one X client opening windows at a time.
[Collection(WindowCollection.Name)]
public class WindowBenchmarkTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void Bench_prints_bare_and_game_frame_times_and_leaves_the_players_folder_alone()
    {
        Needs.Display();
        using var temp = new TempFolder();
        var home = temp.File("home");
        Directory.CreateDirectory(home);
        // No --data-dir is passed, so a save written to the usual place would land in this empty
        // folder and fail the last assert.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home };

        var run = GameProcess.Run(Timeout, environment, "--bench", "--frames", "30", "--window", "640x360");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        Assert.Contains("Frame time over 30 frames each, 640x360, vsync off, MSAA 4x:", run.StdOut);
        // Called for the checks inside Times; the numbers themselves are not needed for these two
        // rows.
        Times(run.StdOut, "bare frame");
        Times(run.StdOut, "one layer");
        var gameMean = Times(run.StdOut, "game frame")[0];
        Assert.Matches(@"game / bare(\s+\d+\.\d\d x){5}", run.StdOut);
        Assert.Matches(@"game / one layer(\s+\d+\.\d\d x){5}", run.StdOut);
        var work = Number(Regex.Match(run.StdOut, @"game work \(no drawing\)\s+(\d+\.\d+) ms").Groups[1]);
        Assert.True(work > 0 && work < gameMean, $"The game's work ({work} ms) must be part of its frame ({gameMean} ms).\n{run.StdOut}");
        Assert.Empty(Directory.EnumerateFileSystemEntries(home));
    }

    [Fact]
    public void The_settings_files_quality_holds_unless_the_command_line_names_another()
    {
        Needs.Display();
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "Settings"), """{ "GraphicsQuality": "low" }""");

        var fromFile = GameProcess.Run(Timeout, "--bench", "--frames", "5", "--window", "640x360", "--data-dir", data);
        var overridden = GameProcess.Run(Timeout, "--bench", "--frames", "5", "--window", "640x360", "--data-dir", data, "--quality", "high");

        Assert.True(fromFile.ExitCode == 0, fromFile.StdErr);
        Assert.Contains("640x360, vsync off, no MSAA:", fromFile.StdOut);
        Assert.Contains("Graphics quality low.", fromFile.StdErr);
        Assert.True(overridden.ExitCode == 0, overridden.StdErr);
        Assert.Contains("640x360, vsync off, MSAA 4x:", overridden.StdOut);
        // Compared as text, so even rewriting the same setting with other spacing or casing would
        // fail.
        Assert.Equal("""{ "GraphicsQuality": "low" }""", File.ReadAllText(Path.Combine(data, "Settings")));
    }

    /// <summary>A row's mean, median, 95th and 99th percentiles and slowest frame; the four that rank the frames in order.</summary>
    private static double[] Times(string table, string row)
    {
        var m = Regex.Match(table, Regex.Escape(row) + @"(\s+(\d+\.\d+) ms){5}");
        Assert.True(m.Success, $"No '{row}' row with five times in:\n{table}");
        // The group matches five times in one row; its Value would give only the last, so the
        // numbers come from Captures.
        var times = m.Groups[2].Captures.Select(c => double.Parse(c.Value, CultureInfo.InvariantCulture)).ToArray();
        Assert.True(times[0] > 0, table);
        // The mean is left out of the order because one slow frame can lift it past the
        // percentiles: 29 frames of 1 ms and one of 100 ms average 4.3 ms with a median of 1.
        Assert.True(times[1] <= times[2] && times[2] <= times[3] && times[3] <= times[4], $"'{row}': median, p95, p99 and max out of order in:\n{table}");
        return times;
    }

    private static double Number(Group group)
    {
        // A pattern that did not match gives an unsuccessful group with empty text, so this fails
        // with a clear message before parsing can throw.
        Assert.True(group.Success, "The number is missing.");
        return double.Parse(group.Value, CultureInfo.InvariantCulture);
    }
}
