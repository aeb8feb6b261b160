/*
 * Runs the built game as a child process on bad input, and judges it by its exit code, its output
 * and the files it leaves behind. A test first lays out its files in a temporary folder, then runs
 * the game to its end and only then reads the folder back. In these tests exit 0 means the game
 * played, 1 that it refused to start and 3 that its last save failed. Tests that damage assets
 * work on a full copy of the program, because the test output folder is shared with the other
 * tests.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Updraft.Desktop.Tests.Hosting;

/// <summary>
/// The executable against what a hostile tester feeds it: bad command lines, damaged and strange save
/// files, damaged assets and a second copy of itself. It answers with one error line and exit 1, or
/// plays on without losing a byte of the save; it never crashes, hangs or overwrites what it cannot read.
/// </summary>
// Xlib calls from this process, and windows of the executable, one X client at a time with the window tests.
[Collection(WindowCollection.Name)]
public class HostileInputTests
{
    /// <summary>
    /// Limit handed to the runs, also by the nested GameCopy, and the longest wait for the first
    /// copy's save in the two-copies test. The run that plays a whole flight passes its own 90
    /// seconds instead.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    /// <summary>
    /// The mark is written only where File.WriteAllText takes this encoding. GetBytes returns the
    /// text's bytes alone, so the arrays in DamagedSaves begin with '{'.
    /// </summary>
    private static readonly UTF8Encoding Bom = new(encoderShouldEmitUTF8Identifier: true);

    /// <summary>
    /// Each line is split at spaces, so an empty or blank argument can only be given through a
    /// placeholder in braces. The second value is text that must occur somewhere in the error
    /// output.
    /// </summary>
    [Theory]
    [InlineData("--headless --input {missing}", "Cannot read input script")]
    [InlineData("--headless --input {malformed}", "line 1: unknown event 'hover'")]
    [InlineData("--headless --input {far}", "past the longest run a script can play")]
    [InlineData("--headless --input {noquit}", "give --frames N or an --input script that ends with quit")]
    [InlineData("--bench --frames 0", "--frames: '0' is not a whole number")]
    [InlineData("--bench --frames -1", "--frames")]
    [InlineData("--bench --frames abc", "--frames: 'abc' is not a whole number")]
    [InlineData("--headless --frames 5 --data-dir {empty}", "--data-dir: the folder name is empty.")]
    [InlineData("--headless --frames 5 --data-dir {blank}", "--data-dir: the folder name is empty.")]
    [InlineData("--headless --input {empty}", "--input: the input script's file name is empty")]
    [InlineData("--headless --input {fifo}", "not a regular file")]
    [InlineData("--headless --input /dev/zero", "not a regular file")]
    [InlineData("--headless --input {huge}", "larger than 4 MiB")]
    [InlineData("--headless --FRAMES 20", "Unrecognized command or argument '--FRAMES'")]
    [InlineData("--headless -- --frames 20", "a bare '--' ends the options")]
    [InlineData("--frames 5 --screenshot {folder}", "it is a folder")]
    [InlineData("--frames 5 --screenshot /proc/updraft-shot.png", "cannot be written")]
    public void A_bad_command_line_gives_one_error_line_and_exit_1(string line, string expected)
    {
        using var temp = new TempFolder();
        // The wait makes sure the pipe exists before the game starts. Nobody writes to it, so a
        // plain open for reading would block until the timeout; the game has to look at the file's
        // kind first.
        if (OperatingSystem.IsLinux() && line.Contains("{fifo}", StringComparison.Ordinal)) Process.Start("mkfifo", [temp.File("fifo")]).WaitForExit();
        // 3 GiB, far over the 4 MiB limit the message names. The L matters: in 32 bits 3 << 30 is
        // negative, and SetLength would throw. The block closes the file before the game opens it.
        using (var huge = File.Create(temp.File("huge"))) huge.SetLength(3L << 30);
        Directory.CreateDirectory(temp.File("folder.png"));
        File.WriteAllText(temp.File("malformed"), "0 hover\n");
        // 1e300 is a finite number and the script does end with quit, so only the size of the time
        // can be the reason for the refusal.
        File.WriteAllText(temp.File("far"), "0 down 0.5 0.5\n1e300 quit\n");
        // A valid event but no quit: without --frames nothing would ever end this run.
        File.WriteAllText(temp.File("noquit"), "0 down 0.5 0.5\n");
        // Only a whole argument is replaced. Anything else passes through unchanged, so a misspelt
        // placeholder would reach the game as literal text. The file for {missing} is deliberately
        // not created above.
        var args = line.Split(' ').Select(a => a switch
        {
            "{missing}" => temp.File("missing"),
            "{malformed}" => temp.File("malformed"),
            "{far}" => temp.File("far"),
            "{noquit}" => temp.File("noquit"),
            "{fifo}" => temp.File("fifo"),
            "{huge}" => temp.File("huge"),
            "{folder}" => temp.File("folder.png"),
            "{empty}" => "",
            "{blank}" => "   ",
            _ => a,
        }).ToArray();

        var run = GameProcess.Run(Timeout, args);

        // Assert.True rather than Assert.Equal, so that a failure shows what the game printed and
        // not just two numbers.
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.StdErr}");
        // Exactly one line may begin with "error: "; other lines, such as usage hints, are allowed
        // beside it.
        Assert.Single(run.StdErr.Split('\n'), l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.Contains(expected, run.StdErr);
        Assert.DoesNotContain("Unhandled exception", run.StdErr);
    }

    [Fact]
    public void Help_shows_the_ads_default_as_it_is_typed()
    {
        var run = GameProcess.Run(Timeout, "--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("[default: fill=1,latency=1]", run.StdOut);
        // A default value printed through an object's plain ToString would show its type name here
        // instead of the text a player can type.
        Assert.DoesNotContain("AdsSettings", run.StdOut);
    }

    /// <summary>
    /// Each row keeps CurrentGold 321 and IsTutorial true readable beside one kind of damage, and
    /// the test looks for those two. The surrogates are JSON escapes in plain ASCII, so the bytes
    /// are valid UTF-8 and the damage appears only when the string is decoded. 0xFF, in contrast,
    /// can occur nowhere in UTF-8. In the duplicate row the later value, 321, must win over 5.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedSaves => new()
    {
        { "lone surrogate", Bom.GetBytes("""{"CharacterName":"\ud800","CurrentGold":321,"IsTutorial":true}""") },
        { "surrogate name", Bom.GetBytes("""{"\udc00":1,"CurrentGold":321,"IsTutorial":true}""") },
        { "flipped byte", [.. Bom.GetBytes("""{"Current"""), 0xFF, .. Encoding.UTF8.GetBytes("""Gold":9,"CurrentGold":321,"IsTutorial":true}""")] },
        { "renamed member", Bom.GetBytes("""{"CurrentGolf":4321,"CurrentGold":321,"IsTutorial":true}""") },
        { "wrong type", Bom.GetBytes("""{"SpeedLevel":"4321","CurrentGold":321,"IsTutorial":true}""") },
        { "duplicate", Bom.GetBytes("""{"CurrentGold":5,"CurrentGold":321,"IsTutorial":true}""") },
    };

    /// <summary>The game starts, keeps the valid members, and the file as it was survives beside the new save.</summary>
    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_save_starts_the_game_and_its_bytes_are_kept(string damage, byte[] original)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, "SaveData"), original);

        var run = GameProcess.Run(Timeout, "--headless", "--frames", "5", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"{damage}: exit {run.ExitCode}: {run.StdErr}");
        // The test does not fix the name of the kept copy: any match with the original's exact
        // bytes will do, except a .tmp file, which is no lasting copy.
        var kept = Directory.GetFiles(data, "SaveData.*").Where(f => !f.EndsWith(".tmp", StringComparison.Ordinal)).ToArray();
        Assert.Contains(kept, f => File.ReadAllBytes(f).AsSpan().SequenceEqual(original));
        // The parser takes no byte order mark, so the three bytes the game writes first are
        // skipped. This also proves the save was rewritten: the original has no mark, and cutting
        // three bytes off it would leave invalid JSON.
        using var saved = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "SaveData")).AsMemory(3));
        Assert.Equal(321, saved.RootElement.GetProperty("CurrentGold").GetInt32());
        Assert.True(saved.RootElement.GetProperty("IsTutorial").GetBoolean());
    }

    /// <summary>Something named SaveData that cannot be read is reported, and nothing in the folder changes.</summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public void A_save_that_cannot_be_read_stops_the_game_and_is_left_alone(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        var save = Path.Combine(data, "SaveData");
        // Three ways for a read to go wrong: a folder cannot be opened as a file, a pipe without a
        // writer blocks, and /dev/zero never ends.
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(save); break;
            case "fifo": Process.Start("mkfifo", [save]).WaitForExit(); break;
            case "link to /dev/zero": File.CreateSymbolicLink(save, "/dev/zero"); break;
        }

        var run = GameProcess.Run(Timeout, "--headless", "--frames", "5", "--data-dir", data);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.StdErr}");
        Assert.Contains($"error: cannot read the save file {save}: ", run.StdErr);
        // The full listing, so a backup, a temporary file or a fresh save would fail the test. The
        // lock and the log are the only additions allowed.
        Assert.Equal(["SaveData", "Updraft.lock", "Updraft.log"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// An immutable save (as a full disk, it refuses every write, even root's) fails every save: the
    /// game plays on, and its exit code says the session's last save failed.
    /// </summary>
    [Fact]
    public void A_session_whose_last_save_failed_ends_with_exit_code_3_and_the_save_is_unchanged()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        var save = Path.Combine(data, "SaveData");
        // The save itself is valid, which leaves the refused write as the only cause for exit code
        // 3.
        File.WriteAllText(save, """{"IsTutorial":true}""", Bom);
        var before = File.ReadAllBytes(save);
        // The flag is set only after the file is written, and cleared in the finally block before
        // the temporary folder is disposed: an immutable file can be neither deleted nor replaced
        // by a rename.
        Chattr("+i", save);
        try
        {
            var run = GameProcess.Run(Timeout, "--headless", "--frames", "5", "--data-dir", data);

            Assert.True(run.ExitCode == 3, $"exit {run.ExitCode}: {run.StdErr}");
            Assert.Contains("The last save of this session failed", run.StdErr);
            Assert.DoesNotContain("Unhandled exception", run.StdErr);
            Assert.Equal(before, File.ReadAllBytes(save));
        }
        finally
        {
            Chattr("-i", save);
        }
    }

    private static void Chattr(string flag, string path)
    {
        // Setting or clearing the flag takes the right privilege as well as a fitting file system.
        // A non-zero exit fails the test at once, since without the flag the save would simply
        // succeed.
        using var chattr = Process.Start("chattr", [flag, path]);
        chattr.WaitForExit();
        Assert.True(chattr.ExitCode == 0, $"chattr {flag} failed: the test needs a file system with the immutable flag");
    }

    [Fact]
    public void Gold_and_levels_at_the_32_bit_limit_never_turn_negative_after_a_run()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // Both values are int.MaxValue, where adding even 1 in plain 32-bit arithmetic gives
        // -2147483648.
        File.WriteAllText(Path.Combine(data, "SaveData"), """{"IsTutorial":true,"CurrentGold":2147483647,"GoldLevel":2147483647}""", Bom);
        var script = temp.File("loop.txt");
        File.WriteAllText(script, HeadlessLoopTests.Script);

        // Script, seed and frame time are those of the scripted run in HeadlessLoopTests, which
        // lands and collects gold, so a payment really is added to the full purse.
        var run = GameProcess.Run(TimeSpan.FromSeconds(90), "--headless", "--fixed-dt", "0.016666", "--seed", "1", "--input", script, "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.StdErr);
        // Without a finished run the gold would be unchanged anyway and the check below would
        // prove nothing.
        Assert.Contains("run ended", run.StdErr);
        using var saved = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "SaveData")).AsMemory(3));
        Assert.Equal(int.MaxValue, saved.RootElement.GetProperty("CurrentGold").GetInt32());
        // The gold stays at its limit, but the level must be brought down into the range 0 to
        // 9,999.
        Assert.InRange(saved.RootElement.GetProperty("GoldLevel").GetInt32(), 0, 9_999);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_leaves_the_first_one_playing()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        // A hundred million frames, so the first copy does not finish by itself while the second
        // one is tried.
        using var first = GameProcess.Start("--headless", "--frames", "100000000", "--fixed-dt", "0.05", "--data-dir", data);
        try
        {
            var saved = Path.Combine(data, "SaveData");
            // The first copy's save file is the sign that it is up and using the folder. Starting
            // the second copy earlier would make it a race for which of them is refused.
            var deadline = DateTime.UtcNow + Timeout;
            while (!File.Exists(saved) && DateTime.UtcNow < deadline) Thread.Sleep(50);
            Assert.True(File.Exists(saved), "the first copy never saved");

            var second = GameProcess.Run(Timeout, "--headless", "--frames", "5", "--data-dir", data);

            Assert.Equal(1, second.ExitCode);
            Assert.Contains("error: Updraft is already running with this data folder", second.StdErr);
            Assert.False(first.HasExited);
        }
        finally
        {
            // Runs on failure too, or the first copy would play on after the test. The wait
            // matters for the start below: the folder is free only once the process is really
            // gone.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        // The killed copy's lock went with it.
        var after = GameProcess.Run(Timeout, "--headless", "--frames", "5", "--data-dir", data);
        Assert.True(after.ExitCode == 0, after.StdErr);
    }

    [Fact]
    public void Without_a_display_nothing_of_the_audio_device_is_opened_or_printed()
    {
        using var temp = new TempFolder();
        var run = GameProcess.Run(Timeout, new Dictionary<string, string?> { ["DISPLAY"] = null }, "--frames", "5", "--data-dir", temp.File("data"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Cannot open a window", run.StdErr);
        Assert.DoesNotContain("ALSA", run.StdErr);
        // Stricter than the ALSA check: the game's own "audio device ready" and "no audio device"
        // lines would fail it too, so the display has to be refused before sound is tried.
        Assert.DoesNotContain("audio", run.StdErr, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// File, new content, and text the error must contain. Two contents are not written as they
    /// stand: "invalid UTF-8" is a marker for flipping a byte of the real file, and the Characters
    /// row makes the test write the real list without Torvak.
    /// </summary>
    public static TheoryData<string, string, string> DamagedAssets => new()
    {
        { "Data/Characters.json", """[{"Name":"Vesk"}]""", "Torvak" },
        { "Data/Sounds.json", """{"Keys":["Run"],"Clips":["Sounds/Run"]}""", "Keys" },
        { "Data/Sounds.json", """{"Keys":["Run",3],"Clips":["Sounds/Run","x"]}""", "Keys" },
        { "Data/Sounds.json", "invalid UTF-8", "not valid UTF-8" },
    };

    /// <summary>Each damaged data file stops the game with a message naming the file and what is wrong.</summary>
    [Theory]
    [MemberData(nameof(DamagedAssets))]
    public void A_damaged_data_asset_is_named_and_refused(string file, string content, string named)
    {
        using var copy = new GameCopy();
        if (content == "invalid UTF-8") File.WriteAllBytes(copy.Asset(file), FlipFirst(File.ReadAllBytes(copy.Asset(file)), (byte)'J'));
        else if (file == "Data/Characters.json") File.WriteAllText(copy.Asset(file), copy.CharactersWithout("Torvak"));
        else File.WriteAllText(copy.Asset(file), content);

        var run = copy.Run("--headless", "--frames", "5");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.StdErr}");
        Assert.Contains("The game's data is damaged", run.StdErr);
        Assert.Contains(file, run.StdErr);
        Assert.Contains(named, run.StdErr);
        Assert.DoesNotContain("Unhandled exception", run.StdErr);
    }

    /// <summary>
    /// A one-bit flip in a floor's name used to throw when that stage loaded, and once the stage was saved,
    /// on every start after. Now it is refused at load, naming file, record and field, before the save is touched.
    /// </summary>
    [Theory]
    [InlineData("\"Snow_Floor_A\"", "\"Snow_Floop_A\"", "record 1, field 'Floors[0]'")]
    [InlineData("\"Snow_LandMark\"", "\"Snow_Landmark\"", "record 1, field 'LandMarkTemplate'")]
    [InlineData("\"Content\": \"Snow\"", "\"Content\": \"Snowy\"", "record 1, field 'Content'")]
    [InlineData("\"ModelTemplate\": \"Kyoshi\"", "\"ModelTemplate\": \"Kyosho\"", "record 2, field 'ModelTemplate'")]
    public void A_data_record_naming_what_the_game_lacks_is_refused_before_the_save_is_touched(string name, string damaged, string named)
    {
        using var copy = new GameCopy();
        // Only the character row has "Model" in its damaged text; the other three rows damage the
        // stages.
        var file = damaged.Contains("Model", StringComparison.Ordinal) ? "Data/Characters.json" : "Data/Stages.json";
        var text = File.ReadAllText(copy.Asset(file));
        // If the asset's wording or spacing changed, Replace would find nothing and the game would
        // start on sound data. This check reports that directly.
        Assert.Contains(name, text);
        File.WriteAllText(copy.Asset(file), text.Replace(name, damaged, StringComparison.Ordinal));
        var save = copy.Data("SaveData");
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        // The save has stage 1 chosen and open, the very stage whose record three of the rows
        // damage, so this start would go on to load it.
        var bytes = System.Text.Encoding.UTF8.GetBytes("{\"StageNo\":1,\"IsTutorial\":true,\"StagesOpen\":[true,true,false]}");
        File.WriteAllBytes(save, bytes);

        var run = copy.Run("--headless", "--frames", "5");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.StdErr}");
        Assert.Contains($"The game's data is damaged: {file}: {named}", run.StdErr);
        Assert.DoesNotContain("Unhandled exception", run.StdErr);
        Assert.Equal(bytes, File.ReadAllBytes(save));
        // No backup beside the save either: the refusal comes before any handling of the save.
        Assert.Equal(["SaveData"], Directory.GetFiles(Path.GetDirectoryName(save)!, "SaveData*").Select(Path.GetFileName));
    }

    /// <summary>A font of random bytes must be refused by name before the rasteriser sees it (it crashed inside raylib).</summary>
    [Fact]
    public void A_damaged_font_is_named_and_refused_instead_of_crashing_or_drawing_question_marks()
    {
        Needs.Display();
        using var copy = new GameCopy();
        var font = copy.Asset("Fonts/UiLatin.ttf");
        var bytes = File.ReadAllBytes(font);
        // The first 12 bytes stay, so the file still begins like a TrueType font and only the rest
        // is noise. The fixed seed gives the same noise on each run.
        new Random(7).NextBytes(bytes.AsSpan(12, bytes.Length - 12));
        File.WriteAllBytes(font, bytes);

        var run = copy.Run("--frames", "5", "--lang", "en");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.StdErr}");
        Assert.Contains("Fonts/UiLatin.ttf", run.StdErr);
        Assert.Contains("The game's data is damaged", run.StdErr);
    }

    /// <summary>The sound library's own error lines stay off the terminal; the game's one warning says it.</summary>
    [Fact]
    public void Without_a_sound_card_one_warning_of_the_games_own_is_all_the_terminal_gets()
    {
        Needs.Display();
        using var temp = new TempFolder();
        var run = GameProcess.Run(Timeout, "--frames", "5", "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, run.StdErr);
        Assert.DoesNotContain("ALSA lib", run.StdErr);
        Assert.DoesNotContain("AUDIO:", run.StdErr);
        // Passes with or without a sound card: either the device is reported ready, or exactly one
        // line says there is none.
        if (!run.StdErr.Contains("audio device ready", StringComparison.Ordinal))
            Assert.Single(run.StdErr.Split('\n'), l => l.Contains("no audio device", StringComparison.Ordinal));
    }

    private static byte[] FlipFirst(byte[] bytes, byte value)
    {
        // Changes the caller's array in place. The value must occur in it: IndexOf gives -1
        // otherwise, and the assignment throws.
        bytes[Array.IndexOf(bytes, value)] = 0xFF;
        return bytes;
    }

    /// <summary>The executable and its assets copied to a folder of its own, for damaging the assets.</summary>
    private sealed class GameCopy : IDisposable
    {
        /// <summary>
        /// Holds two folders: bin for the program with its assets, and data for the save. Disposing
        /// the copy disposes both with it.
        /// </summary>
        private readonly TempFolder _folder = new();

        public GameCopy()
        {
            var source = AppContext.BaseDirectory;
            foreach (var path in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            {
                // Keeps the layout below the output folder: Assets/Data/Sounds.json ends up as
                // bin/Assets/Data/Sounds.json, where Asset looks for it. File.Copy creates no
                // folders, so the next line has to come first.
                var target = Path.Combine(_folder.File("bin"), Path.GetRelativePath(source, path));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(path, target);
            }
        }

        public string Asset(string file) => Path.Combine(_folder.File("bin"), "Assets", file);

        /// <summary>A file in the copy's data folder (the save's).</summary>
        public string Data(string file) => Path.Combine(_folder.File("data"), file);

        public string CharactersWithout(string name)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Asset("Data/Characters.json")), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            // GetRawText keeps the remaining records exactly as written. The query is lazy and
            // reads from the document, so it has to be joined before the document is disposed on
            // return.
            var kept = doc.RootElement.EnumerateArray().Where(c => c.GetProperty("Name").GetString() != name).Select(c => c.GetRawText());
            return "[" + string.Join(",", kept) + "]";
        }

        /// <summary>
        /// Starts the copied Updraft.dll, not the one in the test output, and adds the copy's own
        /// data folder, so callers must not pass --data-dir themselves.
        /// </summary>
        public GameProcess.Result Run(params string[] args) =>
            GameProcess.RunAt(Path.Combine(_folder.File("bin"), "Updraft.dll"), Timeout, null, [.. args, "--data-dir", _folder.File("data")]);

        public void Dispose() => _folder.Dispose();
    }
}
