/*
 * Checks that StatsStore never loses a player's Stats file, whatever state it is in. Each test
 * puts bytes into an in-memory save store, loads, usually counts a run, saves, and then looks at
 * what was written, kept aside or copied. Unusable text is set aside at loading, a partly usable
 * file is copied before the first save, and an unreadable one blocks saving. The last two tests
 * repeat this for every cut and every flipped bit of a good file through LoadAndSave and Survives.
 */
using System.Text;
using Updraft.Engine.Platform;
using Updraft.Game.Records;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Records;

public class StatsStoreTests
{
    /// <summary>
    /// New for each test, but the sweeps below push many inputs through the same store, so
    /// LoadAndSave has to empty it each time.
    /// </summary>
    private readonly MemorySaveStore _files = new();
    private readonly MemoryLog _log = new();

    private static byte[] SampleBytes() => Encoding.UTF8.GetBytes(RunStatsFormat.Write(RunStatsFormatTests.Sample()));

    [Fact]
    public void A_missing_file_is_a_fresh_start_and_the_first_save_writes_it_under_Stats()
    {
        var store = new StatsStore(_files, _log);
        var stats = store.Load();
        stats.Count(new RunSummary("Torvak", 0, 321, 2f, 0), 5);

        Assert.True(store.Save(stats));

        Assert.Equal(0, _log.Count(LogLevel.Warning));
        var (name, text, bom) = Assert.Single(_files.Saves);
        Assert.Equal(("Stats", false), (name, bom));
        Assert.Contains("\"Runs\":1,\"TotalDistance\":321", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Text_that_is_no_stats_is_kept_aside_and_the_count_starts_fresh()
    {
        _files.Files["Stats"] = Encoding.UTF8.GetBytes("{\"Runs\":4,");
        var store = new StatsStore(_files, _log);

        var stats = store.Load();

        Assert.Equal(0, stats.Runs);
        // Set aside by Load itself: no save has happened yet, and the old text is already under
        // another name.
        var aside = Assert.Single(_files.KeptAside);
        Assert.Equal("{\"Runs\":4,", Encoding.UTF8.GetString(_files.Files[aside]));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Stats' is unusable", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_with_a_dropped_member_is_copied_whole_before_the_first_save_replaces_it()
    {
        // A valid object with one bad member, so it loads with Runs intact and only the gold is
        // lost.
        var original = Encoding.UTF8.GetBytes("""{"Runs":2,"Gold":"lots"}""");
        _files.Files["Stats"] = original;
        var store = new StatsStore(_files, _log);
        var stats = store.Load();

        store.Save(stats);
        // The second save must not copy again; by then the file holds the game's own output, not
        // the player's original.
        store.Save(stats);

        var copy = Assert.Single(_files.Copies);
        Assert.Equal(original, _files.Files[copy]);
        Assert.Equal(2, _files.Saves.Count);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over()
    {
        _files.Unreadable = "permission denied";
        var store = new StatsStore(_files, _log);

        var stats = store.Load();
        stats.Count(new RunSummary("Torvak", 0, 100, 1f, 0), 1);

        // The file may be perfectly good behind the read error, so the save is refused and reports
        // false, even though a run has been counted.
        Assert.False(store.Save(stats));
        Assert.Empty(_files.Saves);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("permission denied", StringComparison.Ordinal));
    }

    /// <summary>
    /// Every cut of a good file: loading never throws, and whatever the game could not use survives
    /// (kept aside or copied) once the first save has been made.
    /// </summary>
    [Fact]
    public void A_truncated_file_never_throws_and_survives_the_next_save()
    {
        var whole = SampleBytes();
        // Starts at the empty file and stops one byte short of the whole one.
        for (var length = 0; length < whole.Length; length++)
        {
            var cut = whole[..length];
            Assert.True(LoadAndSave(cut, out var warned), $"cut at {length}: the save failed");
            if (warned) Assert.True(Survives(cut), $"cut at {length}: the damaged file is gone");
        }
    }

    [Fact]
    public void A_bit_flipped_file_never_throws_and_what_was_unusable_survives_the_next_save()
    {
        var whole = SampleBytes();
        // Bit 10, for example, is byte 1 with mask 4. A flip can leave valid stats, such as the
        // digit 3 becoming 2, so survival is demanded only where a warning was logged.
        for (var bit = 0; bit < whole.Length * 8; bit++)
        {
            var flipped = (byte[])whole.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.True(LoadAndSave(flipped, out var warned), $"bit {bit}: the save failed");
            if (warned) Assert.True(Survives(flipped), $"bit {bit}: the damaged file is gone");
        }
    }

    /// <summary>
    /// Runs one input through load, count and save. It returns true only if the save succeeded and
    /// its output reads back with nothing dropped.
    /// </summary>
    private bool LoadAndSave(byte[] bytes, out bool warned)
    {
        _files.Files.Clear();
        _files.KeptAside.Clear();
        _files.Copies.Clear();
        _files.Files["Stats"] = bytes;
        var log = new MemoryLog();
        var store = new StatsStore(_files, log);
        var stats = store.Load();
        stats.Count(new RunSummary("Torvak", 0, 10, 1f, 0), 1);
        var saved = store.Save(stats);
        // Taken before the read-back below, which writes to the same log and could otherwise add
        // warnings of its own.
        warned = log.Count(LogLevel.Warning) > 0;
        // What was saved reads back whole.
        return saved && RunStatsFormat.TryRead(Encoding.UTF8.GetString(_files.Files["Stats"]), log, out _, out _, out var dropped) && dropped == 0;
    }

    /// <summary>
    /// Looks at what the latest LoadAndSave left behind, so call it before the next one clears the
    /// store.
    /// </summary>
    private bool Survives(byte[] bytes) =>
        _files.KeptAside.Concat(_files.Copies).Any(name => _files.Files[name].AsSpan().SequenceEqual(bytes));
}
