/*
 * Checks how RunTuning.Combine merges a character, a stage and two upgrade levels into the numbers
 * of one run. Stage values are added to the character's, each level adds 10 to its speed or energy
 * limit, and a floor keeps the limits from dropping below the character's own.
 */
using System.Numerics;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Tests.Gameplay;

public class RunTuningTests
{
    private static readonly CharacterData Torvak = new() { Name = "Torvak", ModelTemplate = "Torvak" };

    [Fact]
    public void A_default_stage_changes_nothing_but_the_level_curves()
    {
        // Speed level 2 gives 120 + 20 = 140 and energy level 3 gives 100 + 30 = 130.
        var t = RunTuning.Combine(Torvak, new MapData(), speedLevel: 2, energyLevel: 3);

        Assert.Equal(new RunTuning(
            RunSpeedCap: 140f, SpeedCap: 140f, RunAcceleration: 10f, Acceleration: 10f, Deceleration: 20f,
            JumpVelocity: 5f, RelaunchVelocity: 10f, EnergyCapacity: 130f, EnergyDrain: 5f, AirJumpEnergyDrain: 20f,
            DangerCapacity: 100f, DangerRise: 20f, DangerFall: 8f, ExtraGravity: 0f), t);
    }

    [Fact]
    public void Stage_numbers_are_added_and_its_danger_numbers_are_ignored()
    {
        var stage = new MapData
        {
            Tuning = new TuningValues
            {
                MaxSpeed = 5, AddSpeed = 1, SubSpeed = -2, JumpVelocity = 0.5f, RelaunchVelocity = 2, MaxEnergy = 15,
                SubEnergySpeed = 1, UseAirJumpEnergy = 3, MaxDanger = 500, AddDanger = 50, SubDanger = 50,
            },
        };
        var c = new CharacterData { MaxRunSpeed = 100, AddRunSpeed = 7 };

        var t = RunTuning.Combine(c, stage, 0, 0);

        // The run cap would be 100 + 5 = 105 but is raised to the character's MaxSpeed of 120. The
        // stage's AddSpeed reaches only Acceleration, 10 + 1 = 11, and leaves RunAcceleration at
        // 7.
        Assert.Equal((120f, 125f, 7f, 11f, 18f), (t.RunSpeedCap, t.SpeedCap, t.RunAcceleration, t.Acceleration, t.Deceleration));
        Assert.Equal((5.5f, 12f, 115f, 6f, 23f), (t.JumpVelocity, t.RelaunchVelocity, t.EnergyCapacity, t.EnergyDrain, t.AirJumpEnergyDrain));
        Assert.Equal((100f, 20f, 8f), (t.DangerCapacity, t.DangerRise, t.DangerFall));
    }

    /// <summary>
    /// The floor applies after the levels are added: 120 - 30 + 20 = 110 becomes 120, while 120 -
    /// 30 + 50 = 140 stands.
    /// </summary>
    [Theory]
    [InlineData(-30f, 0, 120f)]
    [InlineData(-30f, 2, 120f)]
    [InlineData(-30f, 5, 140f)]
    [InlineData(-2000f, 150, 120f)]
    public void Negative_stage_caps_never_go_below_the_characters_own(float stageValue, int level, float expectedCap)
    {
        var stage = new MapData { Tuning = new TuningValues { MaxSpeed = stageValue, MaxEnergy = stageValue } };

        var t = RunTuning.Combine(Torvak, stage, level, level);

        Assert.Equal((expectedCap, expectedCap), (t.SpeedCap, t.RunSpeedCap));
        // Energy starts 20 lower, at 100, and follows the same sums.
        Assert.Equal(expectedCap - 20f, t.EnergyCapacity);
    }

    [Fact]
    public void Run_cap_floor_is_the_characters_MaxSpeed_not_MaxRunSpeed()
    {
        var c = new CharacterData { Tuning = TuningValues.CharacterDefaults with { MaxSpeed = 150 }, MaxRunSpeed = 100 };

        Assert.Equal(150f, RunTuning.Combine(c, new MapData(), 0, 0).RunSpeedCap);
    }

    [Fact]
    public void Gravity_adds_both_extras_downwards()
    {
        var g = RunTuning.Combine(new CharacterData { Tuning = TuningValues.CharacterDefaults with { AddGravity = 1 } }, new MapData { Tuning = new TuningValues { AddGravity = 2 } }, 0, 0).Gravity(new Vector3(0f, -9.81f, 0f));

        Assert.Equal(0f, g.X);
        // -9.81 - 1 - 2 = -12.81, compared to five decimals because float sums round.
        Assert.Equal(-12.81f, g.Y, 5);
        Assert.Equal(0f, g.Z);
    }
}
