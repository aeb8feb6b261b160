/*
 * Turns the option text into settings, starting from the defaults and replacing one property per
 * comma-separated item. Parse splits and normalises the items, Flag and Number check their values,
 * and Fail builds the exception. The first bad item ends the parse, so a caller gets complete
 * settings or a FormatException.
 */
using System.Globalization;

namespace Updraft.Ads;

/// <summary>
/// Reads the <c>--ads</c> option: comma-separated flags and key=value pairs, for example
/// <c>off</c> or <c>fill=0.9,latency=1.5</c>. Errors name the setting and the value at fault.
/// </summary>
public static class AdsSettingsParser
{
    public const string Known = "off, fill=RATE, latency=SECONDS, interstitial=SECONDS, rewarded=SECONDS, failshow, noreward";

    public static AdsSettings Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Trim().Length == 0) throw Fail($"no settings given; use {Known}");

        // Each "with" below makes a copy, so the shared Default stays unchanged.
        var settings = AdsSettings.Default;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var raw in text.Split(','))
        {
            var item = raw.Trim();
            // A trailing comma, as in "off,", ends up here.
            if (item.Length == 0) throw Fail($"empty setting in '{text}'");
            var eq = item.IndexOf('=');
            var key = (eq < 0 ? item : item[..eq]).Trim().ToLowerInvariant();
            // A bare "off" gives null, but "off=" gives an empty string, which Flag rejects and
            // Number reports as missing.
            var value = eq < 0 ? null : item[(eq + 1)..].Trim();
            // Keys are lower-cased by now, so "Fill=1,fill=0.5" counts as a repeat.
            if (!seen.Add(key)) throw Fail($"'{key}' is given twice");

            settings = key switch
            {
                "off" => settings with { Off = Flag(key, value) },
                "failshow" => settings with { FailShows = Flag(key, value) },
                "noreward" => settings with { NoReward = Flag(key, value) },
                "fill" => settings with { FillRate = Number(key, value, 0, 1, "a rate") },
                "latency" => settings with { LatencySeconds = Number(key, value, 0, 60, "seconds") },
                "interstitial" => settings with { InterstitialCloseDelay = Number(key, value, 0, 60, "seconds") },
                "rewarded" => settings with { RewardedDuration = Number(key, value, 0, 120, "seconds") },
                _ => throw Fail($"unknown setting '{key}'; known: {Known}"),
            };
        }
        return settings;
    }

    private static bool Flag(string key, string? value) =>
        value is null ? true : throw Fail($"'{key}' takes no value, not '{value}'");

    private static double Number(string key, string? value, double min, double max, string what)
    {
        if (string.IsNullOrEmpty(value)) throw Fail($"'{key}' needs a value ({what}), e.g. {key}={max / 2}");
        // NaN needs its own test because it compares false with both bounds; infinities fail the
        // range check.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            || double.IsNaN(number) || number < min || number > max)
            throw Fail($"'{key}' must be a number from {min} to {max} ({what}), not '{value}'");
        return number;
    }

    /// <summary>
    /// Returns the exception so that callers can throw it inside switch arms and conditional
    /// expressions.
    /// </summary>
    private static FormatException Fail(string message) => new($"--ads: {message}");
}
