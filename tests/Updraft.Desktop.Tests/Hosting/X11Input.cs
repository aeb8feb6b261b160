using System.Globalization;
using System.Runtime.InteropServices;

namespace Updraft.Desktop.Tests.Hosting;

/// <summary>
/// Plays a player's keys, clicks and window close on another process's window: keys and the pointer
/// through the XTEST extension (as real devices would), the close as the window manager's
/// WM_DELETE_WINDOW message.
/// </summary>
internal sealed partial class X11Input : IDisposable
{
    public const uint Return = 0xff0d;
    public const uint Escape = 0xff1b;

    // Long enough for the window's loop (30 frames a second) to see the key down before it goes up.
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(200);

    private readonly nint _display;
    private readonly nuint _window;

    public X11Input(string windowId)
    {
        _display = XOpenDisplay(null);
        Assert.True(_display != 0, "Cannot reach the X display.");
        _window = nuint.Parse(windowId.AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }

    public void Key(uint keysym)
    {
        // Without a window manager nothing gives the window the keyboard focus.
        XSetInputFocus(_display, _window, RevertToPointerRoot, 0);
        var code = XKeysymToKeycode(_display, (nuint)keysym);
        XTestFakeKeyEvent(_display, code, 1, 0);
        XFlush(_display);
        Thread.Sleep(Hold);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XFlush(_display);
    }

    /// <summary>A left click at <paramref name="x"/>, <paramref name="y"/> in the window.</summary>
    public void Click(int x, int y)
    {
        Assert.True(XTranslateCoordinates(_display, _window, XDefaultRootWindow(_display), x, y, out var rootX, out var rootY, out _) != 0, "The window is gone.");
        XTestFakeMotionEvent(_display, -1, rootX, rootY, 0);
        XFlush(_display);
        Thread.Sleep(Hold);
        XTestFakeButtonEvent(_display, 1, 1, 0);
        XFlush(_display);
        Thread.Sleep(Hold);
        XTestFakeButtonEvent(_display, 1, 0, 0);
        XFlush(_display);
    }

    /// <summary>What a window manager sends when the player clicks the title bar's close button.</summary>
    public void RequestClose()
    {
        // XClientMessageEvent on a 64-bit system, in an XEvent's 192 bytes.
        var buffer = Marshal.AllocHGlobal(192);
        try
        {
            for (var i = 0; i < 192; i += 8) Marshal.WriteInt64(buffer, i, 0);
            Marshal.WriteInt32(buffer, 0, ClientMessage);
            Marshal.WriteInt32(buffer, 16, 1); // send_event
            Marshal.WriteIntPtr(buffer, 24, _display);
            Marshal.WriteInt64(buffer, 32, (long)_window);
            Marshal.WriteInt64(buffer, 40, (long)XInternAtom(_display, "WM_PROTOCOLS", 0));
            Marshal.WriteInt32(buffer, 48, 32); // format
            Marshal.WriteInt64(buffer, 56, (long)XInternAtom(_display, "WM_DELETE_WINDOW", 0));
            XSendEvent(_display, _window, 0, 0, buffer);
            XFlush(_display);
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>Whether libXtst (Debian: libxtst6) can be loaded.</summary>
    public static bool Available => NativeLibrary.TryLoad(Xtst, out _);

    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    private const int ClientMessage = 33;
    private const int RevertToPointerRoot = 1;

    // Plain imports: this project compiles no unsafe code, which the generated kind needs. The calls
    // whose status nothing here could act on are declared void.
#pragma warning disable SYSLIB1054, CA2101
    [DllImport(X11)] private static extern nint XOpenDisplay(string? name);
    [DllImport(X11)] private static extern void XCloseDisplay(nint display);
    [DllImport(X11)] private static extern void XFlush(nint display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern void XSetInputFocus(nint display, nuint window, int revertTo, nuint time);
    [DllImport(X11)] private static extern byte XKeysymToKeycode(nint display, nuint keysym);
    [DllImport(X11)] private static extern nuint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport(X11)] private static extern void XSendEvent(nint display, nuint window, int propagate, nint eventMask, nint xevent);
    [DllImport(X11)] private static extern int XTranslateCoordinates(nint display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);
    [DllImport(Xtst)] private static extern void XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
    [DllImport(Xtst)] private static extern void XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
    [DllImport(Xtst)] private static extern void XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
#pragma warning restore SYSLIB1054, CA2101
}
