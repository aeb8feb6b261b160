using CsCheck;
using Updraft.Engine.Audio;
using Updraft.Engine.Hosting;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Game.Ads;
using Updraft.Game.Content;
using Updraft.Game.Flow;
using Updraft.Game.Localize;
using Updraft.Game.Sounds;

namespace Updraft.Game.Tests.Fuzz;

/// <summary>
/// Every data asset, mutated, through the loaders and load-time checks the game reads it with: the data is
/// either taken or refused with an <see cref="AssetException"/> naming the file; nothing else may escape,
/// and data that is taken must give runs that move and end, with every name it gives registered.
/// Mutations are damaged bytes, and damaged names and numbers in otherwise valid JSON.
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

    public static TheoryData<string> Files =>
    [
        "Data/Characters.json", "Data/Stages.json", "Data/CharacterOpen.json", "Data/StageOpen.json", "Data/DangerEffect.json",
        "Data/Sounds.json", "Data/LocalizeFonts.json", "Settings/Ads.json", "Strings/English.json", "Strings/Korean.json",
        "Data/ShaderEffect.json",
    ];

    [Theory]
    [MemberData(nameof(Files))]
    public void A_mutated_asset_is_taken_or_refused_by_name(string file) => Fuzz(file, Mutations.Of, seedOffset: 0);

    /// <summary>Names and numbers damaged inside valid JSON: the cross-references and ranges behind the parser.</summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void An_asset_with_a_damaged_name_or_number_is_taken_only_when_it_still_makes_sense(string file) =>
        Fuzz(file, Mutations.Structured, seedOffset: 1);

    private void Fuzz(string file, Func<byte[], Gen<byte[]>> mutations, int seedOffset)
    {
        var path = Path.Combine(_root, file);
        var original = File.ReadAllBytes(path);
        var assets = new AssetLoader(_root);
        var failures = new List<string>();
        var seed = (ulong)(file.Aggregate(17, (h, c) => h * 31 + c) + seedOffset);
        foreach (var mutated in Mutations.Fixed(mutations(original), Mutations.Cases(inTest: 60), seed))
        {
            File.WriteAllBytes(path, mutated);
            try
            {
                if (Load(file, assets) is { } accepted) failures.Add($"accepted: {accepted}\n  file: {Convert.ToBase64String(mutated)}");
            }
            catch (AssetException e) when (e.Message.Contains(Path.GetFileNameWithoutExtension(file), StringComparison.Ordinal))
            {
            }
            catch (Exception e)
            {
                failures.Add($"{e.GetType().Name}: {e.Message}\n  file: {Convert.ToBase64String(mutated)}");
                if (failures.Count >= 3) break;
            }
        }
        File.WriteAllBytes(path, original);
        Assert.True(failures.Count == 0, $"{file}:\n{string.Join("\n", failures)}");
    }

    /// <summary>Loads and checks the data as the game's start does; null when what was taken makes sense, else what does not.</summary>
    private static string? Load(string file, AssetLoader assets)
    {
        var log = new MemoryLog();
        switch (file)
        {
            case "Data/Sounds.json": SoundTableLoader.Load(assets, log); return null;
            case "Data/LocalizeFonts.json": LocalizeFontsReader.Load(assets); return null;
            case "Settings/Ads.json": GoogleAdsConfig.Load(assets); return null;
            default:
                var data = GameData.Load(assets);
                var templates = NewScene(assets).Templates;
                RecordContent.Register(templates, data, GameContent.Catalog());
                RequiredStrings.Check(assets, data.Characters.Count, data.Stages.Count);
                return LoadedDataOracle.Problem(data, templates);
        }
    }

    private static Scene NewScene(AssetLoader assets) =>
        new(new SceneServices(new MemoryLog(), new HeadlessDevice(), assets, new SilentAudioBackend()));
}
