using Updraft.Engine.Platform;

namespace Updraft.Engine.Persistence;

/// <summary>
/// One running game per data folder: an exclusive operating-system lock on a file in it. The system
/// drops the lock when the process ends however it ends, so a killed game never blocks the next one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Updraft.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; null with <paramref name="heldElsewhere"/> true when
    /// another process holds it. Other failures (no such folder, no permission) throw as file errors do.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool heldElsewhere)
    {
        var path = Path.Combine(folder, FileName);
        heldElsewhere = false;
        // Opening follows links: a link left here would make the game create a file wherever it points.
        if (new FileInfo(path).LinkTarget is { } target)
            throw new IOException($"the lock file {path} is a symbolic link (to {Excerpt.Of(target)}); remove it and start again");
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a share lock on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path) && !Directory.Exists(path))
        {
            heldElsewhere = true;
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
