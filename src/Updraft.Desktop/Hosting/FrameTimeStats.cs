using System.Diagnostics;

namespace Updraft.Desktop.Hosting;

/// <summary>
/// A series of frame times in milliseconds: the mean and median for the usual frame, the 95th and
/// 99th percentiles and the slowest for the frames a player feels as a stutter.
/// </summary>
public readonly record struct FrameTimeStats(double MeanMs, double MedianMs, double P95Ms, double P99Ms, double MaxMs)
{
    /// <summary>Summarises durations measured in <see cref="Stopwatch"/> ticks; sorts a copy, so call it after the frames.</summary>
    public static FrameTimeStats FromTicks(ReadOnlySpan<long> ticks)
    {
        if (ticks.IsEmpty) throw new ArgumentException("There are no frame times to summarise.", nameof(ticks));
        var sorted = ticks.ToArray();
        Array.Sort(sorted);
        var total = 0.0;
        foreach (var t in sorted) total += t;
        var middle = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
        return new FrameTimeStats(ToMs(total / sorted.Length), ToMs(median), ToMs(Rank(sorted, 0.95)), ToMs(Rank(sorted, 0.99)), ToMs(sorted[^1]));
    }

    /// <summary>Nearest rank: the smallest time that at least the given share of the frames do not exceed.</summary>
    private static long Rank(long[] sorted, double share) => sorted[(int)Math.Ceiling(share * sorted.Length) - 1];

    private static double ToMs(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
