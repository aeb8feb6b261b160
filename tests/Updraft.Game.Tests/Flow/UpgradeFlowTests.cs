/*
 * Starts the game from a prepared save through GameHarness and checks what the menu's upgrade
 * buttons offer and what a purchase changes. Each test sets gold and levels, calls Ready, then
 * acts by tap or by direct call. Buttons, saved levels and UpgradeAds share one track index: 0 is
 * speed, 1 energy, 2 gold. Tests that expect advertisement offers first call GameStartReady and
 * wait.
 */
using Updraft.Ads;
using Updraft.Engine.UI;
using Updraft.Game.Economy;
using Updraft.Game.Gameplay;
using Updraft.Game.Popups;
using Updraft.Game.Save;
using Updraft.Game.Tests.Support;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Tests.Flow;

/// <summary>The three upgrade buttons of the menu, tapped with a finger, with advertisements that load.</summary>
public class UpgradeFlowTests
{
    public enum Offer
    {
        Gold,
        Ad,
        Disabled,
    }

    /// <summary>
    /// Reads the offer from what is visible and fails if the parts of the button disagree. Exactly
    /// one of the advertisement and price panels must show; a disabled button shows the price and
    /// hides its upgrade mark.
    /// </summary>
    private static Offer OfferOf(UpgradeButton button)
    {
        var ad = button.Ads.Owner.ActiveSelf;
        var price = button.Price.Owner.ActiveSelf;
        Assert.NotEqual(ad, price);
        if (!button.Button!.Interactable)
        {
            Assert.False(ad);
            Assert.False(button.UpgradeMark.Owner.ActiveSelf);
            return Offer.Disabled;
        }
        Assert.Equal(ad, button.IsAdClick);
        return ad ? Offer.Ad : Offer.Gold;
    }

    private static Offer[] Offers(GameHarness h) =>
        [OfferOf(h.Game.UpgradeButtons[0]), OfferOf(h.Game.UpgradeButtons[1]), OfferOf(h.Game.UpgradeButtons[2])];

    private static void TapTrack(GameHarness h, int track) =>
        h.Tap(h.Game.UpgradeButtons[track].Owner.GetComponent<RectTransform>()!);

    /// <summary>
    /// The cast relies on UpgradeTrack numbering its members in button order.
    /// </summary>
    private static int Level(SaveData d, int track) => UpgradeRules.GetLevel(d, (UpgradeTrack)track);

    [Theory]
    [InlineData(0, 0, "100")]
    [InlineData(1, 4, "500")]
    [InlineData(2, 99, "10,000")]
    public void Exactly_the_price_buys_the_next_level_and_leaves_no_gold(int track, int level, string price)
    {
        var cost = Upgrade.GetCost(level);
        // Gold equals the price exactly, so a check that demanded more than the price would fail
        // here. At levels 4 and 99 the other tracks stay at 0, so a button reading the wrong track
        // would show the wrong price.
        using var h = GameHarness.Returning(s =>
        {
            s.CurrentGold = cost;
            s.SpeedLevel = track == 0 ? level : 0;
            s.EnergyLevel = track == 1 ? level : 0;
            s.GoldLevel = track == 2 ? level : 0;
        });
        h.Ready();
        var button = h.Game.UpgradeButtons[track];
        Assert.Equal(Offer.Gold, OfferOf(button));
        Assert.Equal(price, button.Gold.Text);
        Assert.Equal($"Lv.{level}", button.CurrentLevel.Text);
        Assert.Equal($"Lv.{level + 1}", button.NextLevelNum.Text);

        TapTrack(h, track);
        var saved = h.SavedRecord();
        Assert.Equal(0, h.Game.SaveData.CurrentGold);
        Assert.Equal(0, saved.CurrentGold);
        Assert.Equal(level + 1, Level(saved, track));
        Assert.Equal("0", h.Game.Menu.TotalGold.Text);
        Assert.Equal(1, h.Audio.Count("Upgrade"));
        // The purchase sets the flag of the bought track alone.
        for (var i = 0; i < 3; i++) Assert.Equal(i == track, h.Game.UpgradeAds[i]);
        Assert.Equal(Offer.Disabled, OfferOf(button));
        Assert.Equal($"Lv.{level + 1}", button.CurrentLevel.Text);

        // A disabled button takes no tap.
        TapTrack(h, track);
        Assert.Equal(level + 1, Level(h.SavedRecord(), track));
        Assert.Equal(1, h.Audio.Count("Upgrade"));
    }

