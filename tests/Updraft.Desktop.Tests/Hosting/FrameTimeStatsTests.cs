using System.Diagnostics;
using Updraft.Desktop.Hosting;

namespace Updraft.Desktop.Tests.Hosting;

public class FrameTimeStatsTests
{
    [Theory]
    [InlineData(new[] { 4.0 }, 4.0, 4.0, 4.0, 4.0, 4.0)]
    [InlineData(new[] { 3.0, 1.0, 2.0 }, 2.0, 2.0, 3.0, 3.0, 3.0)]
    [InlineData(new[] { 4.0, 1.0, 2.0, 1.0 }, 2.0, 1.5, 4.0, 4.0, 4.0)]
    // 20 frames: the 95th percentile is the 19th fastest, so one slow frame is above it and two are not;
    // the 99th is the slowest either way.
    [InlineData(new[] { 1.0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 21 }, 2.0, 1.0, 1.0, 21.0, 21.0)]
    [InlineData(new[] { 1.0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 11, 11 }, 2.0, 1.0, 11.0, 11.0, 11.0)]
    public void Mean_median_percentiles_and_worst_come_from_the_frames_in_any_order(double[] milliseconds, double mean, double median, double p95, double p99, double max)
    {
        var ticks = Array.ConvertAll(milliseconds, static ms => (long)Math.Round(ms * Stopwatch.Frequency / 1000.0));

        var measured = (long[])ticks.Clone();

        var stats = FrameTimeStats.FromTicks(ticks);

        Assert.Equal(mean, stats.MeanMs, 6);
        Assert.Equal(median, stats.MedianMs, 6);
        Assert.Equal(p95, stats.P95Ms, 6);
        Assert.Equal(p99, stats.P99Ms, 6);
        Assert.Equal(max, stats.MaxMs, 6);
        Assert.Equal(measured, ticks); // the caller's frames keep their order
    }
}
