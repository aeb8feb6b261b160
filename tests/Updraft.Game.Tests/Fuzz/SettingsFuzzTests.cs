using Updraft.Game.Save;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Fuzz;

/// <summary>
/// Mutated settings files through the real game's start-up: no exception escapes, the settings in use
/// are ones the game knows, and the file's bytes survive (left in place, or kept aside whole).
/// UPDRAFT_FUZZ_CASES=10000 runs the long version.
/// </summary>
[Collection(AllocationCollection.Name)]
public class SettingsFuzzTests
{
    [Fact]
    public void Mutated_settings_start_the_game_and_lose_nothing()
    {
        var cases = Mutations.Cases(inTest: 200);
        var failures = new List<string>();
        var n = 0;
        foreach (var (_, mutated) in Mutations.Fixed(Mutations.SettingsFiles, cases, seed: 20270101))
        {
            n++;
            if (Check(mutated) is { } failure) failures.Add($"case {n}: {failure}\n  file: {Convert.ToBase64String(mutated)}");
            if (failures.Count >= 5) break;
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {n} mutated settings files failed:\n{string.Join("\n", failures)}");
    }

    private static string? Check(byte[] file)
    {
        using var h = new GameHarness(GameHarness.TutorialSeen);
        var path = Path.Combine(h.Folder, PlayerSettings.FileName);
        File.WriteAllBytes(path, file);
        try
        {
            h.Step(2);
        }
        catch (Exception e)
        {
            return $"start-up threw {e.GetType().Name}: {e.Message}";
        }
        if (!Enum.IsDefined(h.Game.Settings.GraphicsQuality)) return $"the game took the quality {(int)h.Game.Settings.GraphicsQuality}";
        var kept = Directory.GetFiles(h.Folder, PlayerSettings.FileName + "*").Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(file));
        return kept ? null : "the file's bytes were lost";
    }
}
