using System.Diagnostics;
using Raylib_cs;
using Updraft.Engine.Hosting;

namespace Updraft.Desktop.Hosting;

/// <summary>
/// Plays a scripted session in the window, frame by frame as <see cref="WindowHost.Run"/> plays them
/// (<c>PrepareFrame</c>, <c>RunFrame</c>, <c>DrawFrame</c>), vsync off, and records each frame's
/// duration, allocation and garbage collections. The script drives the host's input, so the real
/// mouse and keyboard play no part.
/// </summary>
public static class SessionBenchmark
{
    /// <summary>Runs the session to its end; null when the window was closed first.</summary>
    public static SessionReport? Run(WindowHost host, IBenchSession session, FrameRecorder recorder)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(recorder);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(0);
        // An empty script: the session sets the sampled input itself and the window's devices are not read.
        host.PlayScript(InputScript.Parse("", "benchmark session"));
        while (session.BeforeFrame())
        {
            if (Raylib.WindowShouldClose()) return null;
            if (recorder.IsFull) throw new InvalidOperationException($"The session ran past the {recorder.Count} frames its recorder holds.");
            var collections = GC.CollectionCount(0);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.RunFrame(host.PrepareFrame());
            host.DrawFrame();
            var ticks = Stopwatch.GetTimestamp() - start;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // Every collection counts the youngest generation's, so this is every collection in the frame.
            var collected = GC.CollectionCount(0) - collections;
            session.AfterFrame(recorder);
            recorder.Record(ticks, allocated, collected, session.Step, session.FrameInStep);
        }
        return SessionReport.From(recorder, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), host.Multisampled);
    }
}
