namespace Updraft.Engine.Platform;

/// <summary>What became of one file an earlier version kept in another folder.</summary>
public readonly record struct EarlierFileMoved(LogLevel Level, string Message);

/// <summary>
/// Moves a file an earlier version kept in the data folder to its own folder, once: never over a file
/// already there (that one is newer and stays; the old one is left where it was), and never deleting
/// one that could not be moved. It reports rather than logs, as the log may be the file it moves.
/// </summary>
public static class EarlierFileMove
{
    /// <summary>Null when there is nothing to move.</summary>
    public static EarlierFileMoved? Move(string fromFolder, string toFolder, string name)
    {
        var from = Path.GetFullPath(Path.Combine(fromFolder, name));
        var to = Path.GetFullPath(Path.Combine(toFolder, name));
        if (string.Equals(from, to, StringComparison.Ordinal) || !File.Exists(from)) return null;
        if (File.Exists(to) || Directory.Exists(to))
            return new(LogLevel.Warning, $"An earlier version's '{from}' stays where it is: '{to}' already exists and is the one used.");
        try
        {
            Directory.CreateDirectory(toFolder);
            // Without overwriting: a file that appears at the target meanwhile makes this fail instead.
            File.Move(from, to, overwrite: false);
            return new(LogLevel.Info, $"Moved the earlier version's '{from}' to '{to}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(LogLevel.Warning, $"Cannot move the earlier version's '{from}' to '{to}' ({e.Message}); it stays where it is.");
        }
    }
}
