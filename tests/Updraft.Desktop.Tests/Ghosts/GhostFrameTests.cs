/*
 * Plays one input script through the real game twice, with the ghost on and off, and compares the
 * screenshots pixel by pixel. Play prepares a separate data folder for each run, starts the
 * process and returns the path prefix of its pictures; Differences then counts the unequal pixels
 * and finds the box around them. The comparison relies on both runs getting the same script, seed,
 * frame time and window size, so that the setting is what tells them apart.
 */
namespace Updraft.Desktop.Tests.Ghosts;

/// <summary>The ghost in the real window: the same scripted second run, drawn with the switch on and off.</summary>
[Collection(WindowCollection.Name)]
public class GhostFrameTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>A first run to set the record, its result taken with the back key, and a second run pictured twice.</summary>
    private const string TwoRuns = """
        1.0  down 0.5 0.6
        12.0 up
        20.0 key Escape down
        20.1 key Escape up
        24.0 down 0.5 0.6
        26.0 screenshot {0}running.png
        28.0 screenshot {0}flying.png
        28.1 quit
        """;

    [Fact]
    public void A_frame_of_the_second_run_differs_with_the_ghost_on_only_where_the_ghost_flies()
    {
        Needs.Display();
        using var temp = new TempFolder();
        // With null no Settings file is written, so this run also checks that the ghost is on by
        // default.
        var on = Play(temp, "on", null);
        var off = Play(temp, "off", """{"Ghost":false}""");

        foreach (var shot in new[] { "running.png", "flying.png" })
        {
            var a = PngImage.Load(on + shot);
            var b = PngImage.Load(off + shot);
            var (count, left, top, right, bottom) = Differences(a, b);
            Assert.True(count > 200, $"{shot}: the ghost is hardly there ({count} pixels differ)");
            // The figure beside the character, nothing else: a box a few heads wide, to the right of the middle.
            Assert.True(right - left < a.Width / 4 && bottom - top < a.Height / 2, $"{shot}: pixels differ across ({left}, {top})–({right}, {bottom})");
            // At 640 pixels wide the limit is 320 - 32 = 288, so the figure may reach slightly
            // left of the middle.
            Assert.True(left > a.Width / 2 - a.Width / 20, $"{shot}: a difference at x {left}, left of the player");
        }
    }

    private static string Play(TempFolder temp, string name, string? settings)
    {
        var data = temp.File(name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "SaveData"), """{"IsTutorial":true}""");
        if (settings is not null) File.WriteAllText(Path.Combine(data, "Settings"), settings);
        var shots = temp.File(name + "-");
        var script = temp.File(name + ".txt");
        File.WriteAllText(script, TwoRuns.Replace("{0}", shots, StringComparison.Ordinal));
        // The script's quit at 28.1 s ends the run after about 1686 frames; the frame count here
        // is only a distant upper bound.
        var run = GameProcess.Run(Timeout, "--input", script, "--fixed-dt", "0.016666", "--frames", "100000", "--seed", "3", "--ads", "off",
            "--window", "640x360", "--data-dir", data);
        Assert.True(run.ExitCode == 0, $"{name}: exit {run.ExitCode}\n{run.StdErr}");
        // Without a recorded ghost there would be nothing to draw in the second run, so this names
        // the cause before pictures are compared.
        Assert.True(File.Exists(Path.Combine(data, "Ghosts", "Stage1")), $"{name}: the first run's record left no ghost\n{run.StdErr}");
        return shots;
    }

    private static (int Count, int Left, int Top, int Right, int Bottom) Differences(PngImage a, PngImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        // These start values let the first differing pixel set all four edges. Equal pictures keep
        // a count of 0, which the caller rejects before it looks at the box.
        var (count, left, top, right, bottom) = (0, a.Width, a.Height, -1, -1);
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (a[x, y] == b[x, y]) continue;
                count++;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        }
        return (count, left, top, right, bottom);
    }
}
