using Updraft.Engine.Persistence;
using Updraft.Game.Ghosts;

namespace Updraft.Game.Tests.Support;

/// <summary>Passes everything to the real ghost folder and counts the files written.</summary>
internal sealed class CountingGhostFiles(IGhostFiles inner) : IGhostFiles
{
    /// <summary>Ghost files written (or tried), in all.</summary>
    public int Writes { get; private set; }

    public SaveFile Load(string name) => inner.Load(name);

    public bool Save(string name, ReadOnlySpan<byte> bytes)
    {
        Writes++;
        return inner.Save(name, bytes);
    }
}
