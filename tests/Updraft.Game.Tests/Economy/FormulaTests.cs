/*
 * Pins the economy formulas to worked values, chosen mainly around the levels where a curve
 * changes and where fractions are cut off.
 */
using Updraft.Game.Economy;

namespace Updraft.Game.Tests.Economy;

public class FormulaTests
{
    /// <summary>
    /// The price is (level + 1) times 100, 200 or 300, rising every hundred levels: level 99 gives
    /// 100 * 100, level 100 gives 101 * 200.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(5, 600)]
    [InlineData(99, 10000)]
    [InlineData(100, 20200)]
    [InlineData(199, 40000)]
    [InlineData(200, 60300)]
    [InlineData(250, 75300)]
    public void Upgrade_price_steps_by_hundreds(int level, int price) =>
        Assert.Equal(price, Upgrade.GetCost(level));

    /// <summary>
    /// Level 100 still adds ten; from 101 each adds one, so 150 gives 1010 + 50.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 20f)]
    [InlineData(50, 510f)]
    [InlineData(99, 1000f)]
    [InlineData(100, 1010f)]
    [InlineData(150, 1060f)]
    public void Speed_and_energy_curves_grow_by_ten_then_by_one(int level, float expected)
    {
        Assert.Equal(expected, CharacterSpeed.Get(10f, level));
        Assert.Equal(expected, CharacterEnergy.Get(10f, level));
    }

    [Fact]
    public void Curves_keep_a_fractional_base() =>
        Assert.Equal(120.5f + 30f, CharacterSpeed.Get(120.5f, 3));

    /// <summary>
    /// 333 with 3 percent is 342.99, paid as 342.
    /// </summary>
    [Theory]
    [InlineData(500, 0, 0, 500)]
    [InlineData(500, 0, 10, 550)]
    [InlineData(500, 10000, 0, 10500)]
    [InlineData(0, 20000, 5, 21000)]
    [InlineData(333, 0, 3, 342)]
    [InlineData(1, 0, 50, 1)]
    [InlineData(199, 0, 1, 200)]
    [InlineData(7, 0, 1, 7)]
    public void Gold_reward_adds_the_stage_bonus_then_a_percent_per_level_truncated(int distance, int stageBonus, int goldLevel, int gold) =>
        Assert.Equal(gold, RewardGold.GetGold(distance, stageBonus, goldLevel));
}
