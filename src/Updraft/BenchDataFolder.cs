using Updraft.Game.Flow;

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

    public static BenchDataFolder Create()
    {
        var path = Directory.CreateTempSubdirectory("updraft-bench-").FullName;
        File.WriteAllText(System.IO.Path.Combine(path, GameScene.FileName), TutorialSeen);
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
