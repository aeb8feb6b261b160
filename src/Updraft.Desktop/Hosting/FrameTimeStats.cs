using System.Diagnostics;

namespace Updraft.Desktop.Hosting;

/// <summary>The mean and 95th percentile of a series of frame times, in milliseconds.</summary>
public readonly record struct FrameTimeStats(double MeanMs, double P95Ms)
{
    /// <summary>Summarises durations measured in <see cref="Stopwatch"/> ticks; sorts a copy, so call it after the frames.</summary>
    public static FrameTimeStats FromTicks(ReadOnlySpan<long> ticks)
    {
        if (ticks.IsEmpty) throw new ArgumentException("There are no frame times to summarise.", nameof(ticks));
        var sorted = ticks.ToArray();
        Array.Sort(sorted);
        var total = 0.0;
        foreach (var t in sorted) total += t;
        // Nearest rank: the smallest time at least 95% of the frames do not exceed.
        var rank = (int)Math.Ceiling(0.95 * sorted.Length) - 1;
        return new FrameTimeStats(ToMs(total / sorted.Length), ToMs(sorted[rank]));
    }

    private static double ToMs(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
