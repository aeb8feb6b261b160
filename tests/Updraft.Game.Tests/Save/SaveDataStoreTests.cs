/*
 * Runs SaveDataStore over an in-memory file store and log, and checks what a load returns, what it
 * does to the file and what it logs. The outcome depends on the cause: a missing file gives
 * defaults, unparsable text is moved aside, a readable file with damaged members is copied while
 * its good values are kept, and a file that cannot be read throws. Tests prepare _files before the
 * call and assert on its recorded lists afterwards. xUnit creates a new instance of the class for
 * each case, so both fields start empty.
 */
using Updraft.Engine.Platform;
using Updraft.Game.Save;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Save;

public class SaveDataStoreTests
{
    private readonly MemorySaveStore _files = new();
    private readonly MemoryLog _log = new();

    /// <summary>
    /// Builds a new store at each use, so only _files and _log carry over between two uses. A test
    /// that depends on what one store remembers must hold it in a local.
    /// </summary>
    private SaveDataStore Store => new(_files, _log);

    [Fact]
    public void Save_hands_the_whole_text_with_a_bom_to_the_store_under_SaveData()
    {
        var data = new SaveData { CurrentGold = 42 };

        Assert.True(Store.Save(data));
        // The mark travels as the flag, not in the text, so the text equals the writer's plain
        // output.
        Assert.Equal([("SaveData", SaveDataWriter.Write(data), true)], _files.Saves);
    }

    [Fact]
    public void Saved_record_loads_back_equal()
    {
        var data = new SaveData { CharacterName = "Kyoshi", StageNo = 1, TotalDistance = [10, 20, 30], AddGold = 1.5f };
        Store.Save(data);

        // This is a second store, so the values can only come from the saved bytes, which Put has
        // given a byte-order mark.
        Assert.Equal(SaveDataWriter.Write(data), SaveDataWriter.Write(Store.Load()));
    }

    [Fact]
    public void Missing_file_gives_defaults_with_a_warning_and_writes_nothing()
    {
        var data = Store.Load();

        Assert.Equal(SaveDataWriter.Write(new SaveData()), SaveDataWriter.Write(data));
        Assert.Equal(1, _log.Count(LogLevel.Warning));
        Assert.Empty(_files.Saves);
        Assert.Empty(_files.KeptAside);
    }

    [Theory]
    [InlineData("{\"CurrentGold\":50")]
    [InlineData("not json at all")]
    [InlineData("[true]")]
    public void Unreadable_file_is_kept_aside_before_defaults_are_used(string broken)
    {
        _files.Put("SaveData", broken);
        // Taken before the load, because moving the file aside removes the "SaveData" entry.
        var original = _files.Files["SaveData"];

        var data = Store.Load();

        // Nothing is salvaged from unparsable text: the first row holds a gold value of 50, yet
        // the result is 0.
        Assert.Equal(0, data.CurrentGold);
        Assert.Equal(["SaveData.broken-1"], _files.KeptAside);
        Assert.Equal(original, _files.Files["SaveData.broken-1"]);
        Assert.Contains(_log.Lines(), l => l.StartsWith("Error:", StringComparison.Ordinal) && l.Contains("unreadable", StringComparison.Ordinal));
        Assert.Contains(_log.Lines(), l => l.Contains("SaveData.broken-1"));
        Assert.Empty(_files.Saves);
    }

    [Fact]
    public void A_broken_file_that_cannot_be_moved_aside_is_copied_instead()
    {
        _files.Put("SaveData", "{");
        var original = _files.Files["SaveData"];
        // KeepAside now returns null and leaves the file in place, which sends the store to
        // KeepCopy.
        _files.FailKeepAside = true;

        Assert.Equal(0, Store.Load().StageNo);
        Assert.Equal(original, _files.Files[Assert.Single(_files.Copies)]);
    }

    [Fact]
    public void A_file_that_cannot_be_read_stops_the_load_and_nothing_is_moved_or_written()
    {
        _files.Put("SaveData", "{\"CurrentGold\":900}");
        // The file stays in Files but each load reports this reason. If defaults came back instead
        // of an exception, the next save would replace the record holding 900 gold.
        _files.Unreadable = "Permission denied";

        var e = Assert.Throws<SaveFileUnreadableException>(() => Store.Load());

        Assert.Contains("Permission denied", e.Message);
        Assert.StartsWith("cannot read the save file SaveData: ", e.Message);
        Assert.Empty(_files.KeptAside);
        Assert.Empty(_files.Copies);
        Assert.Single(_files.Files);
    }

