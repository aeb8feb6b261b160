/*
 * Checks the rules SaveData applies to itself, with no file or store: the distance kept for the
 * selected stage, the fit of a record to the game's characters and stages, and the contents of a
 * new record. Sanitize edits the record in place and returns Fits when nothing needed changing,
 * Grown when lists were only padded, and Repaired when a value was replaced or a list was too
 * long.
 */
using Updraft.Engine.Platform;
using Updraft.Game.Save;

namespace Updraft.Game.Tests.Save;

public class SaveDataTests
{
    [Theory]
    [InlineData(120, 120, false, 120)]
    [InlineData(119, 120, true, 120)]
    [InlineData(0, 0, false, 0)]
    [InlineData(500, 20, false, 500)]
    public void UpdateDistance_stores_only_a_strictly_better_distance(long stored, int distance, bool expected, long after)
    {
        // StageNo 1 selects the middle entry, and the 7 and 9 around it must stay. Equalling 120
        // is no improvement; going from 119 to 120 is.
        var data = new SaveData { StageNo = 1, TotalDistance = [7, stored, 9] };

        Assert.Equal(expected, data.UpdateDistance(distance));
        Assert.Equal([7, after, 9], data.TotalDistance);
    }

    [Fact]
    public void GetMaxDistance_reads_the_selected_stage_not_the_largest()
    {
        // The selected stage has the smallest entry, so returning the maximum, 900, would fail.
        var data = new SaveData { StageNo = 2, TotalDistance = [900, 800, 30] };

        Assert.Equal(30, data.GetMaxDistance());
    }

    /// <summary>
    /// Names match by case, so "vesk" falls back to Torvak. With three stages the valid range is 0
    /// to 2, so 3 is already out and becomes 0. Each bad field costs one warning: "Zed" with stage
    /// 5 gives two.
    /// </summary>
    [Theory]
    [InlineData("Zed", 5, "Torvak", 0, 2)]
    [InlineData("Vesk", 2, "Vesk", 2, 0)]
    [InlineData("", 0, "Torvak", 0, 1)]
    [InlineData("vesk", -1, "Torvak", 0, 2)]
    [InlineData("Ronin", 3, "Ronin", 0, 1)]
    public void Sanitize_falls_back_per_field_and_keeps_the_rest(string name, int stage, string expectedName, int expectedStage, int warnings)
    {
        var log = new MemoryLog();
        var data = SaveData.NewRecord(4, 3);
        (data.CharacterName, data.StageNo, data.CurrentGold, data.SpeedLevel, data.TotalDistance) = (name, stage, 900, 4, [1, 2, 3]);

        var changed = data.Sanitize(["Torvak", "Vesk", "Kyoshi", "Ronin"], 3, log);

        Assert.Equal((expectedName, expectedStage), (data.CharacterName, data.StageNo));
        Assert.Equal(warnings, log.Count(Engine.Platform.LogLevel.Warning));
        Assert.Equal(warnings > 0 ? SaveFit.Repaired : SaveFit.Fits, changed);
        Assert.Equal((900, 4), (data.CurrentGold, data.SpeedLevel));
        Assert.Equal([1, 2, 3], data.TotalDistance);
    }

    [Fact]
    public void Sanitize_pads_lists_to_larger_content_without_touching_existing_entries_and_calls_it_growth()
    {
        // Lists sized for four characters and three stages meet five and four. The added entries
        // are closed or 0, and the log stays empty because new content is not damage.
        var log = new MemoryLog();
        var data = new SaveData { CharactersOpen = [true, true, false, false], StagesOpen = [true, true, false], TotalDistance = [5, 6, 7] };

        Assert.Equal(SaveFit.Grown, data.Sanitize(["Torvak", "Vesk", "Kyoshi", "Ronin", "Fifth"], 4, log));
        Assert.Equal([true, true, false, false, false], data.CharactersOpen);
        Assert.Equal([true, true, false, false], data.StagesOpen);
        Assert.Equal([5, 6, 7, 0], data.TotalDistance);
        Assert.Empty(log.Lines());
    }

    [Theory]
    [InlineData(5, 3, "CharactersOpen")]
    [InlineData(4, 4, "StagesOpen")]
    public void A_list_longer_than_the_data_is_a_repair_that_keeps_its_entries(int characters, int stages, string member)
    {
        var log = new MemoryLog();
        var data = SaveData.NewRecord(characters, stages);

        Assert.Equal(SaveFit.Repaired, data.Sanitize(["Torvak", "Vesk", "Kyoshi", "Ronin"], 3, log));
        Assert.Contains(log.Lines(), l => l.Contains($"'{member}'", StringComparison.Ordinal));
        // Surplus entries are reported but not cut off, so the counts remain as they were made.
        Assert.Equal((characters, stages), (data.CharactersOpen.Count, data.StagesOpen.Count));
    }

    [Fact]
    public void A_new_record_opens_only_the_first_character_and_stage()
    {
        var data = SaveData.NewRecord(5, 4);

        Assert.Equal([true, false, false, false, false], data.CharactersOpen);
        Assert.Equal([true, false, false, false], data.StagesOpen);
        // Four entries, matching the stages rather than the five characters.
        Assert.Equal([0, 0, 0, 0], data.TotalDistance);
    }
}
