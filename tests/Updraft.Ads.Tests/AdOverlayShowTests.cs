/*
 * Follows full-screen ads from Show to their close by calling the overlay directly, with no input
 * involved. SdkFixture hands out ads that are already loaded and clears their event lists, so a
 * successful show makes "opening" the first entry. Events are raised inline, which lets a test
 * compare the list straight after the call that caused them. Sdk.Advance moves the countdowns, and
 * tests that need an exact boundary set the duration themselves.
 */
using Updraft.Ads;

namespace Updraft.Ads.Tests;

public class AdOverlayShowTests
{
    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_countdown()
    {
        var f = new SdkFixture(AdsSettings.Default with { InterstitialCloseDelay = 3 });
        var (ad, events) = f.LoadedInterstitial();

        ad.Show();
        var overlay = f.Sdk.Overlay;
        Assert.Equal(AdOverlayKind.Interstitial, overlay.Kind);
        Assert.Equal(3, overlay.RemainingWholeSeconds);
        // Showing uses up the load, so the ad stops being loaded as soon as it opens.
        Assert.False(ad.IsLoaded());

        // At 2.9 of 3 seconds Close returns false and leaves the ad up. The next 0.1 reaches the
        // delay exactly, and reaching it is enough.
        f.Sdk.Advance(2.9);
        Assert.False(overlay.Close());
        Assert.True(overlay.IsShowing);

        f.Sdk.Advance(0.1);
        Assert.True(overlay.CanClose);
        Assert.True(overlay.Close());
        Assert.False(overlay.IsShowing);
        Assert.Equal(["opening", "closed"], events);
        Assert.Equal(AdLoadState.Closed, ad.State);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_reports_the_reward_before_its_close()
    {
        var f = new SdkFixture(AdsSettings.Default with { RewardedDuration = 5 });
        var (ad, events) = f.LoadedRewarded();

        ad.Show();
        Assert.True(f.Sdk.Overlay.CloseForfeitsReward);
        f.Sdk.Advance(4.99);
        Assert.Equal(["opening"], events);
        f.Sdk.Advance(0.01);
        Assert.True(f.Sdk.Overlay.RewardEarned);
        Assert.False(f.Sdk.Overlay.CloseForfeitsReward);
        f.Sdk.Overlay.Close();

        // The list is compared after the close, so it settles the order, "earned" before "closed",
        // but not the moment at which "earned" arrives.
        Assert.Equal(["opening", "earned", "closed"], events);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_earns_nothing()
    {
        var f = new SdkFixture(AdsSettings.Default with { RewardedDuration = 5 });
        var (ad, events) = f.LoadedRewarded();

        ad.Show();
        f.Sdk.Advance(2);
        Assert.True(f.Sdk.Overlay.Close());
        // Together with the 2 seconds before the close this passes the 5-second duration, so a
        // countdown that outlived the ad would show up as a late "earned".
        f.Sdk.Advance(10);

        Assert.Equal(["opening", "closed"], events);
    }

    [Fact]
    public void With_noreward_a_rewarded_ad_plays_out_without_granting()
    {
        var f = new SdkFixture(AdsSettings.Default with { NoReward = true });
        var (ad, events) = f.LoadedRewarded();
        ad.Show();
        // The ad runs for its full duration, so only the NoReward switch can hold the reward back.
        f.Sdk.Advance(f.Sdk.Settings.RewardedDuration);
        Assert.False(f.Sdk.Overlay.RewardEarned);
        f.Sdk.Overlay.Close();
        Assert.Equal(["opening", "closed"], events);
    }

    [Fact]
    public void A_show_fails_when_the_ad_is_not_loaded_another_shows_or_shows_are_switched_off()
    {
        var f = new SdkFixture();
        // Built by hand because LoadedRewarded would advance past the latency; without an Advance
        // this ad is still loading when shown.
        var loading = new RewardedAd(f.Sdk, "unit");
        var loadingEvents = AdEvents.Record(loading);
        loading.LoadAd(SdkFixture.Request());
        loading.Show();
        Assert.Equal(["failed-to-show:NotReady"], loadingEvents);
        Assert.False(f.Sdk.Overlay.IsShowing);

        // Both ads are loaded before either is shown, because LoadedRewarded advances the clock
        // that a showing ad also runs on.
        var (first, _) = f.LoadedRewarded();
        var (second, secondEvents) = f.LoadedRewarded();
        first.Show();
        second.Show();
        Assert.Equal(["failed-to-show:AlreadyShowing"], secondEvents);
        // A refused show does not use up the load, unlike one that opens.
        Assert.True(second.IsLoaded());

        var failing = new SdkFixture(AdsSettings.Default with { FailShows = true });
        var (ad, events) = failing.LoadedInterstitial();
        ad.Show();
        Assert.Equal(["failed-to-show:ShowFailed"], events);
        Assert.False(failing.Sdk.Overlay.IsShowing);
    }

    [Fact]
    public void A_click_on_the_advertisement_reports_leaving_the_application_once()
    {
        var f = new SdkFixture();
        var (ad, events) = f.LoadedInterstitial();
        ad.Show();
        f.Sdk.Overlay.Click();
        // The second click adds no event, and neither click closes the ad.
        f.Sdk.Overlay.Click();
        Assert.Equal(["opening", "leaving"], events);
        Assert.True(f.Sdk.Overlay.IsShowing);
    }
}
