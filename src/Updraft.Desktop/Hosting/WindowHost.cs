using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Updraft.Desktop.Rendering;
using Updraft.Desktop.UI;
using Updraft.Engine.Hosting;
using Updraft.Engine.Input;
using Updraft.Engine.Platform;
using GraphicsQuality = Updraft.Engine.Rendering.GraphicsQuality;
using Updraft.Engine.Scenes;

namespace Updraft.Desktop.Hosting;

/// <summary>
/// Runs the scene in a raylib window: samples the mouse, touch and keys (or plays a script), feeds
/// the frame time, pauses the game while the window is minimised or unfocused, and draws the 3D
/// scene, then the interface, then the overlay. Escape is a game key (the back key); closing the
/// window quits. F11 and Alt+Enter toggle borderless fullscreen.
/// </summary>
public sealed class WindowHost : GameHost, IDisposable, IDisplay
{
    private readonly ILog _log;
    private readonly SceneRenderer _sceneRenderer;
    private readonly UiRenderer _uiRenderer;
    // The C heap keeps what the renderer frees: it is handed back once start-up is over, then now and then.
    private const double FirstHeapTrimSeconds = 5;
    private const double HeapTrimIntervalSeconds = 30;

    private bool _disposed;
    private bool _background;
    private bool _vsync;
    private GraphicsQuality _quality;
    private WindowPlacement _windowed;
    private double _nextHeapTrim = FirstHeapTrimSeconds;

