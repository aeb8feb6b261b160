using System.Runtime.InteropServices;

namespace Updraft.Desktop.Hosting;

/// <summary>
/// Checks that an X display can be opened before raylib tries: GLFW failing to reach a display
/// crashes the process inside InitWindow instead of returning an error.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "Cannot open a window: DISPLAY is not set. On a machine without a screen, run under xvfb-run -a, or use --headless.";
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return $"Cannot open a window: the X display '{name}' cannot be reached.";
            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "Cannot open a window: libX11 is not installed (Debian: apt-get install libx11-6 libgl1).";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
