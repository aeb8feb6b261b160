namespace Updraft.Game.Flow;

/// <summary>
/// Where save text lives. The store owns the files (and writes them atomically); the game owns the text.
/// </summary>
public interface ISaveTextStore
{
    /// <summary>The text saved under <paramref name="name"/>, or null when nothing is saved there.</summary>
    string? Load(string name);

    /// <summary>Replaces what is saved under <paramref name="name"/>; false when the write failed.</summary>
    bool Save(string name, string text, bool withBom);

    /// <summary>Moves the saved file out of the way under a new name; returns where it went, or null on failure.</summary>
    string? KeepAside(string name);
}
