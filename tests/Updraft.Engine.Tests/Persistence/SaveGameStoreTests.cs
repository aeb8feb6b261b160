using System.Text;
using Updraft.Engine.Persistence;
using Updraft.Engine.Platform;

namespace Updraft.Engine.Tests.Persistence;

public sealed class SaveGameStoreTests : IDisposable
{
    private const string OldText = "{\"CurrentGold\":100,\"CharacterName\":\"Torvak\"}";
    private const string NewText = "{\"CurrentGold\":250,\"CharacterName\":\"시로\"}";

    private readonly TempFolder _dir = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _dir.Dispose();

    private SaveGameStore Store(Action<SaveStep>? hook = null, DateTime? now = null) =>
        new(_dir.Path, _log) { StepHook = hook, UtcNow = () => now ?? DateTime.UtcNow };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Save_writes_utf8_with_or_without_bom_and_load_returns_the_text_without_it(bool withBom)
    {
        var store = Store();
        Assert.True(store.Save("SaveData", NewText, withBom));

        var bytes = File.ReadAllBytes(_dir.File("SaveData"));
        byte[] expected = [.. (withBom ? (byte[])[0xEF, 0xBB, 0xBF] : []), .. Encoding.UTF8.GetBytes(NewText)];
        Assert.Equal(expected, bytes);
        Assert.Equal(NewText, store.Load("SaveData").Text);
        Assert.Equal(["SaveData"], _dir.Names());
    }

    [Fact]
    public void Load_of_a_missing_name_is_null_and_writes_nothing()
    {
        Assert.Equal(SaveFileStatus.Missing, Store().Load("SaveData").Status);
        Assert.Empty(_dir.Names());
    }

    [Theory]
    [InlineData(SaveStep.Created, true)]
    [InlineData(SaveStep.Written, true)]
    [InlineData(SaveStep.Flushed, true)]
    [InlineData(SaveStep.Replaced, true)]
    [InlineData(SaveStep.Created, false)]
    [InlineData(SaveStep.Flushed, false)]
    [InlineData(SaveStep.Replaced, false)]
    public void A_save_cut_short_leaves_the_whole_old_file_or_the_whole_new_one_and_no_temporary_file(SaveStep failAt, bool hadOld)
    {
        if (hadOld) Assert.True(Store().Save("SaveData", OldText, withBom: true));
        var store = Store(step =>
        {
            if (step == failAt) throw new IOException($"disk gone at {step}");
        });

        Assert.False(store.Save("SaveData", NewText, withBom: true));

        var path = _dir.File("SaveData");
        var replaced = failAt == SaveStep.Replaced;
        if (!replaced && !hadOld)
        {
            Assert.False(File.Exists(path));
            Assert.Empty(_dir.Names());
        }
        else
        {
            Assert.Equal(replaced ? NewText : OldText, Store().Load("SaveData").Text);
            Assert.Equal(["SaveData"], _dir.Names());
        }
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains($"disk gone at {failAt}"));
    }

    [Fact]
    public void Load_removes_temporary_files_left_by_a_crash()
    {
        Assert.True(Store().Save("SaveData", OldText, withBom: true));
        File.WriteAllText(_dir.File("SaveData.tmp-0badf00d"), "{\"Curr");
        File.WriteAllText(_dir.File("Other.tmp-0badf00d"), "not ours");

        Assert.Equal(OldText, Store().Load("SaveData").Text);
        Assert.Equal(["Other.tmp-0badf00d", "SaveData"], _dir.Names());
    }

    [Fact]
    public void Save_to_a_place_that_cannot_be_a_folder_reports_false_and_logs_an_error()
    {
        var blocker = _dir.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var store = new SaveGameStore(Path.Combine(blocker, "Updraft"), _log);

        Assert.False(store.Save("SaveData", NewText, withBom: true));
        Assert.Equal(1, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void KeepAside_renames_to_a_utc_stamped_name_and_never_overwrites_an_earlier_one()
    {
        var now = new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Utc);
        var store = Store(now: now);
        File.WriteAllText(_dir.File("SaveData"), "{broken");

        var first = store.KeepAside("SaveData");
        File.WriteAllText(_dir.File("SaveData"), "{broken again");
        var second = store.KeepAside("SaveData");

        Assert.Equal(_dir.File("SaveData.corrupt-20240305T060708Z"), first);
        Assert.Equal(_dir.File("SaveData.corrupt-20240305T060708Z-2"), second);
        Assert.Equal("{broken", File.ReadAllText(first!));
        Assert.Equal("{broken again", File.ReadAllText(second!));
        Assert.False(File.Exists(_dir.File("SaveData")));
        Assert.Null(store.KeepAside("SaveData"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../SaveData")]
    [InlineData("sub/SaveData")]
    [InlineData("sub\\SaveData")]
    [InlineData("/tmp/SaveData")]
    [InlineData("C:SaveData")]
    [InlineData("Save*")]
    [InlineData("Save\0Data")]
    [InlineData(" SaveData")]
    public void Names_that_are_not_plain_file_names_are_refused_by_every_operation(string name)
    {
        // One level down, so that a name escaping its folder would land where the test can see it.
        var store = new SaveGameStore(_dir.File("store"), _log);

        Assert.False(SaveName.IsValid(name));
        Assert.False(store.Save(name, NewText, withBom: true));
        Assert.Equal(SaveFileStatus.Unreadable, store.Load(name).Status);
        Assert.Null(store.KeepAside(name));
        Assert.Null(store.KeepCopy(name, [1]));
        Assert.Throws<ArgumentException>(() => store.PathOf(name));

        Assert.Empty(_dir.Names());
        Assert.Equal(4, _log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData("SaveData")]
    [InlineData("settings.json")]
    [InlineData(".hidden")]
    [InlineData("a..b")]
    public void Plain_file_names_are_accepted(string name)
    {
        Assert.True(SaveName.IsValid(name));
        Assert.True(Store().Save(name, "x", withBom: false));
        Assert.Equal([name], _dir.Names());
    }
}
