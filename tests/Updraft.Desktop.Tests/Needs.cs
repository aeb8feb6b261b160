using System.Runtime.InteropServices;

namespace Updraft.Desktop.Tests;

/// <summary>
/// What a test needs of the machine, checked as its first line: without it the test is reported as
/// skipped with the reason (shown in the default test output), never as passed.
/// </summary>
public static class Needs
{
    public const string NoDisplayReason = "No display: DISPLAY is not set (run the tests under xvfb-run -a to open windows).";

    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>A real window.</summary>
    public static void Display() => Assert.SkipUnless(HasDisplay, NoDisplayReason);

    /// <summary>A window whose X properties are read with xprop and xwininfo.</summary>
    public static void X11Tools()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Reads X11 window properties: Linux only.");
        Display();
        Assert.SkipUnless(OnPath("xprop") && OnPath("xwininfo"), "xprop and xwininfo are missing (Debian: x11-utils).");
    }

    /// <summary>Keys and clicks played into another process's window (XTEST), and x11-utils to find it.</summary>
    public static void X11Input()
    {
        X11Tools();
        Assert.SkipUnless(Hosting.X11Input.Available, "libXtst is missing (Debian: libxtst6).");
    }

    /// <summary>glibc's heap, to trim it.</summary>
    public static void Glibc() =>
        Assert.SkipUnless(
            OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "malloc_trim", out _),
            "Trims glibc's heap: Linux with glibc only.");

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, tool)));
}

/// <summary>raylib has one window per process: tests that open one in this process never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
