using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Updraft.Desktop.Hosting;

/// <summary>One of a session's slowest frames and what happened in it.</summary>
/// <param name="Frame">The frame's number in the session, from 0.</param>
/// <param name="Ratio">Its duration over the session's median frame.</param>
/// <param name="Step">The script step it belonged to, <paramref name="FrameInStep"/> frames after the step began.</param>
/// <param name="Events">What happened in it (phase changes, popups opened and closed), joined; empty for none.</param>
public sealed record WorstFrame(int Frame, double Ms, double Ratio, long BytesAllocated, int Collections, string Step, int FrameInStep, string Events);

/// <summary>One step of a session: its frames from <paramref name="FirstFrame"/>, its median and slowest frames and what it allocated and collected in all.</summary>
public sealed record StepSummary(string Step, int FirstFrame, int Frames, double MedianMs, double MaxMs, double Ratio, long BytesAllocated, int Collections);

/// <summary>
/// What a recorded session comes to: the frame times of the whole session, and its slowest frames
/// after the first <see cref="SkipSeconds"/> (start-up: shaders compiled, first uploads), slowest
/// first, each with its ratio to the median, its allocation and collections and what happened in it.
/// </summary>
public sealed record SessionReport(int Frames, int Width, int Height, bool Multisampled, FrameTimeStats Stats, double SkipSeconds,
    int SkippedFrames, long BytesAfterSkip, int CollectionsAfterSkip, IReadOnlyList<WorstFrame> Worst, int DroppedEvents)
{
    /// <summary>
    /// The slowest frames after the skipped time in which something happened (an event, an
    /// allocation or a collection): on a busy machine the plain list fills with idle frames the
    /// machine slowed, and these are the frames a fix is about.
    /// </summary>
    public IReadOnlyList<WorstFrame> WorstEventful { get; init; } = [];

    /// <summary>Every step in the order played (a step met again later has a row of its own).</summary>
    public IReadOnlyList<StepSummary> Steps { get; init; } = [];

    public const int DefaultWorstCount = 10;

    /// <summary>Start-up the worst-frame list leaves out.</summary>
    public const double DefaultSkipSeconds = 1.0;

    public static SessionReport From(FrameRecorder recorder, int width, int height, bool multisampled,
        double skipSeconds = DefaultSkipSeconds, int worstCount = DefaultWorstCount)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        var ticks = recorder.Ticks;
        var stats = FrameTimeStats.FromTicks(ticks);
        var skipTicks = (long)(skipSeconds * Stopwatch.Frequency);
        // A frame is past start-up once the frames before it took the skipped time.
        var skipped = 0;
        for (long before = 0; skipped < ticks.Length && before < skipTicks; skipped++) before += ticks[skipped];

        var bytes = 0L;
        var collections = 0;
        for (var i = skipped; i < ticks.Length; i++)
        {
            bytes += recorder.Bytes[i];
            collections += recorder.Collections[i];
        }

        var order = new int[ticks.Length - skipped];
        for (var i = 0; i < order.Length; i++) order[i] = skipped + i;
        var durations = ticks.ToArray();
        // Slowest first; among equal frames the earlier first.
        Array.Sort(order, (a, b) => durations[b] != durations[a] ? durations[b].CompareTo(durations[a]) : a.CompareTo(b));
        var worst = new List<WorstFrame>();
        var eventful = new List<WorstFrame>();
        foreach (var frame in order)
        {
            if (worst.Count == worstCount && eventful.Count == worstCount) break;
            var ms = ToMs(durations[frame]);
            var events = EventsOf(recorder, frame);
            var entry = new WorstFrame(frame, ms, stats.MedianMs > 0 ? ms / stats.MedianMs : 0, recorder.Bytes[frame], recorder.Collections[frame],
                recorder.StepOf(frame), recorder.FrameInStepOf(frame), events);
            if (worst.Count < worstCount) worst.Add(entry);
            if (eventful.Count < worstCount && (events.Length > 0 || entry.BytesAllocated > 0 || entry.Collections > 0)) eventful.Add(entry);
        }
        return new SessionReport(ticks.Length, width, height, multisampled, stats, skipSeconds, skipped, bytes, collections, worst, recorder.DroppedEvents)
        {
            WorstEventful = eventful,
            Steps = StepsOf(recorder, stats.MedianMs),
        };
    }

    private static List<StepSummary> StepsOf(FrameRecorder recorder, double medianMs)
    {
        var steps = new List<StepSummary>();
        var ticks = recorder.Ticks;
        for (var first = 0; first < ticks.Length;)
        {
            var step = recorder.StepOf(first);
            var end = first;
            long slowest = 0, bytes = 0;
            var collections = 0;
            // A step's frames are consecutive; the next step begins where its label changes or its count restarts.
            for (; end < ticks.Length && ReferenceEquals(recorder.StepOf(end), step) && (end == first || recorder.FrameInStepOf(end) > 0); end++)
            {
                slowest = Math.Max(slowest, ticks[end]);
                bytes += recorder.Bytes[end];
                collections += recorder.Collections[end];
            }
            var ms = ToMs(slowest);
            // The step's usual frame: what an open popup or a flight costs steadily, apart from its spikes.
            var median = FrameTimeStats.FromTicks(ticks[first..end]).MedianMs;
            steps.Add(new StepSummary(step, first, end - first, median, ms, medianMs > 0 ? ms / medianMs : 0, bytes, collections));
            first = end;
        }
        return steps;
    }

    private static string EventsOf(FrameRecorder recorder, int frame)
    {
        var events = new List<string>();
        for (var i = 0; i < recorder.EventCount; i++)
        {
            var (at, what, detail) = recorder.EventAt(i);
            if (at == frame) events.Add(detail is null ? what : $"{what} {detail}");
        }
        return string.Join("; ", events);
    }

    private static double ToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public string ToTable()
    {
        var c = CultureInfo.InvariantCulture;
        var table = new StringBuilder();
        table.AppendLine(c, $"Scripted session: {Frames} frames, {Width}x{Height}, vsync off, {(Multisampled ? "MSAA 4x" : "no MSAA")}:");
        table.AppendLine(c, $"{"",-24}{"mean",12}{"median",12}{"p95",12}{"p99",12}{"max",12}");
        table.AppendLine(c, $"{"session frame",-24}{Ms(Stats.MeanMs),12}{Ms(Stats.MedianMs),12}{Ms(Stats.P95Ms),12}{Ms(Stats.P99Ms),12}{Ms(Stats.MaxMs),12}");
        table.AppendLine(c, $"After the first {SkipSeconds:0.###} s ({SkippedFrames} frames): {Kilobytes(BytesAfterSkip)} allocated, {CollectionsAfterSkip} garbage collections.");
        table.AppendLine(c, $"The {Worst.Count} slowest frames after it:");
        FrameRows(table, Worst);
        table.AppendLine(c, $"The {WorstEventful.Count} slowest of them in which something happened (an event, an allocation, a collection):");
        FrameRows(table, WorstEventful);
        table.AppendLine(c, $"Steps in the order played:");
        table.AppendLine(c, $"{"first",8}{"frames",8}{"median",12}{"slowest",12}{"x median",10}{"allocated",12}{"GCs",5}  step");
        foreach (var step in Steps)
            table.AppendLine(c, $"{step.FirstFrame,8}{step.Frames,8}{Ms(step.MedianMs),12}{Ms(step.MaxMs),12}{step.Ratio.ToString("0.00", c) + " x",10}{Kilobytes(step.BytesAllocated),12}{step.Collections,5}  {step.Step}");
        if (DroppedEvents > 0) table.AppendLine(c, $"({DroppedEvents} events past the recorder's buffer were not kept.)");
        return table.ToString();
    }

    private static void FrameRows(StringBuilder table, IReadOnlyList<WorstFrame> frames)
    {
        var c = CultureInfo.InvariantCulture;
        table.AppendLine(c, $"{"frame",8}{"time",12}{"x median",10}{"allocated",12}{"GC",5}  what happened");
        foreach (var w in frames)
        {
            var what = w.Events.Length == 0 ? $"{w.Step} (+{w.FrameInStep})" : $"{w.Step} (+{w.FrameInStep}): {w.Events}";
            table.AppendLine(c, $"{w.Frame,8}{Ms(w.Ms),12}{w.Ratio.ToString("0.00", c) + " x",10}{Kilobytes(w.BytesAllocated),12}{(w.Collections > 0 ? "yes" : "no"),5}  {what}");
        }
    }

    private static string Ms(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture) + " ms";

    private static string Kilobytes(long bytes) => (bytes / 1024.0).ToString("0.0", CultureInfo.InvariantCulture) + " KB";
}
