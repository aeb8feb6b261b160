using System.Diagnostics;
using Updraft.Desktop.Hosting;

namespace Updraft.Desktop.Tests.Hosting;

// Xlib calls from this process, and windows of the executable, one X client at a time with the window tests.
[Collection(WindowCollection.Name)]
public class DisplayProbeTests
{
    /// <summary>A virtual display just started refuses connections until it is up; the probe waits for it.</summary>
    [Fact]
    public void A_display_that_is_still_starting_is_reached()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb")) return;
        var number = Enumerable.Range(140, 60).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        using var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", [$":{number}", "-screen", "0", "320x240x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        try
        {
            using var connection = DisplayProbe.Connect(out var whyNot, $":{number}");

            Assert.Null(whyNot);
            Assert.NotNull(connection);
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
            // A killed server leaves its lock and socket behind; left there, every run would use up
            // one more of the display numbers this test picks from.
            File.Delete($"/tmp/.X{number}-lock");
            File.Delete($"/tmp/.X11-unix/X{number}");
        }
    }

    [Fact]
    public void A_display_that_never_answers_gives_the_no_display_reason()
    {
        if (!OperatingSystem.IsLinux()) return;

        using var connection = DisplayProbe.Connect(out var whyNot, ":239");

        Assert.Null(connection);
        Assert.Equal("Cannot open a window: the X display ':239' cannot be reached.", whyNot);
    }

    [Fact]
    public void The_display_that_runs_the_tests_gives_an_OpenGL_3_3_context()
    {
        Needs.Display();
        using var connection = DisplayProbe.Connect(out var whyNot);
        Assert.Null(whyNot);
        if (connection is null) return;

        Assert.Null(GlContextProbe.WhyNoOpenGl33(connection.Handle));
    }

    /// <summary>Without OpenGL 3.3 raylib crashed in its first GL call (exit 139); now one line says why, and exit 1.</summary>
    [Fact]
    public void A_display_without_OpenGL_3_3_is_named_in_one_line_and_the_game_exits_with_1()
    {
        Needs.Display();
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        var environment = new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "3.2" };

        var run = GameProcess.Run(TimeSpan.FromSeconds(60), environment, "--frames", "5", "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.StdErr}");
        var line = Assert.Single(run.StdErr.Split('\n'), l => l.Contains("OpenGL", StringComparison.Ordinal));
        Assert.Contains("the game needs OpenGL 3.3, and this display offers OpenGL 3.2 at most", line);
        Assert.False(File.Exists(Path.Combine(temp.File("data"), "SaveData")));
    }
}
