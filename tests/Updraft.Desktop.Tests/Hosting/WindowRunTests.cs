/*
 * Runs the game executable to its end with command-line options and judges it by exit code,
 * standard error and the pictures it leaves behind. One run stops at a frame limit, the other at
 * the quit line of an input script. Each gets a temporary folder for its data and pictures.
 */
namespace Updraft.Desktop.Tests.Hosting;

/// <summary>The real executable in a real window (Xvfb on CI).</summary>
// With the in-process window tests: one X client opening windows at a time.
[Collection(WindowCollection.Name)]
public class WindowRunTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void Runs_sixty_frames_and_writes_the_last_one_as_a_picture()
    {
        Needs.Display();
        using var temp = new TempFolder();
        var shot = temp.File("last frame.png");

        var run = GameProcess.Run(Timeout, "--frames", "60", "--screenshot", shot, "--data-dir", temp.File("data"), "--window", "960x540");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        Assert.True(File.Exists(shot), $"no screenshot\n{run.StdErr}");
        var image = PngImage.Load(shot);
        Assert.Equal((960, 540), (image.Width, image.Height));
        // Counting may stop at 16 colours, enough to tell a drawn scene from a cleared window.
        Assert.True(image.CountColours(stopAt: 16) >= 16, "The last frame is (nearly) a single colour: nothing was drawn.");
        Assert.True(Directory.Exists(temp.File("data")));
    }

    [Fact]
    public void A_scripted_run_takes_its_screenshot_and_quits_by_itself()
    {
        Needs.Display();
        using var temp = new TempFolder();
        var held = temp.File("shots/held.png");
        var script = temp.File("run.txt");
        File.WriteAllText(script, $"""
            # The back key goes to the game; the run goes on.
            0    key Escape down
            0.1  key Escape up
            0.2  down 0.5 0.5
            0.4  screenshot {held}
            0.45 up
            0.5  quit
            """);

        // With a fixed step, frame n starts at (n − 1) × 0.0125 s, so 0.5 s is the start of frame
        // 41 however fast the machine is. The frame limit lies far beyond that, so reaching it
        // would mean the script's quit did not work.
        var run = GameProcess.Run(Timeout, "--input", script, "--fixed-dt", "0.0125", "--frames", "100000", "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        Assert.Contains("Ran 41 frames.", run.StdErr); // quit is due at the frame starting at 0.5 s
        Assert.True(PngImage.Load(held).CountColours(stopAt: 2) > 1);
    }
}
