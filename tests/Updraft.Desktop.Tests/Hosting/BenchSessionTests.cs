/*
 * Runs the executable's scripted benchmark session and checks the text it prints. The first test
 * plays it from an empty data home and reads the report with regular expressions: the frame time
 * summary, the slowest frames and the table of steps, which must equal Steps in order. The second
 * gives it a save that cannot support one of the steps and expects exit code 1, the reason on
 * stderr and no report.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Updraft.Desktop.Tests.Hosting;

/// <summary>--bench --session in a real window: the whole script plays and its slowest frames are printed with what happened in them.</summary>
[Collection(WindowCollection.Name)]
public class BenchSessionTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);

    /// <summary>The steps in the order the session plays them, from a new save (which has not seen the how-to-play popup).</summary>
    private static readonly string[] Steps =
    [
        "start-up", "close how-to-play popup", "menu", "open character popup", "choose another character", "select the character",
        "open stage popup", "choose another stage", "select the stage", "open settings popup", "close settings popup",
        "open records popup", "close records popup (back key)", "open quit question (back key)", "close quit question (No)",
        "open warning popup", "close warning popup", "menu",
        "run 1: touch and hold", "run 1: running", "pause (P)", "resume (P)", .. Run(1)[1..], .. Run(2), .. Run(3),
    ];

    /// <summary>
    /// The six steps of run n. Steps writes out run 1's first step by hand, to fit running, pause
    /// and resume after it, and so takes Run(1) from its second entry on.
    /// </summary>
    private static string[] Run(int n) =>
        [$"run {n}: touch and hold", $"run {n}: flight", $"run {n}: landed, finger lifted", $"run {n}: result popup", $"run {n}: collect reward", $"run {n}: back on menu"];

    [Fact]
    public void The_session_plays_every_step_and_labels_each_slow_frame_with_its_step()
    {
        Needs.Display();
        using var temp = new TempFolder();
        var home = temp.File("home");
        Directory.CreateDirectory(home);
        // No --data-dir is given, so the home is redirected to an empty folder; the last assertion
        // can then check that the session left nothing in it.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home };

        var run = GameProcess.Run(Timeout, environment, "--bench", "--session", "--frames", "12", "--window", "640x360", "--seed", "5");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        var table = run.StdOut;
        Assert.Matches(@"Scripted session: \d+ frames, 640x360, vsync off, MSAA 4x:", table);
        // The repeated group keeps all five captures. The last four must not decrease; the first
        // is left out of the comparison.
        var times = Regex.Match(table, @"session frame(\s+(\d+\.\d+) ms){5}");
        Assert.True(times.Success, table);
        var ms = times.Groups[2].Captures.Select(c => double.Parse(c.Value, CultureInfo.InvariantCulture)).ToArray();
        Assert.True(ms[1] > 0 && ms[1] <= ms[2] && ms[2] <= ms[3] && ms[3] <= ms[4], table);
        Assert.Matches(@"After the first 1 s \(\d+ frames\): \d+\.\d KB allocated, \d+ garbage collections\.", table);

        // Group 3 is the ratio and group 6 the step name, without the (+n) that follows it.
        var rows = Regex.Matches(table, @"^\s+(\d+)\s+(\d+\.\d+) ms\s+(\d+\.\d\d) x\s+(\d+\.\d) KB\s+(yes|no)  (.+) \(\+(\d+)\)(: (.+))?$", RegexOptions.Multiline);
        // The ten slowest, then the ten slowest in which something happened.
        Assert.Equal(20, rows.Count);
        foreach (Match row in rows)
        {
            var step = row.Groups[6].Value;
            Assert.True(Steps.Contains(step), $"'{step}' is no step of the session:\n{table}");
            var ratio = double.Parse(row.Groups[3].Value, CultureInfo.InvariantCulture);
            Assert.InRange(ratio, 0.5, 1_000);
        }
        // These rows have two whole numbers before the first time, the slowest-frame rows only
        // one, so the pattern picks out this table alone.
        var played = Regex.Matches(table, @"^\s+\d+\s+\d+\s+\d+\.\d+ ms\s+\d+\.\d+ ms\s+\d+\.\d\d x\s+\d+\.\d KB\s+\d+  (.+)$", RegexOptions.Multiline).Select(m => m.Groups[1].Value);
        // Order and repeats count here: "menu", for one, must appear twice.
        Assert.Equal(Steps, played);
        // Each run ended and came back to the menu.
        Assert.Equal(3, Regex.Count(run.StdErr, @"run ended: \w+ at \d+ m"));
        Assert.Empty(Directory.EnumerateFileSystemEntries(home));
    }

    [Fact]
    public void A_save_with_one_character_open_stops_the_session_at_that_step_and_says_why()
    {
        Needs.Display();
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "SaveData"), """{"IsTutorial":true}""");

        var run = GameProcess.Run(Timeout, "--bench", "--session", "--frames", "12", "--window", "640x360", "--data-dir", data);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("The step 'choose another character' could not start: the list has no other open entry (the save has one open).", run.StdErr);
        // The session stopped part way, so no figures may be printed that could pass for a whole
        // run's.
        Assert.DoesNotContain("Scripted session:", run.StdOut);
    }
}
