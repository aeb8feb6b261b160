using Updraft.Engine.Hosting;
using Updraft.Ads;

namespace Updraft.Ads.Tests;

/// <summary>An initialised SDK that raises its events inline, and a device whose network tests can cut.</summary>
internal sealed class SdkFixture
{
    public SdkFixture(AdsSettings? settings = null, int seed = 7)
    {
        Sdk = new AdSdk(settings ?? AdsSettings.Default, Device, new InlineAdDispatcher(), seed);
        Sdk.Initialize("app");
    }

    public HeadlessDevice Device { get; } = new();
    public AdSdk Sdk { get; }

    public static AdRequest Request() => new AdRequest.Builder().Build();

    /// <summary>A rewarded ad that has loaded, with its events recorded.</summary>
    public (RewardedAd Ad, List<string> Events) LoadedRewarded()
    {
        var ad = new RewardedAd(Sdk, "unit");
        var events = AdEvents.Record(ad);
        ad.LoadAd(Request());
        Sdk.Advance(Sdk.Settings.LatencySeconds);
        Assert.True(ad.IsLoaded());
        events.Clear();
        return (ad, events);
    }

    public (InterstitialAd Ad, List<string> Events) LoadedInterstitial()
    {
        var ad = new InterstitialAd(Sdk, "unit");
        var events = AdEvents.Record(ad);
        ad.LoadAd(Request());
        Sdk.Advance(Sdk.Settings.LatencySeconds);
        Assert.True(ad.IsLoaded());
        events.Clear();
        return (ad, events);
    }
}

internal static class AdEvents
{
    /// <summary>Names of the events an ad raises, in order ("failed-to-load:NoFill" carries the code).</summary>
    public static List<string> Record(FullScreenAd ad)
    {
        var events = new List<string>();
        ad.OnAdLoaded += (_, _) => events.Add("loaded");
        ad.OnAdFailedToLoad += (_, e) => events.Add($"failed-to-load:{e.LoadError.Code}");
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnAdFailedToShow += (_, e) => events.Add($"failed-to-show:{e.Error.Code}");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        ad.OnAdLeavingApplication += (_, _) => events.Add("leaving");
        if (ad is RewardedAd rewarded) rewarded.OnUserEarnedReward += (_, _) => events.Add("earned");
        return events;
    }
}
