using System.Globalization;

namespace Updraft.Game.Util;

/// <summary>
/// The number formats the player sees: "{0:#,###}" (which writes nothing for 0) and the in-run
/// "{0:#,###} m". The span forms write into a caller's buffer so per-frame labels allocate nothing.
/// </summary>
public static class DisplayFormat
{
    private const string Grouped = "#,###";

    /// <summary>Culture whose group separator the labels use; the player's own.</summary>
    public static CultureInfo Culture { get; set; } = CultureInfo.CurrentCulture;

    /// <summary>"{0:#,###}": digits grouped by thousands, empty for 0.</summary>
    public static string Grouped0(long value) => value.ToString(Grouped, Culture);

    /// <summary>Like <see cref="Grouped0"/> but "0" for a zero, for values that are final.</summary>
    public static string GroupedOrZero(long value) => value == 0 ? "0" : Grouped0(value);

    public static int FormatGrouped(long value, Span<char> destination, bool zeroAsDigit)
    {
        if (value == 0 && zeroAsDigit)
        {
            destination[0] = '0';
            return 1;
        }
        return value.TryFormat(destination, out var written, Grouped, Culture) ? written : 0;
    }

    /// <summary>"{0:#,###} m": a distance of 0 gives " m".</summary>
    public static int FormatMetres(long metres, Span<char> destination)
    {
        var n = FormatGrouped(metres, destination, zeroAsDigit: false);
        destination[n] = ' ';
        destination[n + 1] = 'm';
        return n + 2;
    }
}
