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
}