    [Theory]
    [InlineData(0, Offer.Disabled)]
    [InlineData(1, Offer.Ad)]
    public void A_track_the_player_cannot_afford_is_offered_for_an_advertisement_only_past_level_zero(int speedLevel, Offer speedOffer)
    {
        using var h = GameHarness.Returning(s =>
        {
            s.CurrentGold = 50;
            s.SpeedLevel = speedLevel;
        }, AdsSettings.Default);
        h.Ready();
        h.Wait(2f);
        // Before GameStartReady even a speed level of 1 brings no advertisement offer.
        Assert.Equal([Offer.Disabled, Offer.Disabled, Offer.Disabled], Offers(h));

        h.Game.GameStartReady();
        h.Wait(2f);
        // Both advertisements are loaded, so a track at level 0 is disabled because of its level,
        // not for want of an advertisement.
        Assert.True(h.Ads.IsLoadedRewardedAd(TypeRewardedAd.UpgradeSpeed));
        Assert.True(h.Ads.IsLoadedRewardedAd(TypeRewardedAd.UpgradeEnergy));
        Assert.Equal([speedOffer, Offer.Disabled, Offer.Disabled], Offers(h));
    }

    [Fact]
    public void A_gold_purchase_withdraws_the_advertisement_offers_it_could_have_made_until_the_next_run_is_prepared()
    {
        // Speed and energy at level 1 cost 200 each, so the gold covers either but not both; the
        // gold track at level 5 costs 600 and starts as an advertisement.
        using var h = GameHarness.Returning(s =>
        {
            s.CurrentGold = 200;
            s.SpeedLevel = 1;
            s.EnergyLevel = 1;
            s.GoldLevel = 5;
        }, AdsSettings.Default);
        h.Ready();
        h.Game.GameStartReady();
        h.Wait(2f);
        Assert.Equal([Offer.Gold, Offer.Gold, Offer.Ad], Offers(h));

        TapTrack(h, 0);
        Assert.Equal(0, h.Game.SaveData.CurrentGold);
        h.Wait(2f);
        // Energy, affordable until the tap, falls to disabled rather than to an advertisement,
        // while the offer already showing on the gold track stays.
        Assert.Equal([Offer.Disabled, Offer.Disabled, Offer.Ad], Offers(h));

        h.Game.GameStartReady();
        h.Wait(2f);
        Assert.Equal([Offer.Ad, Offer.Ad, Offer.Ad], Offers(h));
    }

    [Theory]
    [InlineData(300, 0, 5, Offer.Disabled, "600")]
    [InlineData(700, 9, 5, Offer.Gold, "600")]
    public void A_button_refreshed_for_a_given_level_is_priced_and_offered_at_that_level(
        int gold, int savedLevel, int level, Offer offer, string price)
    {
        using var h = GameHarness.Returning(s =>
        {
            s.CurrentGold = gold;
            s.SpeedLevel = savedLevel;
        });
        h.Ready();
        // The level passed in must win over the saved one: 300 gold would cover saved level 0 at
        // 100, but not level 5 at 600, so the first row expects Disabled.
        h.Game.RefreshUpgradeButton(0, level);
        var button = h.Game.UpgradeButtons[0];
        Assert.Equal(offer, OfferOf(button));
        Assert.Equal($"Lv.{level}", button.CurrentLevel.Text);
        Assert.Equal(price, button.Gold.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_upgrade_bought_on_the_menu_takes_effect_in_the_run_being_prepared(int track)
    {
        using var h = GameHarness.Returning(s => s.CurrentGold = 1000);
        h.Ready();
        var before = h.Player.Tuning;

        if (track == 0) h.Game.UpgradeSpeed();
        else h.Game.UpgradeEnergy();

        var saved = h.Game.SaveData;
        Assert.Equal(RunTuning.Combine(h.Player.Character!, h.Player.Stage!, saved.SpeedLevel, saved.EnergyLevel), h.Player.Tuning);
        // Both lines check both ways: the bought track raises its own limit, and the other limit
        // must not rise.
        Assert.Equal(track == 0, h.Player.Tuning.SpeedCap > before.SpeedCap);
        Assert.Equal(track == 1, h.Player.Tuning.EnergyCapacity > before.EnergyCapacity);
    }
}
