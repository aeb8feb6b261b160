/*
 * Pins down the rules of the upgrade economy on plain save records, with no scene or harness.
 * Classify sorts a track by whether its next level is affordable, ChooseOffer turns that type into
 * what a button may offer, and BuyWithGold and RaiseLevel then change the record in place. The
 * last tests hold gold sums and products at int.MaxValue instead of letting them wrap.
 */
using Updraft.Game.Economy;
using Updraft.Game.Save;

namespace Updraft.Game.Tests.Economy;

public class UpgradeRulesTests
{
    /// <summary>
    /// Gives the three tracks the same level, so a change to the wrong track shows up as a
    /// difference.
    /// </summary>
    private static SaveData Record(int gold, int level) =>
        new() { CurrentGold = gold, SpeedLevel = level, EnergyLevel = level, GoldLevel = level };

    /// <summary>
    /// The rows sit on the edge of the price: level 0 costs 100, so 99 gold gives Ad and exactly
    /// 100 gives Gold; level 5 costs 600.
    /// </summary>
    [Theory]
    [InlineData(99, 0, UpgradeType.Ad)]
    [InlineData(100, 0, UpgradeType.Gold)]
    [InlineData(599, 5, UpgradeType.Ad)]
    [InlineData(10_000, 5, UpgradeType.Gold)]
    public void Tracks_the_player_cannot_afford_are_classified_ad(int gold, int level, UpgradeType expected)
    {
        foreach (var track in (UpgradeTrack[])[UpgradeTrack.Speed, UpgradeTrack.Energy, UpgradeTrack.Gold])
            Assert.Equal(expected, UpgradeRules.Classify(Record(gold, level), track));
    }

    /// <summary>
    /// Affordable gold wins over both the type and a used ad. With 50 gold, an ad needs a level
    /// above 0, type Ad and no ad used yet; at MaxLevel nothing is offered, whatever the gold.
    /// </summary>
    [Theory]
    [InlineData(200, 1, UpgradeType.Gold, false, UpgradeOffer.Gold)]
    [InlineData(200, 1, UpgradeType.Ad, true, UpgradeOffer.Gold)]
    [InlineData(50, 0, UpgradeType.Ad, false, UpgradeOffer.Disabled)]
    [InlineData(50, 1, UpgradeType.Ad, false, UpgradeOffer.AdWhenLoaded)]
    [InlineData(50, 1, UpgradeType.Ad, true, UpgradeOffer.Disabled)]
    [InlineData(50, 1, UpgradeType.Gold, false, UpgradeOffer.Disabled)]
    [InlineData(int.MaxValue, SaveData.MaxLevel, UpgradeType.Gold, false, UpgradeOffer.Disabled)]
    [InlineData(0, SaveData.MaxLevel, UpgradeType.Ad, false, UpgradeOffer.Disabled)]
    public void Offer_is_gold_when_affordable_else_an_ad_only_when_every_rule_allows(
        int gold, int level, UpgradeType type, bool adUsed, UpgradeOffer expected) =>
        Assert.Equal(expected, UpgradeRules.ChooseOffer(Record(gold, level), UpgradeTrack.Energy, type, adUsed));

    /// <summary>
    /// The last row pays 600 out of 10: gold stops at 0 and the level still rises, so BuyWithGold
    /// does not itself refuse a short purse.
    /// </summary>
    [Theory]
    [InlineData(600, 5, 0)]
    [InlineData(1000, 5, 400)]
    [InlineData(10, 5, 0)]
    public void Gold_purchase_pays_the_price_never_below_zero_and_raises_one_level(int gold, int level, int goldAfter)
    {
        var data = Record(gold, level);

        UpgradeRules.BuyWithGold(data, UpgradeTrack.Gold);

        Assert.Equal((goldAfter, level + 1), (data.CurrentGold, data.GoldLevel));
        Assert.Equal((level, level), (data.SpeedLevel, data.EnergyLevel));
    }

    [Theory]
    [InlineData(UpgradeTrack.Speed, 1, 0, 0)]
    [InlineData(UpgradeTrack.Energy, 0, 1, 0)]
    [InlineData(UpgradeTrack.Gold, 0, 0, 1)]
    public void Advertised_level_raises_only_its_track_and_spends_nothing(UpgradeTrack track, int speed, int energy, int goldLevel)
    {
        var data = Record(5, 0);

        UpgradeRules.RaiseLevel(data, track);

        Assert.Equal((speed, energy, goldLevel, 5), (data.SpeedLevel, data.EnergyLevel, data.GoldLevel, data.CurrentGold));
        // The price is looked up by the level already reached, so after one raise from 0 it is
        // GetCost(1).
        Assert.Equal(Upgrade.GetCost(1), UpgradeRules.NextCost(data, track));
    }

    [Fact]
    public void The_highest_level_is_never_passed_nor_paid_for()
    {
        var data = Record(int.MaxValue, SaveData.MaxLevel);

        UpgradeRules.BuyWithGold(data, UpgradeTrack.Gold);
        UpgradeRules.RaiseLevel(data, UpgradeTrack.Speed);

        Assert.Equal((int.MaxValue, SaveData.MaxLevel, SaveData.MaxLevel), (data.CurrentGold, data.GoldLevel, data.SpeedLevel));
    }

    /// <summary>
    /// 2,000,000,000 + 500,000,000 passes int.MaxValue (2,147,483,647) and would wrap to a negative
    /// amount in plain int arithmetic.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(2_000_000_000, 500_000_000, int.MaxValue)]
    [InlineData(5, 7, 12)]
    public void Gold_sums_stop_at_the_largest_amount(int gold, int amount, int expected) =>
        Assert.Equal(expected, GoldMath.Add(gold, amount));

    [Fact]
    public void A_tripled_reward_past_the_largest_amount_stops_there() =>
        Assert.Equal(int.MaxValue, GoldMath.Times(1_000_000_000, 3));
}
