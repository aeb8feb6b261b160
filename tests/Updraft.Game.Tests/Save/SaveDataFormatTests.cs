/*
 * Pins the text form of the save record from both sides: what SaveDataWriter emits, down to member
 * order, float spelling and byte-order mark, and what SaveDataReader makes of text that is
 * complete, partial, wrongly typed or not a JSON object. Records are mostly compared through their
 * written text, so the writer doubles as the equality check, and the test on NewRecordText anchors
 * the writer itself. No store is involved; each case starts from a string or a record in memory.
 */
using Updraft.Engine.Platform;
using Updraft.Game.Save;

namespace Updraft.Game.Tests.Save;

public class SaveDataFormatTests
{
    /// <summary>
    /// Member order, the absence of spaces and the 0.0 spelling of floats all count, so adding or
    /// moving a member of the record means editing this text too. TotalDistance has three entries
    /// because it follows the stage count, not the character count.
    /// </summary>
    private const string NewRecordText =
        "{\"CharacterName\":\"Torvak\",\"StageNo\":0,\"CharactersOpen\":[true,false,false,false],\"StagesOpen\":[true,false,false]," +
        "\"AddMaxEnergy\":0.0,\"AddMaxSpeed\":0.0,\"AddGold\":0.0,\"MaxDistance\":0,\"TotalDistance\":[0,0,0],\"CurrentGold\":0," +
        "\"SoundOn\":true,\"VibOn\":true,\"EnergyLevel\":0,\"SpeedLevel\":0,\"GoldLevel\":0,\"CharacterSelectButtonBadge\":false," +
        "\"StageSelectButtonBadge\":false,\"IsTutorial\":false}";

    [Fact]
    public void New_record_is_the_bom_then_the_exact_compact_text()
    {
        // The shipped four characters and three stages.
        var bytes = SaveDataWriter.ToFileBytes(SaveData.NewRecord(4, 3));

        Assert.Equal(NewRecordText, SaveDataWriter.Write(SaveData.NewRecord(4, 3)));
        Assert.Equal([0xEF, 0xBB, 0xBF], bytes[..3]);
        // The three mark bytes are cut off first. ASCII is enough for the rest because the
        // expected text has no character outside it.
        Assert.Equal(System.Text.Encoding.ASCII.GetBytes(NewRecordText), bytes[3..]);
    }

