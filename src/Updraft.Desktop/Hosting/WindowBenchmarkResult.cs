using System.Globalization;
using System.Text;

namespace Updraft.Desktop.Hosting;

/// <summary>
/// What <see cref="WindowBenchmark"/> measured: the frame time of a bare frame, of one shaded layer
/// and of the game's frame in the same window, and the game's own work per frame (everything but drawing).
/// </summary>
public sealed record WindowBenchmarkResult(int Frames, int Width, int Height, FrameTimeStats Bare, FrameTimeStats OneLayer, FrameTimeStats Game, double GameWorkMeanMs)
{
    /// <summary>Whether the window drew with 4× multisampling (all three parts alike).</summary>
    public bool Multisampled { get; init; }

    /// <summary>A short table for the console, one row a measurement: the usual frame (mean, median) and the worst ones (95th and 99th percentiles, slowest).</summary>
    public string ToTable()
    {
        var c = CultureInfo.InvariantCulture;
        var table = new StringBuilder();
        table.AppendLine(c, $"Frame time over {Frames} frames each, {Width}x{Height}, vsync off, {(Multisampled ? "MSAA 4x" : "no MSAA")}:");
        table.AppendLine(c, $"{"",-24}{"mean",12}{"median",12}{"p95",12}{"p99",12}{"max",12}");
        Times(table, "bare frame", Bare);
        Times(table, "one layer", OneLayer);
        Times(table, "game frame", Game);
        Ratios(table, "game / bare", Game, Bare);
        Ratios(table, "game / one layer", Game, OneLayer);
        table.AppendLine(c, $"{"game work (no drawing)",-24}{Ms(GameWorkMeanMs),12}");
        return table.ToString();
    }

    private static void Times(StringBuilder table, string row, FrameTimeStats s) =>
        table.AppendLine(CultureInfo.InvariantCulture, $"{row,-24}{Ms(s.MeanMs),12}{Ms(s.MedianMs),12}{Ms(s.P95Ms),12}{Ms(s.P99Ms),12}{Ms(s.MaxMs),12}");

    private static void Ratios(StringBuilder table, string row, FrameTimeStats game, FrameTimeStats reference) =>
        table.AppendLine(CultureInfo.InvariantCulture,
            $"{row,-24}{Ratio(game.MeanMs, reference.MeanMs),12}{Ratio(game.MedianMs, reference.MedianMs),12}{Ratio(game.P95Ms, reference.P95Ms),12}{Ratio(game.P99Ms, reference.P99Ms),12}{Ratio(game.MaxMs, reference.MaxMs),12}");

    private static string Ms(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture) + " ms";

    private static string Ratio(double game, double bare) =>
        bare > 0 ? (game / bare).ToString("0.00", CultureInfo.InvariantCulture) + " x" : "-";
}
