using System.Text;
using Updraft.Game.Save;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Fuzz;

/// <summary>
/// Mutated save files through the real game's start-up (load, repair, the first save): no exception
/// escapes, no byte of the original is lost (the file is unchanged, kept aside whole, or held nothing
/// the record could not take), and the record written keeps every member that was valid.
/// UPDRAFT_FUZZ_CASES=10000 runs the long version.
/// </summary>
[Collection(AllocationCollection.Name)]
public class SaveFuzzTests
{
    [Fact]
    public void Mutated_saves_start_the_game_and_lose_nothing()
    {
        var cases = Mutations.Cases(inTest: 300);
        var failures = new List<string>();
        var n = 0;
        foreach (var (original, mutated) in Mutations.Fixed(Mutations.SaveFiles, cases, seed: 20261224))
        {
            n++;
            if (Check(mutated) is { } failure) failures.Add($"case {n}: {failure}\n  file: {Convert.ToBase64String(mutated)}");
            if (failures.Count >= 5) break;
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {n} mutated saves failed:\n{string.Join("\n", failures)}");
    }

    /// <summary>Null when the start-up on <paramref name="file"/> kept everything, else what went wrong.</summary>
    internal static string? Check(byte[] file)
    {
        using var h = new GameHarness();
        File.WriteAllBytes(h.SavePath, file);
        try
        {
            h.Step(2);
        }
        catch (Exception e)
        {
            return $"start-up threw {e.GetType().Name}: {e.Message}";
        }

        var oracle = SaveOracle.Of(file);
        var saved = File.ReadAllBytes(h.SavePath);
        var keptWhole = saved.AsSpan().SequenceEqual(file)
            || Directory.GetFiles(h.Folder, "SaveData.*").Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(file));
        if (!keptWhole && !oracle.Clean) return "the file held members the game could not use, and it was not kept";

        var text = Encoding.UTF8.GetString(saved.AsSpan(3));
        if (SaveDataWriter.Write(h.SavedRecord()) != text) return $"the saved file is not a whole record: {text}";
        var members = SaveOracle.Members(text);
        foreach (var (name, value) in oracle.Kept)
        {
            if (!members.TryGetValue(name, out var written) || written != value)
                return $"member {name} was {value} and was saved as {written ?? "nothing"}";
        }
        return null;
    }
}
