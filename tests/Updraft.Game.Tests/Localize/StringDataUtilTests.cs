/*
 * Checks how characters and stages, numbered from zero in code, are turned into string ids
 * numbered from one, and how a stage's open condition is worded. The id tests load a made-up table
 * through LoadIds; the wording test loads the shipped English table because it needs the real
 * format text.
 */
using Updraft.Engine.Platform;
namespace Updraft.Game.Tests.Localize;

using Updraft.Game.Localize;
using Language = Updraft.Game.Localize.Language;

public class StringDataUtilTests
{
    private readonly Localization _localization = new();

    private StringTable Strings => _localization.Strings;

    private void LoadIds(params string[] ids)
    {
        using var assets = new TempAssets();
        // Each text is its own id, so a lookup shows which id was asked for.
        var list = string.Join(", ", ids.Select(id => $"\"{id}\""));
        // With two dollar signs only the doubled braces are filled in, so the single ones stay as
        // JSON.
        assets.Write("Strings/English", $$"""{ "keys": [{{list}}], "values": [{{list}}] }""");
        _localization.Language = Language.English;
        _localization.Load(true, assets.Loader, new MemoryLog());
    }

    /// <summary>
    /// Position 3 asks for "CharacterName_4". Only ids 1 to 5 are loaded, so position 9 and the
    /// negative one give empty text and do not throw.
    /// </summary>
    [Theory]
    [InlineData(0, "CharacterName_1", "CharacterDesc_1")]
    [InlineData(1, "CharacterName_2", "CharacterDesc_2")]
    [InlineData(3, "CharacterName_4", "CharacterDesc_4")]
    [InlineData(4, "CharacterName_5", "CharacterDesc_5")]
    [InlineData(9, "", "")]
    [InlineData(-1, "", "")]
    public void Characters_look_up_their_name_and_description_by_list_position(int character, string name, string desc)
    {
        LoadIds("CharacterName_1", "CharacterName_2", "CharacterName_3", "CharacterName_4", "CharacterName_5",
            "CharacterDesc_1", "CharacterDesc_2", "CharacterDesc_3", "CharacterDesc_4", "CharacterDesc_5");

        Assert.Equal(name, Strings.GetCharacterName(character));
        Assert.Equal(desc, Strings.GetCharacterDesc(character));
    }

    [Theory]
    [InlineData(0, "StageName_1", "StageDesc_1")]
    [InlineData(2, "StageName_3", "StageDesc_3")]
    [InlineData(9, "StageName_10", "StageDesc_10")]
    public void Stage_numbers_count_from_zero_and_ids_from_one(int stageNo, string name, string desc)
    {
        LoadIds("StageName_1", "StageName_3", "StageName_10", "StageDesc_1", "StageDesc_3", "StageDesc_10");

        Assert.Equal(name, Strings.GetStageName(stageNo));
        Assert.Equal(desc, Strings.GetStageDesc(stageNo));
    }

    [Fact]
    public void The_open_condition_names_the_stage_and_groups_the_distance()
    {
        _localization.Language = Language.English;
        _localization.Load(true, GameAssets.Loader, new MemoryLog());

        var text = Strings.GetOpenCondition(1, 1500);

        Assert.Contains(Strings.GetStageName(1), text);
        // The expected number is grouped by the current culture, as "1,500" where the separator is
        // a comma, so the test holds on machines with other settings.
        Assert.Contains(1500.ToString("#,###", System.Globalization.CultureInfo.CurrentCulture), text);
        Assert.DoesNotContain("{", text);
    }
}
