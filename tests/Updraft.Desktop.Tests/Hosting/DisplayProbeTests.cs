using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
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
        var number = Enumerable.Range(140, 60).First(IsFree);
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
            // Asked to stop, the server removes its lock and socket; killed outright, it leaves both,
            // and every run would take one more display number for good.
            if (Terminate(server.Id) != 0 || !server.WaitForExit(5000)) server.Kill();
            server.WaitForExit();
        }
    }

    /// <summary>
    /// No server holds display <paramref name="n"/>: no lock, or a lock left by a server that is gone
    /// (a new server takes over such a lock and its socket).
    /// </summary>
    private static bool IsFree(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return !File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                && pid > 0 && !Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private const int SigTerm = 15;

    private static int Terminate(int pid) => Kill(pid, SigTerm);

    // Plain imports: this project compiles no unsafe code, which the generated kind needs.
#pragma warning disable SYSLIB1054
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
#pragma warning restore SYSLIB1054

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
