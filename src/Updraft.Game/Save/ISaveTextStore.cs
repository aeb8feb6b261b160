using Updraft.Engine.Persistence;

namespace Updraft.Game.Save;

/// <summary>
/// Where save text lives. The store owns the files (and writes them atomically); the game owns the text.
/// </summary>
public interface ISaveTextStore
{
    /// <summary>The bytes saved under <paramref name="name"/> as they are, nothing, or why they cannot be read.</summary>
    SaveFile Load(string name);

    /// <summary>Replaces what is saved under <paramref name="name"/>; false when the write failed.</summary>
    bool Save(string name, string text, bool withBom);

    /// <summary>Moves the saved file out of the way under a new name; returns where it went, or null on failure.</summary>
    string? KeepAside(string name);

    /// <summary>Keeps <paramref name="bytes"/> beside the saved file under a new name; returns where, or null on failure.</summary>
    string? KeepCopy(string name, byte[] bytes);
}