    /// <summary>Opens the window, then builds the content, so content code may already ask the screen size.</summary>
    public WindowHost(SceneServices services, Action<Scene> buildContent, WindowOptions window, float? fixedDeltaTime = null)
        : base(services, buildContent, fixedDeltaTime)
    {
        _log = services.Log;
        // Before the renderer's first allocation.
        NativeHeap.KeepLargeBlocksApart();
        // Held until GLFW has its own connection, so the display cannot reset in between.
        using (var display = DisplayProbe.Connect(out var noDisplay))
        {
            if (noDisplay is not null) throw new WindowUnavailableException(noDisplay);
            if (display is not null && GlContextProbe.WhyNoOpenGl33(display.Handle) is { } noGl) throw new WindowUnavailableException(noGl);
            RaylibLog.Attach(_log);
            // AlwaysRunWindow: a minimised window would otherwise block inside EndDrawing, and the
            // pause and resume hooks would never run.
            Multisampled = window.Quality == GraphicsQuality.High;
            _vsync = window.VSync;
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
            if (_vsync) flags |= ConfigFlags.VSyncHint;
            Raylib.SetConfigFlags(Multisampled ? flags | ConfigFlags.Msaa4xHint : flags);
            Raylib.InitWindow(window.Width, window.Height, window.Title);
        }
        if (!Raylib.IsWindowReady())
        {
            RaylibLog.Detach();
            throw new WindowUnavailableException("Cannot open a window with OpenGL 3.3 on this display.");
        }
        try
        {
            WindowIcon.Apply(_log);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowOptions.MinWidth, WindowOptions.MinHeight);
            PlaceOnMonitor(window);
            _windowed = ReadWindowed();
            if (window.Fullscreen) Raylib.ToggleBorderlessWindowed();
            _sceneRenderer = new SceneRenderer();
            ApplyQuality(window.Quality);
            _uiRenderer = new UiRenderer(_sceneRenderer);
            BuildContent();
            NativeCalls.BindAll();
            // What building the content freed goes back at once; this also binds the native call
            // during start-up, so no later trim allocates (a first run may already be under way).
            NativeHeap.Trim();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Whether the window draws with 4× multisampling (high quality when it opened); fixed for the window's life.</summary>
    public bool Multisampled { get; }

    public override IDisplay Display => this;

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public bool VSync => _vsync;

    public GraphicsQuality Quality => _quality;

    /// <summary>The window out of fullscreen as it was last seen, with the fullscreen state as it is.</summary>
    public WindowPlacement Placement => _windowed with { Fullscreen = IsFullscreen };

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen) return;
        if (fullscreen) _windowed = ReadWindowed();
        Raylib.ToggleBorderlessWindowed();
    }

    public void SetVSync(bool vsync)
    {
        if (vsync == _vsync) return;
        _vsync = vsync;
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>What the props draw changes at once; multisampling stays as the window opened (see <see cref="Multisampled"/>).</summary>
    public void SetQuality(GraphicsQuality quality) => ApplyQuality(quality);

    private void ApplyQuality(GraphicsQuality quality)
    {
        _quality = quality;
        var low = quality == GraphicsQuality.Low;
        _sceneRenderer.FarProps = !low;
        _sceneRenderer.CoarseProps = low;
    }

    /// <summary>Moves and sizes the window to fit the monitor it opens on (the one under the remembered place, when there is one).</summary>
    private static void PlaceOnMonitor(WindowOptions window)
    {
        var monitors = Raylib.GetMonitorCount();
        if (monitors <= 0) return;
        Span<WindowPlacement> areas = stackalloc WindowPlacement[Math.Min(monitors, 16)];
        for (var m = 0; m < areas.Length; m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            areas[m] = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m), false);
        }
        var current = Math.Clamp(Raylib.GetCurrentMonitor(), 0, areas.Length - 1);
        var here = Raylib.GetWindowPosition();
        var wanted = new WindowPlacement(window.X ?? (int)here.X, window.Y ?? (int)here.Y, window.Width, window.Height, false);
        var fit = WindowFit.OnMonitor(wanted, areas, current, centre: window.X is null || window.Y is null);
        if (fit.Width != Raylib.GetScreenWidth() || fit.Height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(fit.Width, fit.Height);
        if (window.X is not null && window.Y is not null || fit.X != (int)here.X || fit.Y != (int)here.Y) Raylib.SetWindowPosition(fit.X, fit.Y);
    }

    private static WindowPlacement ReadWindowed()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>
    /// Throws <see cref="WindowUnavailableException"/> when no window can be opened, so a caller can
    /// find out before it opens anything else (the audio device).
    /// </summary>
    public static void EnsureDisplay()
    {
        if (DisplayProbe.WhyNoDisplay() is { } noDisplay) throw new WindowUnavailableException(noDisplay);
    }

    public override Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Drawn over the interface every frame, last (the advertisement overlay's place).</summary>
    public Action<Scene, int, int>? Overlay { get; set; }

    /// <summary>
    /// Runs frames until the window is closed, the game or the script quits, or
    /// <paramref name="maxFrames"/> have run; the last frame is written to
    /// <paramref name="finalScreenshot"/> when given. Returns false if a screenshot could not be written.
    /// </summary>
    public bool Run(long maxFrames = long.MaxValue, string? finalScreenshot = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var screenshotsWritten = true;
        while (!Raylib.WindowShouldClose())
        {
            RunFrame(PrepareFrame());
            DrawFrame();

            var last = QuitRequested || FramesRun >= maxFrames;
            while (Script is not null && Script.TryTakeScreenshot(out var path)) screenshotsWritten &= Capture(path);
            if (last && finalScreenshot is not null) screenshotsWritten &= Capture(finalScreenshot);
            if (FramesRun == 1) ReportFirstFrame();
            if (last) break;
            TrimNativeHeapWhenDue();
        }
        return screenshotsWritten;
    }

    /// <summary>About a millisecond with the software renderer's heap, between two frames.</summary>
    private void TrimNativeHeapWhenDue()
    {
        var now = Raylib.GetTime();
        if (now < _nextHeapTrim) return;
        _nextHeapTrim = now + HeapTrimIntervalSeconds;
        NativeHeap.Trim();
    }

    protected override void SampleInput(InputState input) => WindowInput.Sample(input);

    protected override void OnInputReady(InputState input)
    {
        if (WindowInput.FullscreenToggled(input)) SetFullscreen(!IsFullscreen);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _uiRenderer?.Dispose();
        _sceneRenderer?.Dispose();
        Raylib.CloseWindow();
        RaylibLog.Detach();
    }

    /// <summary>
    /// Readies the window's side of a frame and returns its frame time; a frame is this, then
    /// <see cref="GameHost.RunFrame"/> with that time, then <see cref="DrawFrame"/>.
    /// </summary>
    internal float PrepareFrame()
    {
        // The interface lays out and hit-tests for the device's screen size: keep it the window's.
        if (Scene.Device is DesktopDevice desktop) desktop.ScreenSize = ScreenSize;
        FollowWindowState();
        // Remembered as the player leaves it: out of fullscreen, and not while minimised.
        if (!IsFullscreen && !Raylib.IsWindowMinimized()) _windowed = ReadWindowed();
        return Raylib.GetFrameTime();
    }

    /// <summary>A minimised or unfocused window is the desktop's "application in the background".</summary>
    private void FollowWindowState()
    {
        var background = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (background != _background)
        {
            _background = background;
            SetApplicationPaused(background);
        }
    }

    /// <summary>Draws the scene, then the interface, then the overlay, and shows the frame.</summary>
    internal void DrawFrame()
    {
        var minimised = Raylib.IsWindowMinimized();
        Raylib.BeginDrawing();
        // The scene's drawing clears the picture itself (to the sky's colour); a second clear would
        // cost a full pass over the multisampled picture.
        if (!minimised)
        {
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            // Between the last two ticks, where this frame's time lies: smooth at any display rate.
            _sceneRenderer.Draw(Scene, width, height, InterpolationFraction);
            _uiRenderer.Draw(Scene, width, height);
            Overlay?.Invoke(Scene, width, height);
        }
        Raylib.EndDrawing();
        // Nothing is seen while minimised, and vsync may not hold the loop back: don't spin.
        if (minimised) Raylib.WaitTime(0.05);
    }

    /// <summary>Writes what was just drawn as PNG; called right after EndDrawing.</summary>
    private bool Capture(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"Cannot write screenshot '{path}': {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (written) _log.Info($"Screenshot written to {full}");
        else _log.Error($"Cannot write screenshot '{full}'.");
        return written;
    }

    private void ReportFirstFrame()
    {
#pragma warning disable RS0030 // The process's start time is local wall-clock time: comparing it needs the local clock.
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
#pragma warning restore RS0030
        _log.Info($"First frame drawn {sinceStart.TotalSeconds:0.00} s after start, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}.");
    }
}
