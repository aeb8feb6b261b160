using System.Runtime.InteropServices;

namespace Updraft.Desktop.Hosting;

/// <summary>
/// Checks that an X display can be opened before raylib tries: GLFW failing to reach a display
/// crashes the process inside InitWindow instead of returning an error.
/// </summary>
internal static partial class DisplayProbe
{
    private const int Attempts = 10;
    private static readonly TimeSpan RetryWait = TimeSpan.FromMilliseconds(250);

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        using var connection = Connect(out var whyNot);
        return whyNot;
    }

    /// <summary>
    /// A connection to the display, to hold while the window opens (null, with the reason, when there is
    /// none). An X server whose last client leaves resets and refuses connections for a moment, so a
    /// probe that let go before GLFW connected could itself cause the refusal; a refused connection is
    /// asked again a few times with a short wait, as a freshly started virtual display may need.
    /// </summary>
    /// <param name="displayName">The display to reach; $DISPLAY when null.</param>
    public static Connection? Connect(out string? whyNot, string? displayName = null)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = displayName ?? Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            whyNot = "Cannot open a window: DISPLAY is not set. On a machine without a screen, run under xvfb-run -a, or use --headless.";
            return null;
        }
        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                var display = XOpenDisplay(name);
                if (display != 0) return new Connection(display);
#pragma warning disable RS0030 // Before the window opens: there is no frame yet to block, and the X server needs the pause.
                if (attempt < Attempts) Thread.Sleep(RetryWait);
#pragma warning restore RS0030
            }
            whyNot = $"Cannot open a window: the X display '{name}' cannot be reached.";
            return null;
        }
        catch (DllNotFoundException)
        {
            whyNot = "Cannot open a window: libX11 is not installed (Debian: apt-get install libx11-6 libgl1).";
            return null;
        }
    }

    /// <summary>An open X connection, closed on dispose.</summary>
    internal sealed class Connection(nint display) : IDisposable
    {
        private nint _display = display;

        /// <summary>The Xlib display handle, for probes that need the connection itself.</summary>
        public nint Handle => _display;

        public void Dispose()
        {
            if (_display == 0) return;
            _ = XCloseDisplay(_display);
            _display = 0;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
