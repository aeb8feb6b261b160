/*
 * Drives the ads manager's interstitial through the harness, from a show with nothing loaded to a
 * close that hands the result back. The harness constructor has already run one frame, so the
 * request is in flight when a test begins and a wait of LatencySeconds completes it.
 */
using Updraft.Ads;

namespace Updraft.Game.Tests.Ads;

public class GoogleAdsManagerInterstitialTests
{
    [Fact]
    public void An_interstitial_not_loaded_is_not_shown_and_its_callback_is_dropped()
    {
        using var h = new AdsHarness();
        var probe = new ResultProbe();
        h.Manager.ShowInterstitialAd(probe.Report);
        h.Wait(3);

        Assert.False(h.Sdk.Overlay.IsShowing);
        Assert.Null(h.Manager.FinishedAction);
        Assert.Empty(probe.Results);
    }

    [Fact]
    public void A_loaded_interstitial_pauses_the_game_reports_true_on_close_and_is_not_requested_again()
    {
        using var h = new AdsHarness(AdsSettings.Default with { InterstitialCloseDelay = 2 });
        h.Wait(h.Sdk.Settings.LatencySeconds);
        var probe = new ResultProbe();

        // The frame after the show already counts as paused. Close is refused until the two
        // seconds of InterstitialCloseDelay have passed, and the result arrives only in the frame
        // after the accepted close.
        h.Manager.ShowInterstitialAd(probe.Report);
        Assert.False(h.Frame());
        Assert.True(h.Scene.IsPaused);
        Assert.False(h.Sdk.Overlay.Close());
        h.Wait(2);
        Assert.True(h.Sdk.Overlay.Close());
        Assert.True(h.Frame());

        Assert.Equal([true], probe.Results);
        Assert.False(h.Scene.IsPaused);
        // The wait gives a reload started by the close time to arrive; only an explicit request
        // fills the slot again.
        h.Wait(5);
        Assert.False(h.Manager.IsLoadedInterstitialAd());

        h.Manager.RequestInterstitialAd();
        h.Wait(h.Sdk.Settings.LatencySeconds + AdsHarness.Dt);
        Assert.True(h.Manager.IsLoadedInterstitialAd());
    }

    [Fact]
    public void The_holder_reports_whether_the_first_run_ad_is_ready()
    {
        using var h = new AdsHarness();
        var holder = h.Scene.CreateObject("Holder").AddComponent<Updraft.Game.Ads.AdsManager>();
        Assert.False(holder.IsReadyFirstAd());
        holder.GoogleAdsManager = h.Manager;
        Assert.False(holder.IsReadyFirstAd());
        h.Wait(h.Sdk.Settings.LatencySeconds);
        Assert.True(holder.IsReadyFirstAd());
    }
}
