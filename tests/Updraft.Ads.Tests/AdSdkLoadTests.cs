/*
 * Checks how ad loads and banners behave in simulated time. LoadAd only starts a request; its
 * outcome arrives in a later Sdk.Advance and is read from the recorded events or the ad's state.
 * The tests cover the latency, the failures, the random fill and the screen strip a banner
 * reserves. FilledLoads runs a large seeded batch for the fill-rate tests.
 */
using Updraft.Engine.Hosting;
using Updraft.Ads;

namespace Updraft.Ads.Tests;

public class AdSdkLoadTests
{
    [Fact]
    public void A_load_fills_once_its_latency_has_passed()
    {
        var f = new SdkFixture(AdsSettings.Default with { LatencySeconds = 1.5 });
        var ad = new RewardedAd(f.Sdk, "unit");
        var events = AdEvents.Record(ad);

        ad.LoadAd(SdkFixture.Request());
        f.Sdk.Advance(1.49);
        Assert.Equal(AdLoadState.Loading, ad.State);
        Assert.Empty(events);

        f.Sdk.Advance(0.01);
        Assert.True(ad.IsLoaded());
        Assert.Equal(["loaded"], events);
        // More time after the fill must not raise the event again.
        f.Sdk.Advance(10);
        Assert.Equal(["loaded"], events);
    }

    /// <summary>
    /// The first value names the one thing the test sets wrong, the second the event expected from
    /// it.
    /// </summary>
    public static TheoryData<string, string> ImmediateFailures => new()
    {
        { "offline", "failed-to-load:NetworkError" },
        { "off", "failed-to-load:NoFill" },
        { "uninitialised", "failed-to-load:NotInitialized" },
    };

    [Theory]
    [MemberData(nameof(ImmediateFailures))]
    public void A_load_that_cannot_succeed_fails_at_the_next_step_not_inside_the_call(string situation, string expected)
    {
        var device = new HeadlessDevice { IsNetworkReachable = situation != "offline" };
        // With a latency of 5 seconds, a failure delivered by Advance(0) shows that it does not
        // wait for the latency.
        var settings = AdsSettings.Default with { Off = situation == "off", LatencySeconds = 5 };
        // SdkFixture is not used because its constructor calls Initialize, which the
        // "uninitialised" row has to leave out.
        var sdk = new AdSdk(settings, device, new InlineAdDispatcher());
        if (situation != "uninitialised") sdk.Initialize("app");
        var ad = new InterstitialAd(sdk, "unit");
        var events = AdEvents.Record(ad);

        ad.LoadAd(SdkFixture.Request());
        // The dispatcher raises events inline, so an empty list here proves that LoadAd itself
        // raised none.
        Assert.Empty(events);
        sdk.Advance(0);

        Assert.Equal([expected], events);
        Assert.Equal(AdLoadState.FailedToLoad, ad.State);
    }

    [Fact]
    public void A_network_lost_during_the_latency_fails_the_load()
    {
        var f = new SdkFixture();
        var ad = new RewardedAd(f.Sdk, "unit");
        var events = AdEvents.Record(ad);
        ad.LoadAd(SdkFixture.Request());
        // The request starts with the network up, so the load has to notice the loss while it is
        // pending.
        f.Device.IsNetworkReachable = false;
        f.Sdk.Advance(f.Sdk.Settings.LatencySeconds);
        Assert.Equal(["failed-to-load:NetworkError"], events);
    }

    [Theory]
    [InlineData(0.9, 11)]
    [InlineData(0.3, 12)]
    public void The_fill_rate_holds_over_many_loads_and_a_seed_repeats_them(double fill, int seed)
    {
        var first = FilledLoads(fill, seed, out var filled);
        // For a fill of 0.9 the range is 0.87 to 0.93, or 1740 to 1860 of 2000 loads. The seeds
        // are constant, so the outcome does not vary between runs.
        Assert.InRange(filled / 2000.0, fill - 0.03, fill + 0.03);
        // Compares the two runs load by load, not just their totals.
        Assert.Equal(first, FilledLoads(fill, seed, out _));
    }

    [Fact]
    public void A_fill_rate_of_zero_never_fills()
    {
        FilledLoads(0, 3, out var filled);
        Assert.Equal(0, filled);
    }

    [Fact]
    public void The_adaptive_banner_is_a_strip_between_50_and_90_dp_high()
    {
        var sdk = new SdkFixture().Sdk;
        // The widths 320 and 4000 land on the lower and upper limits; 1280 falls between them with
        // 64.
        Assert.Equal(new AdSize(320, 50), sdk.GetAnchoredAdaptiveBannerSize(320));
        Assert.Equal(new AdSize(1280, 64), sdk.GetAnchoredAdaptiveBannerSize(1280));
        Assert.Equal(new AdSize(4000, 90), sdk.GetAnchoredAdaptiveBannerSize(4000));
    }

    [Fact]
    public void A_shown_banner_reserves_its_strip_and_retries_a_failed_load_at_refresh()
    {
        var f = new SdkFixture();
        var banner = new BannerView(f.Sdk, "unit", new AdSize(320, 50), AdPosition.Bottom);
        Assert.Equal(0, f.Sdk.ReservedBottomPixels);
        f.Device.IsNetworkReachable = false;
        banner.LoadAd(SdkFixture.Request());
        banner.Show();
        f.Sdk.Advance(0);

        Assert.False(banner.IsLoaded);
        // The load has failed, yet the banner counts as visible and keeps its 50 pixels: the strip
        // follows Show and Hide, not the load.
        Assert.Same(banner, f.Sdk.VisibleBanner);
        Assert.Equal(50, f.Sdk.ReservedBottomPixels);

        f.Device.IsNetworkReachable = true;
        // Two steps are needed: the first reaches the refresh and starts a new load, the second
        // lets that load's latency pass.
        f.Sdk.Advance(BannerView.RefreshSeconds);
        f.Sdk.Advance(f.Sdk.Settings.LatencySeconds);
        Assert.True(banner.IsLoaded);

        banner.Hide();
        Assert.Null(f.Sdk.VisibleBanner);
        Assert.Equal(0, f.Sdk.ReservedBottomPixels);
    }

    /// <summary>
    /// Loads 2000 ads on a new SDK, so the random sequence starts from the seed. The loads start in
    /// index order and finish in a single Advance; result[i] tells whether ad i filled, and filled
    /// counts them.
    /// </summary>
    private static bool[] FilledLoads(double fill, int seed, out int filled)
    {
        var f = new SdkFixture(AdsSettings.Default with { FillRate = fill }, seed);
        var ads = new RewardedAd[2000];
        for (var i = 0; i < ads.Length; i++)
        {
            ads[i] = new RewardedAd(f.Sdk, "unit");
            ads[i].LoadAd(SdkFixture.Request());
        }
        f.Sdk.Advance(f.Sdk.Settings.LatencySeconds);
        var result = new bool[ads.Length];
        filled = 0;
        for (var i = 0; i < ads.Length; i++)
        {
            result[i] = ads[i].IsLoaded();
            if (result[i]) filled++;
        }
        return result;
    }
}
