namespace Updraft.Ads;

/// <summary>
/// How the simulated advertising network behaves. Built from the <c>--ads</c> option by
/// <see cref="AdsSettingsParser"/>; the defaults fill every request after one second.
/// </summary>
public sealed record AdsSettings
{
    public static AdsSettings Default { get; } = new();

    /// <summary>No network at all: every load fails at once.</summary>
    public bool Off { get; init; }

    /// <summary>Share of load requests that receive an advertisement, 0 to 1.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Seconds a load takes before it succeeds or reports no fill.</summary>
    public double LatencySeconds { get; init; } = 1.0;

    /// <summary>Seconds an interstitial shows before its close button appears.</summary>
    public double InterstitialCloseDelay { get; init; } = 3.0;

    /// <summary>Seconds a rewarded advertisement must be watched to earn its reward.</summary>
    public double RewardedDuration { get; init; } = 5.0;

    /// <summary>Every show fails (the advertisement is reported as not shown).</summary>
    public bool FailShows { get; init; }

    /// <summary>Rewarded advertisements play to the end but never grant the reward.</summary>
    public bool NoReward { get; init; }

    public static AdsSettings Parse(string text) => AdsSettingsParser.Parse(text);

    /// <summary>The settings as they are typed after <c>--ads</c>: "off", or e.g. "fill=1,latency=1".</summary>
    public override string ToString()
    {
        if (Off) return "off";
        var text = FormattableString.Invariant($"fill={FillRate},latency={LatencySeconds}");
        if (InterstitialCloseDelay != Default.InterstitialCloseDelay) text += FormattableString.Invariant($",interstitial={InterstitialCloseDelay}");
        if (RewardedDuration != Default.RewardedDuration) text += FormattableString.Invariant($",rewarded={RewardedDuration}");
        if (FailShows) text += ",failshow";
        if (NoReward) text += ",noreward";
        return text;
    }
}
