/*
 * Parses and range-checks a window size, reporting a problem through an error text instead of an
 * exception.
 */
using System.Globalization;

namespace Updraft.CommandLine;

/// <summary>A window size written as WxH, e.g. 1280x720.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int MaxSide = 16384;

    public static bool TryParse(string text, out WindowSize size, out string error)
    {
        size = default;
        var x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        // Needs a character on both sides of the first x, in either case. "1280x720x2" fails
        // because "720x2" is not all digits.
        if (x <= 0 || x == text.Length - 1
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            error = $"'{text}' is not a window size: write WIDTHxHEIGHT, e.g. 1280x720.";
            return false;
        }
        // Both ends are allowed, so a side of 16384 passes and 16385 does not. On failure size
        // stays 0x0.
        if (w < Desktop.Hosting.WindowOptions.MinWidth || h < Desktop.Hosting.WindowOptions.MinHeight || w > MaxSide || h > MaxSide)
        {
            error = $"Window size {w}x{h} is out of range: from {Desktop.Hosting.WindowOptions.MinWidth}x{Desktop.Hosting.WindowOptions.MinHeight} to {MaxSide}x{MaxSide}.";
            return false;
        }
        size = new WindowSize(w, h);
        error = "";
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
