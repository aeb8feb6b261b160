/*
 * Guards the game's real data assets against edits that would break play or old saves. The tests
 * load the same data the game uses and check the order and names of the shipped entries, the
 * tuning of each character and stage pair, the unlock conditions and the danger colours. Checks on
 * shipped entries look only at the front of the lists, so new ones may be added at the end, while
 * the general rules run over whole lists.
 */
using Updraft.Engine.Platform;
using Updraft.Engine.Rendering;
using Updraft.Engine.Resources;
using Updraft.Game.Economy;
using Updraft.Game.Flow;
using Updraft.Game.Gameplay;
using Updraft.Game.Save;

namespace Updraft.Game.Tests.Flow;

public class ShippedDataTests
{
    /// <summary>
    /// Loaded once and shared by the tests, which must therefore only read it. If loading throws,
    /// every test here fails with a type initialiser error.
    /// </summary>
    private static readonly GameData Data = GameData.Load(AssetLoader.Default());

    [Fact]
    public void The_four_shipped_characters_come_first_with_Torvak_at_the_record_defaults()
    {
        Assert.Equal(["Torvak", "Vesk", "Kyoshi", "Ronin"], Data.CharacterIds.Take(4));
        var torvak = Data.FindCharacter("Torvak")!;
        var defaults = new CharacterData();
        Assert.Equal(TuningValues.CharacterDefaults, torvak.Tuning);
        Assert.Equal((defaults.MaxRunSpeed, defaults.AddRunSpeed), (torvak.MaxRunSpeed, torvak.AddRunSpeed));
        foreach (var c in Data.Characters.Take(4)) Assert.Equal(c.Name, c.ModelTemplate);
        // The lookup is case-sensitive, and -1 means not found.
        Assert.Equal(-1, Data.IndexOfCharacter("torvak"));
    }

    [Fact]
    public void The_three_shipped_stages_come_first_numbered_by_position_and_the_save_fits_them()
    {
        // A stage's number must equal its place in the list: 0, 1, 2 and so on. Inserting a stage
        // in the middle would shift the numbers that saves hold.
        Assert.Equal(Enumerable.Range(0, Data.Stages.Count), Data.Stages.Select(s => s.StageNo));
        Assert.Contains("Snow", Data.Stages[1].LandMarkTemplate);
        // What each stage adds to the reward, and the board its runway shows.
        Assert.Equal([0, 10000, 20000], Data.Stages.Take(3).Select(s => s.RewardBonus));
        Assert.Equal(["Meadow", "Snow", "Meadow"], Data.Stages.Take(3).Select(s => s.JumpBoard));
        var fresh = SaveData.NewRecord(Data.Characters.Count, Data.Stages.Count);
        Assert.Equal(SaveFit.Fits, fresh.Sanitize(Data.CharacterIds, Data.Stages.Count, new MemoryLog()));
    }

    [Fact]
    public void Every_character_on_every_stage_can_run_fly_and_land()
    {
        foreach (var c in Data.Characters)
        {
            foreach (var s in Data.Stages)
            {
                var t = RunTuning.Combine(c, s, 0, 0);
                // Passed as the message of the checks below, so a failure names the pair that
                // caused it.
                var where = $"{c.Name} on stage {s.StageNo}";
                Assert.True(t.Acceleration > 0 && t.RunAcceleration > 0 && t.Deceleration > 0, where);
                Assert.True(t.JumpVelocity > 0 && t.RelaunchVelocity > 0, where);
                Assert.True(t.EnergyDrain > 0 && t.DangerRise > 0 && t.DangerFall > 0, where);
                // Energy for a few seconds of flight, danger filling within a few seconds: the run has a shape.
                Assert.InRange(t.EnergyCapacity / t.EnergyDrain, 5f, 40f);
                // Capacity divided by rate is a time in seconds: a gauge of 100 rising by 20 a
                // second fills in 5 s, inside the range of 2 to 10.
                Assert.InRange(t.DangerCapacity / t.DangerRise, 2f, 10f);
                // Normal gravity goes in and the combined pull comes out. It must stay downward,
                // neither so weak that the character floats nor so strong that it drops at once.
                Assert.InRange(RunTuning.Combine(c, s, 0, 0).Gravity(new(0f, -9.81f, 0f)).Y, -20f, -4f);
            }
        }
    }

    [Fact]
    public void First_items_open_by_default_and_the_rest_need_distance()
    {
        var fresh = SaveData.NewRecord(Data.Characters.Count, Data.Stages.Count);

        Assert.False(UnlockCheck.Evaluate(fresh, Data.CharacterOpenCondition, Data.StageOpenCondition).Any);
        // Index 0 is skipped because the first item is open from the start. The condition list
        // needs a value for each later item, or the indexing throws.
        for (var i = 1; i < Data.Characters.Count; i++) Assert.True(Data.CharacterOpenCondition.Values[i] > 0);
        for (var i = 1; i < Data.Stages.Count; i++) Assert.True(Data.StageOpenCondition.Values[i] > 0);
    }

    [Fact]
    public void Danger_rows_run_from_red_at_80_to_yellow_at_20()
    {
        var rows = Data.DangerEffect.Rows;

        Assert.Equal([80f, 50f, 20f], rows.Select(r => r.GaugePer));
        Assert.Equal(Color.FromHex("#FF1A1A"), rows[0].RageColor);
        // Red turns to yellow by gaining green, so green must rise strictly from row to row.
        Assert.True(rows[0].RageColor.G < rows[1].RageColor.G && rows[1].RageColor.G < rows[2].RageColor.G);
    }
}
