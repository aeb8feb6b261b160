/*
 * Checks how save data goes to and comes from a file store, using an in-memory store and log that
 * can be told to fail. Saving passes the written text on and reports success as a bool. Loading
 * gives a usable record in each case tried here: a missing, broken or unreadable file ends in
 * defaults, and what differs is the log level and whether the file is kept aside. The test runner
 * creates the class anew for each test, so files and log start empty.
 */
using Updraft.Engine.Platform;
using Updraft.Game.Flow;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Flow;

public class SaveDataStoreTests
{
    private readonly MemorySaveStore _files = new();
    private readonly MemoryLog _log = new();

    /// <summary>
    /// Each use builds a new store over the same files and log, so a Load after a Save can get the
    /// data only from the files.
    /// </summary>
    private SaveDataStore Store => new(_files, _log);

    [Fact]
    public void Save_hands_the_whole_text_with_a_bom_to_the_store_under_SaveData()
    {
        var data = new SaveData { CurrentGold = 42 };

        Assert.True(Store.Save(data));
        // The last item of the tuple is the flag asking for a byte order mark.
        Assert.Equal([("SaveData", SaveDataWriter.Write(data), true)], _files.Saves);
    }

    [Fact]
    public void Saved_record_loads_back_equal()
    {
        var data = new SaveData { CharacterName = "Kyoshi", StageNo = 1, TotalDistance = [10, 20, 30], AddGold = 1.5f };
        Store.Save(data);

        // The records are compared through their written text, which covers whatever fields the
        // writer puts out.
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

    /// <summary>
    /// Three ways to be unreadable: an object cut off before its closing brace, text that is no
    /// JSON, and valid JSON whose root is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"CurrentGold\":50")]
    [InlineData("not json at all")]
    [InlineData("[true]")]
    public void Unreadable_file_is_kept_aside_before_defaults_are_used(string broken)
    {
        _files.Files["SaveData"] = broken;

        var data = Store.Load();

        Assert.Equal(0, data.CurrentGold);
        Assert.Equal(["SaveData.broken-1"], _files.KeptAside);
        Assert.Equal(broken, _files.Files["SaveData.broken-1"]);
        Assert.Contains(_log.Lines(), l => l.StartsWith("Error:", StringComparison.Ordinal) && l.Contains("unreadable", StringComparison.Ordinal));
        Assert.Contains(_log.Lines(), l => l.Contains("SaveData.broken-1"));
        // Loading does not write the defaults back; that is left to a later Save.
        Assert.Empty(_files.Saves);
    }

    [Fact]
    public void Failing_to_keep_a_broken_file_aside_is_logged_and_defaults_are_still_used()
    {
        _files.Files["SaveData"] = "{";
        _files.FailKeepAside = true;

        Assert.Equal(0, Store.Load().StageNo);
        // One error for the unreadable file and one for the failed attempt to keep it aside.
        Assert.Equal(2, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_store_that_cannot_read_counts_as_unreadable()
    {
        // An exception from the store does not escape Load: its message goes to the log and the
        // default character comes back.
        _files.LoadThrows = new IOException("disk gone");

        Assert.Equal("Torvak", Store.Load().CharacterName);
        Assert.Contains(_log.Lines(), l => l.Contains("disk gone"));
    }

    [Fact]
    public void Failed_save_returns_false_and_logs_an_error()
    {
        _files.FailSaves = true;

        Assert.False(Store.Save(new SaveData()));
        Assert.Equal(1, _log.Count(LogLevel.Error));
    }
}
