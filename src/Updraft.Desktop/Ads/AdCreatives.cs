/*
 * Holds a fixed table of creatives and maps an ad's number to one of them, so the same number
 * gives the same picture and texts wherever it is looked up.
 */
using Raylib_cs;

namespace Updraft.Desktop.Ads;

/// <summary>The made-up advertisements the simulation shows, picked by an ad's creative number.</summary>
internal static class AdCreatives
{
    internal readonly record struct Creative(string Brand, string Line, string Action, Color Back, Color Accent);

    /// <summary>
    /// The position in this list is the creative's number, so reordering or adding entries changes
    /// what a given number shows.
    /// </summary>
    private static readonly Creative[] All =
    [
        new("SKYFIZZ", "The soda that floats", "TRY IT", new Color(38, 150, 220, 255), new Color(255, 214, 64, 255)),
        new("Cloudline Air", "Fly further for less", "BOOK NOW", new Color(84, 72, 200, 255), new Color(255, 120, 160, 255)),
        new("Peak Boots", "Grip every landing", "SHOP", new Color(40, 160, 110, 255), new Color(250, 250, 250, 255)),
        new("Glider Pro", "Twenty percent more lift", "INSTALL", new Color(230, 100, 50, 255), new Color(40, 40, 60, 255)),
        new("Aurora Gum", "Fresh as new snow", "GET IT", new Color(200, 60, 140, 255), new Color(170, 240, 255, 255)),
    ];

    /// <summary>
    /// Negative numbers become 0 and large ones wrap round: with five entries, 7 gives index 2.
    /// </summary>
    public static Creative For(int number) => All[(int)((uint)Math.Max(0, number) % (uint)All.Length)];
}
