/*
 * Checks that a save is written whole or not at all, and that damaged or odd files are kept or
 * refused without loss. Each test works in its own temporary folder, with a log in memory and a
 * store made by the Store helper. The helper can put in a hook that throws at a chosen step of a
 * save, which stands for a crash, and a fixed clock, which makes the stamped names predictable.
 * Tests then look at the folder itself, since a leftover temporary file would show in its list of
 * names. The lock on the data folder is tested here too.
 */
using System.Text;
using Updraft.Engine.Persistence;
using Updraft.Engine.Platform;

namespace Updraft.Engine.Tests.Persistence;

public sealed class SaveGameStoreTests : IDisposable
{
    private const string OldText = "{\"CurrentGold\":100,\"CharacterName\":\"Torvak\"}";
    /// <summary>
    /// The Hangul letters take three bytes each in UTF-8, so a save in a narrower encoding would
    /// not compare equal.
    /// </summary>
    private const string NewText = "{\"CurrentGold\":250,\"CharacterName\":\"시로\"}";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so folder and log start empty
    /// each time.
    /// </summary>
    private readonly TempFolder _dir = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// A new store on the same folder shares nothing with an earlier one but the files, so loading
    /// through it shows what is really on disk.
    /// </summary>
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
        // The mark is the three bytes EF BB BF in front of the text; without it the file is the
        // bare text.
        byte[] expected = [.. (withBom ? (byte[])[0xEF, 0xBB, 0xBF] : []), .. Encoding.UTF8.GetBytes(NewText)];
        Assert.Equal(expected, bytes);
        Assert.Equal(NewText, store.Load("SaveData").Text);
        Assert.Equal(["SaveData"], _dir.Names());
    }

    [Theory]
    [InlineData(SaveStep.Created)]
    [InlineData(SaveStep.Flushed)]
    [InlineData(SaveStep.Replaced)]
    public void Bytes_are_saved_as_they_are_and_a_write_cut_short_leaves_the_old_file_whole(SaveStep failAt)
    {
        // These bytes are not valid UTF-8: 0xFF never occurs in it, and the 0x80 below has no lead
        // byte. A detour through text would change them.
        byte[] old = [0x55, 0x47, 0x00, 0xFF];
        byte[] fresh = [0xEF, 0xBB, 0xBF, 0x00, 0x80, 0x01];
        Assert.True(Store().SaveBytes("Stage1", old));
        Assert.Equal(old, Store().Load("Stage1").Bytes);

        var cut = Store(step => { if (step == failAt) throw new IOException("cut"); });
        Assert.False(cut.SaveBytes("Stage1", fresh));
        // The Replaced step comes after the new file has taken the name. A failure there still
        // returns false, so false does not mean that the old content is in place.
        Assert.Equal(failAt == SaveStep.Replaced ? fresh : old, File.ReadAllBytes(_dir.File("Stage1")));
        Assert.Equal(["Stage1"], _dir.Names());

        // The failed save leaves nothing behind that stops the next one.
        Assert.True(Store().SaveBytes("Stage1", fresh));
        Assert.Equal(fresh, File.ReadAllBytes(_dir.File("Stage1")));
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
        // With no earlier file and no replacement yet, the folder must be empty: neither a partial
        // save nor a temporary file.
        if (!replaced && !hadOld)
        {
            Assert.False(File.Exists(path));
            Assert.Empty(_dir.Names());
        }
        else
        {
            // Load would return neither text if the file were a mixture or cut off.
            Assert.Equal(replaced ? NewText : OldText, Store().Load("SaveData").Text);
            Assert.Equal(["SaveData"], _dir.Names());
        }
        // The message of the exception must reach the log, since the caller of Save only gets
        // false.
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains($"disk gone at {failAt}"));
    }

    [Fact]
    public void Load_removes_temporary_files_left_by_a_crash()
    {
        Assert.True(Store().Save("SaveData", OldText, withBom: true));
        // Temporary files are told by the save's name followed by ".tmp-", so loading SaveData
        // clears its own leftovers and not those of Other.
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
        // A folder cannot be made below a plain file. The constructor does not fail on this; the
        // first Save reports it.
        var store = new SaveGameStore(Path.Combine(blocker, "Updraft"), _log);

        Assert.False(store.Save("SaveData", NewText, withBom: true));
        Assert.Equal(1, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void KeepAside_renames_to_a_utc_stamped_name_and_never_overwrites_an_earlier_one()
    {
        // The clock stands still, so both calls build the same stamped name and the second has to
        // step aside to "-2".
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
        // Both files were moved away, so nothing is left under the name and there is no new path
        // to return.
        Assert.Null(store.KeepAside("SaveData"));
    }

    /// <summary>
    /// Covers blank names, parent steps, both kinds of slash, a drive letter, a wildcard, a NUL and
    /// a leading space. The backslash is refused on Linux too, where a file name could hold it.
    /// </summary>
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

        // Not even the folder "store" was made, so the name is checked before the disk is touched.
        Assert.Empty(_dir.Names());
        // One error each from Save, Load, KeepAside and KeepCopy. PathOf throws instead, and
        // IsValid only answers.
        Assert.Equal(4, _log.Count(LogLevel.Error));
    }

    /// <summary>
    /// A leading dot or two dots inside a longer name do not lead out of the folder, so these pass.
    /// </summary>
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

    public static TheoryData<string> NotRegularFiles => ["folder", "fifo", "link to /dev/zero", "too large"];

    /// <summary>Things that are not a save: none may block, fill memory or be moved or replaced.</summary>
    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task Load_reports_what_is_not_a_regular_save_file_and_leaves_it_alone(string kind)
    {
        // The cases need mkfifo and /dev/zero, so the test runs on Linux only.
        if (!OperatingSystem.IsLinux()) return;
        var path = _dir.File("SaveData");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            // Opening a fifo for reading normally waits until someone writes to it, which here
            // nobody does.
            case "fifo": Run("mkfifo", path); break;
            // Reading /dev/zero never comes to an end, so a loader that reads to the end would
            // fill memory.
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // One byte over the limit is the smallest size that must be refused.
            case "too large": File.WriteAllBytes(path, new byte[SaveGameStore.MaxFileBytes + 1]); break;
        }
        // Load runs on another thread with ten seconds to finish, so a blocked read fails the test
        // instead of hanging the run.
        var file = await Task.Run(() => Store().Load("SaveData")).WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);

        Assert.Equal(SaveFileStatus.Unreadable, file.Status);
        Assert.NotEmpty(file.Problem);
        Assert.Equal(["SaveData"], _dir.Names());
    }

    [Fact]
    public void Load_follows_a_link_to_a_regular_file_and_returns_its_bytes_with_the_bom()
    {
        File.WriteAllBytes(_dir.File("real"), [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);
        File.CreateSymbolicLink(_dir.File("SaveData"), _dir.File("real"));

        // A link is judged by what it leads to: this one is read, while the link to /dev/zero is
        // refused.
        var file = Store().Load("SaveData");

        Assert.Equal(SaveFileStatus.Read, file.Status);
        Assert.Equal([0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}'], file.Bytes);
        Assert.Equal("{}", file.Text);
    }

    [Fact]
    public void KeepCopy_writes_the_bytes_under_a_stamped_name_and_never_overwrites_an_earlier_copy()
    {
        var store = Store(now: new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        byte[] first = [0xEF, 0xBB, 0xBF, 0xFF, 0x00], second = [1, 2, 3];
        File.WriteAllBytes(_dir.File("SaveData"), first);

        // The bytes come from the caller and the save stays in place, unlike KeepAside, which
        // takes it away from its name.
        Assert.Equal(_dir.File("SaveData.damaged-20250102T030405Z"), store.KeepCopy("SaveData", first));
        Assert.Equal(_dir.File("SaveData.damaged-20250102T030405Z-2"), store.KeepCopy("SaveData", second));
        Assert.Equal(first, File.ReadAllBytes(_dir.File("SaveData.damaged-20250102T030405Z")));
        Assert.Equal(second, File.ReadAllBytes(_dir.File("SaveData.damaged-20250102T030405Z-2")));
        Assert.Equal(first, File.ReadAllBytes(_dir.File("SaveData")));
    }

    [Fact]
    public void The_data_folder_lock_is_held_by_one_owner_at_a_time()
    {
        using (var first = DataFolderLock.TryTake(_dir.Path, out var busy))
        {
            Assert.NotNull(first);
            Assert.False(busy);
            // A second take gives null and sets busy, even within the same process.
            Assert.Null(DataFolderLock.TryTake(_dir.Path, out busy));
            Assert.True(busy);
        }
        // Leaving the using block released the lock, so it can be taken again.
        using var again = DataFolderLock.TryTake(_dir.Path, out var stillBusy);
        Assert.NotNull(again);
        Assert.False(stillBusy);
    }

    [Fact]
    public void An_unreadable_save_that_is_a_link_is_kept_aside_as_its_bytes_and_what_it_points_to_is_untouched()
    {
        byte[] bytes = [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'x'];
        using var elsewhere = new TempFolder();
        File.WriteAllBytes(elsewhere.File("real"), bytes);
        File.CreateSymbolicLink(_dir.File("SaveData"), elsewhere.File("real"));
        var store = Store(now: new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc));

        var aside = store.KeepAside("SaveData")!;

        Assert.Equal(_dir.File("SaveData.corrupt-20250102T030405Z"), aside);
        // The kept file is a regular one. Had only the link been renamed, its content would still
        // depend on the file elsewhere.
        Assert.Null(new FileInfo(aside).LinkTarget);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.True(store.Save("SaveData", "{}", withBom: false));
        // The save replaced the name in the folder and did not write through a link.
        Assert.Equal(bytes, File.ReadAllBytes(elsewhere.File("real")));
        Assert.Null(new FileInfo(_dir.File("SaveData")).LinkTarget);
    }

    [Fact]
    public void A_lock_that_is_a_dangling_link_is_refused_and_nothing_is_created_where_it_points()
    {
        using var elsewhere = new TempFolder();
        // The target does not exist, so opening the link to create a lock file would create that
        // target in the other folder.
        File.CreateSymbolicLink(_dir.File(DataFolderLock.FileName), elsewhere.File("planted"));

        // This is an exception and not the null of a busy lock, so a caller can tell the two
        // apart.
        var e = Assert.Throws<IOException>(() => DataFolderLock.TryTake(_dir.Path, out _));

        Assert.Contains("symbolic link", e.Message);
        Assert.Empty(elsewhere.Names());
    }

    /// <summary>
    /// Checks the exit code, so a failed set-up is not mistaken for a result of the test.
    /// </summary>
    private static void Run(string program, string argument)
    {
        using var process = System.Diagnostics.Process.Start(program, [argument]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