    // Every member here is damaged in a way the record cannot hold; CurrentGold 77 is the valid one kept.
    public static TheoryData<byte[], string> DamagedMembers => new()
    {
        { Utf8("{\"CharacterName\":\"\\ud800\",\"CurrentGold\":77}"), "not valid Unicode" },
        { Utf8("{\"\\udc00\":1,\"CurrentGold\":77}"), "not valid Unicode" },
        { [.. Utf8("{\"Current"), 0xFF, .. Utf8("Gold\":4321,\"CurrentGold\":77}")], "not valid UTF-8" },
        { Utf8("{\"CurrentGolf\":4321,\"CurrentGold\":77}"), "CurrentGolf" },
        { Utf8("{\"SpeedLevel\":\"12\",\"CurrentGold\":77}"), "SpeedLevel" },
        { Utf8("{\"CurrentGold\":5,\"CurrentGold\":77}"), "given twice" },
        { Utf8("{\"TotalDistance\":[1,\"x\"],\"CurrentGold\":77}"), "TotalDistance[1]" },
        { Utf8("{\"GoldLevel\":2147483647,\"CurrentGold\":77}"), "GoldLevel" },
        { Utf8("{\"EnergyLevel\":-1000,\"CurrentGold\":77}"), "EnergyLevel" },
    };

    [Theory]
    [MemberData(nameof(DamagedMembers))]
    public void A_damaged_member_keeps_the_file_byte_for_byte_and_one_warning_names_it(byte[] file, string named)
    {
        // Set directly rather than through Put, which takes text and adds a mark; the lone 0xFF
        // byte in one row could not pass through a string.
        _files.Files["SaveData"] = file;

        var data = Store.Load();

        Assert.Equal(77, data.CurrentGold);
        Assert.Equal(file, _files.Files[Assert.Single(_files.Copies)]);
        Assert.Empty(_files.KeptAside);
        // Exactly one line must match all three conditions, so other warnings may be logged beside
        // it.
        Assert.Single(_log.Lines(), l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains("kept as", StringComparison.Ordinal) && l.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void An_intact_file_keeps_no_copy()
    {
        _files.Put("SaveData", SaveDataWriter.Write(new SaveData { CurrentGold = 3, GoldLevel = 4 }));

        Assert.Equal(4, Store.Load().GoldLevel);
        Assert.Empty(_files.Copies);
        Assert.Equal(0, _log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// An out-of-range number is pulled to the nearest bound: 2147483647 becomes MaxLevel, and
    /// -1000 or -5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("{\"GoldLevel\":2147483647}", SaveData.MaxLevel, 0)]
    [InlineData("{\"SpeedLevel\":-1000}", 0, 0)]
    [InlineData("{\"CurrentGold\":-5}", 0, 0)]
    public void Levels_and_gold_out_of_range_are_clamped(string text, int level, int gold)
    {
        _files.Put("SaveData", text);

        var data = Store.Load();

        Assert.Equal(level, Math.Max(data.GoldLevel, data.SpeedLevel));
        Assert.Equal(gold, data.CurrentGold);
        // Clamping loses the value in the file, so it counts as damage and the original is copied
        // once.
        Assert.Single(_files.Copies);
    }

    [Fact]
    public void A_repair_after_loading_copies_the_file_once()
    {
        _files.Put("SaveData", "{\"CharacterName\":\"Nobody\"}");
        // Held in a local because the calls below must reach the same store that loaded the file.
        var store = Store;
        store.Load();

        store.KeepOriginal("CharacterName");
        store.KeepOriginal("CharacterName");

        Assert.Single(_files.Copies);
    }

    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    [Fact]
    public void Failed_save_returns_false_and_logs_an_error()
    {
        // The store reports the failure by its return value, not by an exception, and
        // SaveDataStore passes it on as false with one error logged.
        _files.FailSaves = true;

        Assert.False(Store.Save(new SaveData()));
        Assert.Equal(1, _log.Count(LogLevel.Error));
    }
}
