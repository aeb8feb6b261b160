using Updraft.Engine.Persistence;

namespace Updraft.Game.Ghosts;

/// <summary>Where ghost files live: one binary file per stage, written whole and atomically.</summary>
public interface IGhostFiles
{
    /// <summary>The bytes saved under <paramref name="name"/>, nothing, or why they cannot be read.</summary>
    SaveFile Load(string name);

    /// <summary>Replaces what is saved under <paramref name="name"/>; false when the write failed (the store logs why).</summary>
    bool Save(string name, ReadOnlySpan<byte> bytes);
}

/// <summary>Ghost files in a folder of the engine's atomic save store ("Ghosts", beside the save).</summary>
public sealed class GhostFolder(SaveGameStore store) : IGhostFiles
{
    /// <summary>The folder's name inside the data folder.</summary>
    public const string FolderName = "Ghosts";

    public SaveFile Load(string name) => store.Load(name);

    public bool Save(string name, ReadOnlySpan<byte> bytes) => store.SaveBytes(name, bytes);
}

/// <summary>No folder: every stage has no ghost yet, and records are kept for this session only.</summary>
public sealed class NoGhostFiles : IGhostFiles
{
    public static NoGhostFiles Instance { get; } = new();

    public SaveFile Load(string name) => SaveFile.Missing(name);

    public bool Save(string name, ReadOnlySpan<byte> bytes) => true;
}
