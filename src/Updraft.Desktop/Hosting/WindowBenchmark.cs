using System.Diagnostics;
using Raylib_cs;
using Updraft.Engine.Hosting;

namespace Updraft.Desktop.Hosting;

/// <summary>
/// Measures, in one window, a bare frame (clear and show, nothing drawn) against the game's frame as
/// <see cref="WindowHost.Run"/> plays it, with vsync off so the times are the work and not the
/// display's rate. Each part runs its warm-up frames, then as many measured ones. The game's warm-up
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

        // Scripts, not the real mouse: an empty one while warming up, then the finger, due at once.
        host.PlayScript(InputScript.Parse("", "benchmark warm-up"));
        if (!RunGame(host, frames, frameTicks, workTicks)) return null;
        host.PlayScript(InputScript.Parse($"0 down {FingerAt}", "benchmark finger"));
        if (!RunGame(host, frames, frameTicks, workTicks)) return null;
        var game = FrameTimeStats.FromTicks(frameTicks);
        var work = FrameTimeStats.FromTicks(workTicks);

        return new WindowBenchmarkResult(frames, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), bare, game, work.MeanMs);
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
