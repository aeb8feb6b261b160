/*
 * Feeds damaged copies of the shipped data files to their loaders and collects every outcome other
 * than success or a refusal that names the file. The constructor copies the whole asset tree to a
 * temporary folder, the test overwrites one file there again and again, and Dispose removes the
 * folder. Load picks the loader for each path, while Mutations supplies the damaged bytes.
 */
using CsCheck;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Game.Ads;
using Updraft.Game.Flow;
using Updraft.Game.Localize;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Fuzz;

/// <summary>
/// Every data asset, mutated, through the loader the game reads it with: the loader either takes it
/// or refuses it with an <see cref="AssetException"/> naming the file; nothing else may escape.
/// UPDRAFT_FUZZ_CASES sets the cases per file for a long run.
/// </summary>
public sealed class AssetFuzzTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each theory row, so each file is fuzzed in its own copy of
    /// the tree and the source assets stay untouched.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("updraft-assets-").FullName;

    public AssetFuzzTests()
    {
        var source = AssetLoader.Default().Root;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Paths are relative to the asset root and must match the cases in Load exactly; one without a
    /// case goes to GameData.Load.
    /// </summary>
    public static TheoryData<string> Files =>
    [
        "Data/Characters.json", "Data/Stages.json", "Data/CharacterOpen.json", "Data/StageOpen.json", "Data/DangerEffect.json",
        "Data/Sounds.json", "Data/LocalizeFonts.json", "Settings/Ads.json", "Strings/English.json", "Strings/Korean.json",
    ];

    [Theory]
    [MemberData(nameof(Files))]
    public void A_mutated_asset_is_taken_or_refused_by_name(string file)
    {
        var path = Path.Combine(_root, file);
        var original = File.ReadAllBytes(path);
        var assets = new AssetLoader(_root);
        var failures = new List<string>();
        // Computed from the characters because string.GetHashCode differs between processes, which
        // would change the cases on every run.
        var seed = (ulong)file.Aggregate(17, (h, c) => h * 31 + c);
        foreach (var mutated in Mutations.Fixed(Mutations.Of(original), Mutations.Cases(inTest: 60), seed))
        {
            File.WriteAllBytes(path, mutated);
            try
            {
                // A refusal that doesn't contain the file's bare name fails the filter below and
                // is recorded as a failure by the general catch.
                Load(file, assets);
            }
            catch (AssetException e) when (e.Message.Contains(Path.GetFileNameWithoutExtension(file), StringComparison.Ordinal))
            {
            }
            catch (Exception e)
            {
                // The mutated bytes are kept as Base64 so that a failing case can be rebuilt from
                // the test output alone.
                failures.Add($"{e.GetType().Name}: {e.Message}\n  file: {Convert.ToBase64String(mutated)}");
                if (failures.Count >= 3) break;
            }
        }
        File.WriteAllBytes(path, original);
        Assert.True(failures.Count == 0, $"{file}:\n{string.Join("\n", failures)}");
    }

    private static void Load(string file, AssetLoader assets)
    {
        var log = new MemoryLog();
        switch (file)
        {
            case "Data/Sounds.json": SoundTableLoader.Load(assets, log); break;
            case "Data/LocalizeFonts.json": LocalizeFontsReader.Load(assets); break;
            case "Settings/Ads.json": GoogleAdsConfig.Load(assets); break;
            case "Strings/English.json": StringDataReader.Parse(assets.LoadText("Strings/English"), file); break;
            case "Strings/Korean.json": StringDataReader.Parse(assets.LoadText("Strings/Korean"), file); break;
            // The remaining files are read together by GameData.Load; only one of them is damaged,
            // so an error must name that one.
            default: GameData.Load(assets); break;
        }
    }
}
