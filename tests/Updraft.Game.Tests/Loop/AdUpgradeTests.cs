/*
 * Plays the real scene through the advertisement offer on the speed upgrade: a run leaves too
 * little gold, the button offers an advertisement, and the player watches it or closes it early.
 * LoopDriver plays the runs and handles the overlay, while OffersAd and Disabled describe the two
 * button states expected between steps. Each stage depends on the one before, so the order of the
 * steps is part of the test.
 */
using Updraft.Engine.UI;
using Updraft.Game.Economy;
using Updraft.Game.Popups;
using Updraft.Game.Tests.Support;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Tests.Loop;

/// <summary>A speed level the player cannot afford, earned with a rewarded advertisement after a collected run.</summary>
public class AdUpgradeTests
{
    private const int SpeedLevel = 20;

    private static bool OffersAd(UpgradeButton b) => b.Button!.Interactable && b.IsAdClick && b.Ads.Owner.ActiveSelf && !b.Price.Owner.ActiveSelf;

    private static bool Disabled(UpgradeButton b) => !b.Button!.Interactable && !b.IsAdClick && !b.Ads.Owner.ActiveSelf;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_advertisement_offer_raises_the_level_for_free_when_watched_and_is_withdrawn_for_the_run_when_not(bool watched)
    {
        using var h = GameHarness.Returning(s => s.SpeedLevel = SpeedLevel, LoopDriver.QuickAds);
        h.Ready();
        h.Game.IsFirstPlayAd = true;
        // Index 0 is the speed upgrade, both among the buttons here and in UpgradeTypes below.
        var speed = h.Game.UpgradeButtons[0];
        Assert.True(Disabled(speed));

        LoopDriver.PlayAndCollectPlain(h);
        // The bound keeps twice this gold at least 2 under the price: at a price of 101 the most
        // allowed is 49, and 98 is still too little. A second run of similar gain therefore leads
        // to the offer again.
        var gold = h.Game.SaveData.CurrentGold;
        // Two runs' gold stays below the price.
        Assert.InRange(gold, 1, Upgrade.GetCost(SpeedLevel) / 2 - 1);
        Assert.Equal(UpgradeType.Ad, h.Game.UpgradeTypes[0]);
        // Disabled while its slot loads, offered one frame after the slot reports loaded.
        Assert.True(Disabled(speed));
        h.StepUntil(() => h.Ads.IsLoadedRewardedAd(TypeRewardedAd.UpgradeSpeed), 2f);
        Assert.True(Disabled(speed));
        h.Step();
        Assert.True(OffersAd(speed));
        Assert.Equal($"Lv.{SpeedLevel}", speed.CurrentLevel.Text);
        Assert.Equal($"Lv.{SpeedLevel + 1}", speed.NextLevelNum.Text);

        h.Tap(speed.Owner.GetComponent<RectTransform>()!);
        Assert.True(h.Ads.Sdk!.Overlay.IsShowing);
        Assert.True(Disabled(speed));
        // The unwatched case goes back after 0.3 seconds, before the reward is earned.
        if (watched) LoopDriver.WatchToTheEnd(h);
        else h.Wait(0.3f);
        LoopDriver.PressBack(h);
        Assert.False(h.Ads.Sdk.Overlay.IsShowing);

        var level = watched ? SpeedLevel + 1 : SpeedLevel;
        Assert.Equal(level, h.Game.SaveData.SpeedLevel);
        // Gold is unchanged in both cases, so the level gained by watching costs nothing. The
        // saved record is compared as well, to show that the result was stored and not only held
        // in memory.
        Assert.Equal(gold, h.Game.SaveData.CurrentGold);
        var saved = h.SavedRecord();
        Assert.Equal(level, saved.SpeedLevel);
        Assert.Equal(gold, saved.CurrentGold);
        Assert.Equal(watched ? 1 : 0, h.Audio.Count("Upgrade"));
        Assert.Equal($"Lv.{level}", speed.CurrentLevel.Text);

        // The shown slot loads again, but the offer stays withdrawn until the next run is prepared.
        h.Wait(1f);
        Assert.True(h.Ads.IsLoadedRewardedAd(TypeRewardedAd.UpgradeSpeed));
        Assert.True(Disabled(speed));

        LoopDriver.PlayAndCollectPlain(h);
        // The price is taken at the level reached, which is one higher after a watched
        // advertisement.
        Assert.True(h.Game.SaveData.CurrentGold < Upgrade.GetCost(level));
        h.Step(2);
        Assert.True(OffersAd(speed));
        Assert.Equal($"Lv.{level}", speed.CurrentLevel.Text);
        Assert.Equal(level, h.SavedRecord().SpeedLevel);
    }
}