    /// <summary>
    /// A whole value gains ".0" (2 gives "2.0"), while one written with an exponent is left alone
    /// (1e20 gives "1E+20"). NaN and infinity have no JSON spelling and come out as "0.0".
    /// </summary>
    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(2f, "2.0")]
    [InlineData(3f, "3.0")]
    [InlineData(2.5f, "2.5")]
    [InlineData(-1.25f, "-1.25")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(1e-5f, "1E-05")]
    [InlineData(float.NaN, "0.0")]
    [InlineData(float.PositiveInfinity, "0.0")]
    public void Floats_always_carry_a_point_or_an_exponent(float value, string expected) =>
        Assert.Equal(expected, SaveDataWriter.FormatFloat(value));

    [Fact]
    public void Floats_in_the_record_follow_the_rule_whatever_the_culture()
    {
        // German formatting would write 2.5 as "2,5", and the comma would end the JSON value
        // early. The old culture is put back in the finally block so that a failed assertion
        // cannot leak de-DE into later tests on the same thread.
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var text = SaveDataWriter.Write(new SaveData { AddMaxEnergy = 2.5f, AddGold = 3f, TotalDistance = [1234567, 0, 0] });
            Assert.Contains("\"AddMaxEnergy\":2.5,\"AddMaxSpeed\":0.0,\"AddGold\":3.0,", text);
            Assert.Contains("\"TotalDistance\":[1234567,0,0]", text);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_changed_record_round_trips_exactly()
    {
        // The quote, backslash and newline in the name force escaping, and 9,000,000,000 does not
        // fit an int, so distances must pass through as long. The negative MaxDistance must
        // survive as well, since reading alone does not correct it.
        var record = new SaveData
        {
            CharacterName = "Ky\"o\\shi\n",
            StageNo = 2,
            CharactersOpen = [true, true, false, true],
            StagesOpen = [true, false, true],
            AddMaxSpeed = 0.75f,
            MaxDistance = -3,
            TotalDistance = [501, 9_000_000_000, 7],
            CurrentGold = int.MaxValue,
            SoundOn = false,
            VibOn = false,
            EnergyLevel = 3,
            SpeedLevel = 101,
            GoldLevel = 7,
            CharacterSelectButtonBadge = true,
            StageSelectButtonBadge = true,
            IsTutorial = true,
        };
        var text = SaveDataWriter.Write(record);

        Assert.True(SaveDataReader.TryRead(text, new MemoryLog(), out var back, out _));
        // Equal texts cover all written members at once. The two direct checks after it catch a
        // value that the writer itself would spell wrongly the same way both times.
        Assert.Equal(text, SaveDataWriter.Write(back));
        Assert.Equal("Ky\"o\\shi\n", back.CharacterName);
        Assert.Equal(9_000_000_000, back.TotalDistance[1]);
    }

    /// <summary>
    /// Each row pairs a JSON text with the edits it should make to a new record. A bad array
    /// element becomes false or 0 in its own place, so [5,"x",7,9] gives [5,0,7,9]. Names match by
    /// case, the last duplicate wins, and 3.0 counts as the integer 3 while 2.5 and 5e9 leave the
    /// default.
    /// </summary>
    public static TheoryData<string, Action<SaveData>> Merges => new()
    {
        { "{\"CurrentGold\":500}", d => d.CurrentGold = 500 },
        { "\uFEFF{\"CurrentGold\":500}", d => d.CurrentGold = 500 },
        { "{\"CharactersOpen\":[true,true]}", d => d.CharactersOpen = [true, true, false, false] },
        { "{\"StagesOpen\":[true,true,true,true]}", d => d.StagesOpen = [true, true, true, true] },
        { "{\"TotalDistance\":[5,\"x\",7,9]}", d => d.TotalDistance = [5, 0, 7, 9] },
        { "{\"TotalDistance\":[1,2,3,null]}", d => d.TotalDistance = [1, 2, 3, 0] },
        { "{\"CharactersOpen\":[false,1,true]}", d => d.CharactersOpen = [false, false, true, false] },
        { "{\"CharactersOpen\":true,\"StagesOpen\":{}}", _ => { } },
        { "{\"Unknown\":1,\"characterName\":\"Vesk\",\"GoldLevel\":4}", d => d.GoldLevel = 4 },
        { "{\"StageNo\":\"2\",\"CurrentGold\":7}", d => d.CurrentGold = 7 },
        { "{\"SoundOn\":1,\"IsTutorial\":\"true\",\"VibOn\":false}", d => d.VibOn = false },
        { "{\"CharacterName\":null}", _ => { } },
        { "{\"CharacterName\":\"\"}", d => d.CharacterName = "" },
        { "{\"SpeedLevel\":3.0,\"EnergyLevel\":2.5,\"GoldLevel\":5e9}", d => d.SpeedLevel = 3 },
        { "{\"AddGold\":1e60,\"AddMaxSpeed\":-0.5}", d => d.AddMaxSpeed = -0.5f },
        { "{\"CurrentGold\":1,\"CurrentGold\":2}", d => d.CurrentGold = 2 },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void Loading_merges_onto_the_defaults(string json, Action<SaveData> expectedChanges)
    {
        var expected = SaveData.NewRecord(4, 3);
        expectedChanges(expected);

        Assert.True(SaveDataReader.TryRead(json, new MemoryLog(), out var loaded, out _));
        // Short lists are padded to four characters and three stages before comparing, so
        // [true,true] ends as [true,true,false,false]. A list already longer, such as four
        // StagesOpen entries, must keep its length.
        loaded.Grow(4, 3);
        Assert.Equal(SaveDataWriter.Write(expected), SaveDataWriter.Write(loaded));
    }

    [Fact]
    public void Wrongly_typed_members_are_named_in_a_warning()
    {
        var log = new MemoryLog();
        SaveDataReader.TryRead("{\"StageNo\":\"2\",\"TotalDistance\":[1,\"x\"]}", log, out _, out _);

        // One warning per bad value: the string in StageNo and the second array element, which is
        // named by its index. The valid 1 before it adds none.
        Assert.Equal(2, log.Count(Engine.Platform.LogLevel.Warning));
        Assert.Contains(log.Lines(), l => l.Contains("'StageNo'"));
        Assert.Contains(log.Lines(), l => l.Contains("'TotalDistance[1]'"));
    }

    /// <summary>
    /// Cut-off text and a trailing comma fail as syntax, while [1,2], 42 and null are valid JSON
    /// that fails because the root is not an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"CurrentGold\":5")]
    [InlineData("{\"CurrentGold\":5,}")]
    [InlineData("[1,2]")]
    [InlineData("42")]
    [InlineData("null")]
    [InlineData("\0\0\0\0")]
    public void Text_that_is_not_a_json_object_is_unreadable(string text)
    {
        Assert.False(SaveDataReader.TryRead(text, new MemoryLog(), out var data, out var problem));
        Assert.Null(data);
        Assert.NotEmpty(problem);
    }
}
