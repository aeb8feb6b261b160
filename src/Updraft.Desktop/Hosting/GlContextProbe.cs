using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Updraft.Desktop.Hosting;

/// <summary>
/// Asks the X display for an OpenGL 3.3 core context, the one raylib asks for, before raylib does:
/// when GLFW cannot get one, raylib goes on without a context and the process dies in its first GL
/// call. The probe creates the context through GLX and drops it at once; when the display refuses,
/// it finds the newest version it does give, so the player is told what the display offers.
/// </summary>
internal static unsafe partial class GlContextProbe
{
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int CoreProfileBit = 0x1;
    private const int CompatibilityProfileBit = 0x2;

    /// <summary>Older versions tried, newest first, to name what a display that refuses 3.3 offers.</summary>
    private static readonly (int Major, int Minor)[] Older = [(3, 2), (3, 1), (3, 0), (2, 1), (2, 0), (1, 5), (1, 4), (1, 3), (1, 2), (1, 1), (1, 0)];

    private static bool _xError;

    /// <summary>
    /// Null when <paramref name="display"/> (an open Xlib connection) gives an OpenGL 3.3 core context,
    /// or when that cannot be asked (no GLX context creation to call: raylib then tries for itself);
    /// else one line saying what the game needs and what the display offers.
    /// </summary>
    public static string? WhyNoOpenGl33(nint display)
    {
        try
        {
            return Probe(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "Cannot open a window: the game needs OpenGL 3.3, and libGL is not installed (Debian: apt-get install libgl1).";
        }
    }

    private static string? Probe(nint display)
    {
        var create = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create is null) return null;
        int[] wanted = [GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0];
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out var count);
        if (configs == 0 || count == 0) return Refusal("offers no OpenGL framebuffer for a window");
        try
        {
            var config = Marshal.ReadIntPtr(configs);
            if (Creates(display, create, config, 3, 3, CoreProfileBit)) return null;
            foreach (var (major, minor) in Older)
            {
                var profile = major > 3 || (major == 3 && minor >= 2) ? CoreProfileBit : CompatibilityProfileBit;
                if (Creates(display, create, config, major, minor, profile)) return Refusal($"offers OpenGL {major}.{minor} at most");
            }
            return Refusal("offers no OpenGL context at all");
        }
        finally
        {
            _ = XFree(configs);
        }
    }

    /// <summary>Whether a context of that version can be made; the X error of a refusal is caught, not fatal.</summary>
    private static bool Creates(nint display, delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint> create, nint config, int major, int minor, int profile)
    {
        int* attributes = stackalloc int[] { ContextMajorVersion, major, ContextMinorVersion, minor, ContextProfileMask, profile, 0 };
        // Xlib's own handler ends the process on any error: a refused context must only be noted.
        var previous = XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&OnXError);
        try
        {
            _xError = false;
            var context = create(display, config, 0, 1, attributes);
            _ = XSync(display, 0);
            if (context != 0) glXDestroyContext(display, context);
            return context != 0 && !_xError;
        }
        finally
        {
            XSetErrorHandler(previous);
        }
    }

    private static string Refusal(string offers)
    {
        var overridden = Environment.GetEnvironmentVariable("MESA_GL_VERSION_OVERRIDE");
        var note = string.IsNullOrEmpty(overridden) ? "" : $" (MESA_GL_VERSION_OVERRIDE is set to {Updraft.Engine.Platform.Excerpt.Of(overridden)})";
        return $"Cannot open a window: the game needs OpenGL 3.3, and this display {offers}{note}. Update the graphics driver or use another display.";
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint display, nint errorEvent)
    {
        _xError = true;
        return 0;
    }

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXChooseFBConfig(nint display, int screen, int[] attributes, out int count);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(nint handler);
}
