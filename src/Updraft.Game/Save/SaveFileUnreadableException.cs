namespace Updraft.Game.Save;

/// <summary>
/// The save file exists but cannot be read (permissions, I/O, not a regular file). Playing on would
/// show the player an empty record and then overwrite the real one, so the game stops instead.
/// </summary>
public sealed class SaveFileUnreadableException(string path, string reason)
    : IOException($"cannot read the save file {path}: {reason}")
{
    public string FilePath { get; } = path;

    public string Reason { get; } = reason;
}
