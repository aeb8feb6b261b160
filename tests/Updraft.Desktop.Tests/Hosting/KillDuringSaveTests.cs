using System.Globalization;
using System.Text;
using Updraft.Engine.Platform;
using Updraft.Game.Save;

namespace Updraft.Desktop.Tests.Hosting;

/// <summary>
/// SIGKILLs the headless game at random moments while it plays run after run and saves after each:
/// whatever moment the kill hits, the save file is a whole record, the one before or a newer one,
/// never a torn or empty file, and gold never goes back. UPDRAFT_KILLS=500 runs the long version.
/// </summary>
public class KillDuringSaveTests
{
    [Fact]
    public void A_kill_at_any_moment_leaves_the_old_or_the_new_whole_record()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("UPDRAFT_KILLS"), out var n) && n > 0 ? n : 8;
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        var save = Path.Combine(data, "SaveData");
        File.WriteAllText(save, """{"IsTutorial":true}""", new UTF8Encoding(true));
        var script = temp.File("runs.txt");
        File.WriteAllText(script, RunAfterRun(40));
        var random = new Random(2026);
        var previous = File.ReadAllBytes(save);
        var gold = 0;
        var newRecords = 0;

        for (var kill = 1; kill <= kills; kill++)
        {
            using (var game = GameProcess.Start("--headless", "--fixed-dt", "0.016666", "--seed", "1", "--input", script, "--data-dir", data))
            {
                Thread.Sleep(random.Next(150, 900));
                if (!game.HasExited) game.Kill();
                game.WaitForExit();
            }

            var now = File.ReadAllBytes(save);
            if (now.AsSpan().SequenceEqual(previous)) continue;
            var text = Encoding.UTF8.GetString(now.AsSpan(3));
            Assert.True(now.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]), $"kill {kill}: no byte-order mark");
            Assert.True(SaveDataReader.TryRead(text, NullLog.Instance, out var record, out var problem), $"kill {kill}: torn save ({problem}): {text}");
            Assert.Equal(SaveDataWriter.Write(record), text);
            Assert.True(record.CurrentGold >= gold, $"kill {kill}: gold went back from {gold} to {record.CurrentGold}");
            gold = record.CurrentGold;
            previous = now;
            newRecords++;
        }

        Assert.True(newRecords > 0 && gold > 0, "no kill came after a save; the test proved nothing");
        var after = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "3", "--data-dir", data);
        Assert.True(after.ExitCode == 0, after.StdErr);
        // The ghosts' folder comes with the first collected record, which a kill may have cut short.
        Assert.Equal(["SaveData", "Stats", "Updraft.lock", "Updraft.log", "Updraft.log.1"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Where(n => n != "Ghosts").Order());
    }

    /// <summary>A new visit's first run (with its interstitial), then runs collected with the back key every 13 s.</summary>
    internal static string RunAfterRun(int runs)
    {
        var lines = new StringBuilder().AppendLine("0.5 down 0.5 0.6").AppendLine("4.5 up").AppendLine("11 key Escape down").AppendLine("11 key Escape up")
            .AppendLine("15 key Escape down").AppendLine("15.5 key Escape up");
        var t = 17.0;
        for (var i = 0; i < runs; i++, t += 13)
        {
            lines.AppendLine(CultureInfo.InvariantCulture, $"{t + 0.5} down 0.5 0.6").AppendLine(CultureInfo.InvariantCulture, $"{t + 4.5} up")
                .AppendLine(CultureInfo.InvariantCulture, $"{t + 11} key Escape down").AppendLine(CultureInfo.InvariantCulture, $"{t + 11.5} key Escape up");
        }
        return lines.AppendLine(CultureInfo.InvariantCulture, $"{t} quit").ToString();
    }
}
