using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Updraft.Game.Economy;

namespace Updraft.Desktop.Tests.Hosting;

/// <summary>The executable plays one whole run headless from a script and stores what it paid.</summary>
public partial class HeadlessLoopTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    // Host seconds at a fixed frame time and seed: the flight ends in a landing near 5.3 s, the visit's
    // interstitial shows 2 s later and may be closed 3 s after that, and the result popup opens 2 s of game
    // time after the close. The back key closes the interstitial, then is held over the popup to collect.
    internal const string Script = """
        0.5 down 0.5 0.6
        4.5 up
        11 key Escape down
        11 key Escape up
        15 key Escape down
        15.5 key Escape up
        16.5 quit
        """;

    [GeneratedRegex(@"run ended: Landing at (\d+) m")]
    private static partial Regex RunEnded();

    [Fact]
    public void A_scripted_run_lands_and_the_back_key_collects_its_gold_into_the_save_file()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        var save = Path.Combine(data, "SaveData");
        File.WriteAllText(save, """{"IsTutorial":true}""", new System.Text.UTF8Encoding(true));
        var script = temp.File("loop.txt");
        File.WriteAllText(script, Script);

        var run = GameProcess.Run(Timeout, "--headless", "--fixed-dt", "0.016666", "--seed", "1", "--input", script, "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.StdErr);
        var ended = Assert.Single(RunEnded().Matches(run.StdErr));
        Assert.Contains(ended.Value, File.ReadAllText(Path.Combine(data, "Updraft.log")), StringComparison.Ordinal);
        var distance = int.Parse(ended.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(distance > 0);

        var bytes = File.ReadAllBytes(save);
        Assert.Equal([0xEF, 0xBB, 0xBF], bytes[..3]);
        using var record = JsonDocument.Parse(bytes.AsMemory(3));
        var root = record.RootElement;
        Assert.Equal(RewardGold.GetGold(distance, 0, 0), root.GetProperty("CurrentGold").GetInt32());
        Assert.Equal(distance, root.GetProperty("CurrentGold").GetInt32());
        Assert.Equal(distance, root.GetProperty("TotalDistance")[0].GetInt64());
        Assert.True(root.GetProperty("IsTutorial").GetBoolean());
    }

    [Theory]
    [InlineData("0.05")]
    [InlineData("0.0333333")]
    [InlineData("0.0166667")]
    [InlineData("0.00694444")]
    public void A_held_run_ends_at_the_same_distance_at_any_frame_time(string frameSeconds)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "SaveData"), """{"IsTutorial":true}""");
        var script = temp.File("held.txt");
        File.WriteAllText(script, "0.5 down 0.5 0.6\n40 quit\n");

        var run = GameProcess.Run(Timeout, "--headless", "--fixed-dt", frameSeconds, "--seed", "3", "--input", script, "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.StdErr);
        Assert.Contains(" INFO run ended: LandingFailed at 573 m", run.StdErr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_keyboard_script_chooses_a_character_and_a_stage_and_the_next_start_uses_them()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        var save = Path.Combine(data, "SaveData");
        File.WriteAllText(save, """{"IsTutorial":true,"CharactersOpen":[true,true,false,false],"StagesOpen":[true,true,false],"TotalDistance":[10,2500,0]}""",
            new System.Text.UTF8Encoding(true));
        var script = temp.File("choose.txt");
        // Tab twice to the Character button, open it, Right to Vesk, Enter selects; Tab on to the
        // Stage button, open it, Right to the snowfield, Enter selects.
        string[] keys = ["Tab", "Tab", "Enter", "Right", "Enter", "Tab", "Enter", "Right", "Enter"];
        var lines = keys.Select((key, i) => $"{0.5 + i * 0.5:0.0} key {key} down\n{0.6 + i * 0.5:0.0} key {key} up\n");
        File.WriteAllText(script, string.Concat(lines) + "6 quit\n");

        var run = GameProcess.Run(Timeout, "--headless", "--fixed-dt", "0.016666", "--input", script, "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.StdErr);
        var saved = File.ReadAllText(save);
        Assert.Contains("\"CharacterName\":\"Vesk\"", saved, StringComparison.Ordinal);
        Assert.Contains("\"StageNo\":1", saved, StringComparison.Ordinal);

        using var next = new Popups.GameWindowScene("en-US", 1280, 720, saved);
        next.Step(0.1f);
        Assert.Equal("Vesk", next.Game.Player!.Character!.Name);
        Assert.Same(next.Game.Data.Stages[1], next.Game.Player!.Stage);
        Assert.Equal("2,500", next.Game.Menu.MaxRecord.Text);
    }
}
