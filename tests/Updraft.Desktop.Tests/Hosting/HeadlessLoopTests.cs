using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Updraft.Game.Flow;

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
}
