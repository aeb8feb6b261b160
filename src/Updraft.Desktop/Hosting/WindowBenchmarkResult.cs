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

    /// <summary>A short table for the console, one row a measurement.</summary>
    public string ToTable()
    {
        var c = CultureInfo.InvariantCulture;
        var table = new StringBuilder();
        table.AppendLine(c, $"Frame time over {Frames} frames each, {Width}x{Height}, vsync off, {(Multisampled ? "MSAA 4x" : "no MSAA")}:");
        table.AppendLine(c, $"{"",-24}{"mean",12}{"p95",12}");
        table.AppendLine(c, $"{"bare frame",-24}{Ms(Bare.MeanMs),12}{Ms(Bare.P95Ms),12}");
        table.AppendLine(c, $"{"one layer",-24}{Ms(OneLayer.MeanMs),12}{Ms(OneLayer.P95Ms),12}");
        table.AppendLine(c, $"{"game frame",-24}{Ms(Game.MeanMs),12}{Ms(Game.P95Ms),12}");
        table.AppendLine(c, $"{"game / bare",-24}{Ratio(Game.MeanMs, Bare.MeanMs),12}{Ratio(Game.P95Ms, Bare.P95Ms),12}");
        table.AppendLine(c, $"{"game / one layer",-24}{Ratio(Game.MeanMs, OneLayer.MeanMs),12}{Ratio(Game.P95Ms, OneLayer.P95Ms),12}");
        table.AppendLine(c, $"{"game work (no drawing)",-24}{Ms(GameWorkMeanMs),12}");
        return table.ToString();
    }

    private static string Ms(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture) + " ms";

    private static string Ratio(double game, double bare) =>
        bare > 0 ? (game / bare).ToString("0.00", CultureInfo.InvariantCulture) + " x" : "-";
}
