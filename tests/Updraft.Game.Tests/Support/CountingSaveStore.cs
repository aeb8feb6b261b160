using Updraft.Engine.Persistence;
using Updraft.Game.Flow;

namespace Updraft.Game.Tests.Support;

/// <summary>Passes everything to a real store and keeps the text of every save the game made.</summary>
internal sealed class CountingSaveStore(ISaveTextStore inner) : ISaveTextStore
{
    public List<string> Saves { get; } = [];

    public SaveFile Load(string name) => inner.Load(name);

    public bool Save(string name, string text, bool withBom)
    {
        Saves.Add(text);
        return inner.Save(name, text, withBom);
    }

    public string? KeepAside(string name) => inner.KeepAside(name);

    public string? KeepCopy(string name, byte[] bytes) => inner.KeepCopy(name, bytes);
}
