using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Updraft.Desktop.Rendering;
using Updraft.Engine.Hosting;
using RenderSettings = Updraft.Engine.Rendering.RenderSettings;

namespace Updraft.Desktop.Hosting;

/// <summary>
/// Measures, in one window, the game's frame as <see cref="WindowHost.Run"/> plays it against two
/// references: a bare frame (clear and show, nothing drawn) and one layer (every pixel shaded once,
/// by the sky's programme over the whole picture: the floor any real frame pays). Vsync is off so
/// the times are the work and not the display's rate; multisampling is the window's, for all three. Each part runs its warm-up frames, then as many measured ones. The game's warm-up
/// stays on the menu; a scripted finger goes down at the first measured frame and holds, so the
/// measured frames are a run.
/// </summary>
public static class WindowBenchmark
{
    public const int DefaultFrames = 300;

    /// <summary>
    /// The fixed frame time to open the benchmark's host with (unless asked for another): with a
    /// fixed step every machine measures the same stretch of the run, however fast it draws.
    /// </summary>
    public const float DefaultDeltaTime = 1f / 60f;

    /// <summary>Where the finger holds, in window fractions: the play field below the menu's title.</summary>
    private const string FingerAt = "0.5 0.6";

    /// <summary>Runs the benchmark; null when the window was closed before it finished.</summary>
    public static WindowBenchmarkResult? Run(WindowHost host, int frames = DefaultFrames)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(0);

        var frameTicks = new long[frames];
        var workTicks = new long[frames];
        if (!RunBare(frames, frameTicks) || !RunBare(frames, frameTicks)) return null;
        var bare = FrameTimeStats.FromTicks(frameTicks);
        FrameTimeStats oneLayer;
        using (var sky = new SkyPass())
        {
            if (!RunOneLayer(sky, frames, frameTicks) || !RunOneLayer(sky, frames, frameTicks)) return null;
            oneLayer = FrameTimeStats.FromTicks(frameTicks);
        }

        // Scripts, not the real mouse: an empty one while warming up, then the finger, due at once.
        host.PlayScript(InputScript.Parse("", "benchmark warm-up"));
        if (!RunGame(host, frames, frameTicks, workTicks)) return null;
        host.PlayScript(InputScript.Parse($"0 down {FingerAt}", "benchmark finger"));
        if (!RunGame(host, frames, frameTicks, workTicks)) return null;
        var game = FrameTimeStats.FromTicks(frameTicks);
        var work = FrameTimeStats.FromTicks(workTicks);

        return new WindowBenchmarkResult(frames, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), bare, oneLayer, game, work.MeanMs)
        {
            Multisampled = host.Multisampled,
        };
    }

    private static bool RunBare(int frames, long[] frameTicks)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Raylib.WindowShouldClose()) return false;
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            frameTicks[i] = Stopwatch.GetTimestamp() - start;
        }
        return true;
    }

    private static bool RunOneLayer(SkyPass sky, int frames, long[] frameTicks)
    {
        var settings = new RenderSettings();
        for (var i = 0; i < frames; i++)
        {
            if (Raylib.WindowShouldClose()) return false;
            var start = Stopwatch.GetTimestamp();
            var width = Raylib.GetScreenWidth();
            var height = Math.Max(1, Raylib.GetScreenHeight());
            // Looking level at the horizon, as the game's camera does; no depth test, so every pixel is shaded.
            var view = ViewSetup.LookAt(new Vector3(0f, 5f, 0f), new Vector3(0f, 5f, 100f), 60f, (float)width / height);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            sky.Draw(view, settings);
            Raylib.EndDrawing();
            frameTicks[i] = Stopwatch.GetTimestamp() - start;
        }
        return true;
    }

    private static bool RunGame(WindowHost host, int frames, long[] frameTicks, long[] workTicks)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Raylib.WindowShouldClose()) return false;
            var start = Stopwatch.GetTimestamp();
            var elapsed = host.PrepareFrame();
            var workStart = Stopwatch.GetTimestamp();
            host.RunFrame(elapsed);
            workTicks[i] = Stopwatch.GetTimestamp() - workStart;
            host.DrawFrame();
            frameTicks[i] = Stopwatch.GetTimestamp() - start;
        }
        return true;
    }
}
