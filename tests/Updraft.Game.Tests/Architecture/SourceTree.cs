namespace Updraft.Game.Tests.Architecture;

/// <summary>The repository the tests were built from, for the tests that read its sources.</summary>
internal static class SourceTree
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Updraft.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("The tests run outside the repository: no Updraft.slnx above " + AppContext.BaseDirectory);
    }
}
