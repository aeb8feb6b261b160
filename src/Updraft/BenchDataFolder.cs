using Updraft.Engine.Resources;
using Updraft.Game.Flow;
using Updraft.Game.Save;

namespace Updraft;

/// <summary>
/// A throw-away data folder for --bench, so a benchmark never touches the player's save. Its save
/// has the tutorial already seen: the first touch starts a run instead of opening the tutorial.
/// </summary>
internal sealed class BenchDataFolder : IDisposable
{
    private const string TutorialSeen = """{"IsTutorial":true}""";

    private BenchDataFolder(string path) => Path = path;

    public string Path { get; }

    public static BenchDataFolder Create() => WithSave(TutorialSeen);

    /// <summary>
    /// For the scripted session: every character and stage open, so it can choose others, and the
    /// tutorial not yet seen, so the how-to-play popup opens at start and is closed like the others.
    /// </summary>
    public static BenchDataFolder CreateForSession()
    {
        var data = GameData.Load(AssetLoader.Default());
        var save = SaveData.NewRecord(data.Characters.Count, data.Stages.Count);
        for (var i = 0; i < save.CharactersOpen.Count; i++) save.CharactersOpen[i] = true;
        for (var i = 0; i < save.StagesOpen.Count; i++) save.StagesOpen[i] = true;
        return WithSave(SaveDataWriter.Write(save));
    }

    private static BenchDataFolder WithSave(string save)
    {
        var path = Directory.CreateTempSubdirectory("updraft-bench-").FullName;
        File.WriteAllText(System.IO.Path.Combine(path, GameScene.FileName), save);
        return new BenchDataFolder(path);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover in the temporary folder is harmless; the benchmark's result is what matters.
        }
    }
}
