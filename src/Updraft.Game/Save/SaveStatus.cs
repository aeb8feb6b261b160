namespace Updraft.Game.Save;

/// <summary>
/// How the saves of this session are going: whether the last save of the record failed. The store
/// reports each save; the in-game notice shows while saving fails, and the executable's exit code
/// says whether the session ended with its progress unsaved.
/// </summary>
public sealed class SaveStatus
{
    /// <summary>The last save failed (a full disk, a read-only folder); the next save point tries again.</summary>
    public bool Failing { get; private set; }

    /// <summary>Saves that failed this session.</summary>
    public int Failures { get; private set; }

    public void Report(bool saved)
    {
        Failing = !saved;
        if (!saved) Failures++;
    }
}
