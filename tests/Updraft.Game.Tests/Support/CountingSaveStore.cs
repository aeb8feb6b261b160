using Updraft.Engine.Persistence;
using Updraft.Game.Save;

namespace Updraft.Game.Tests.Support;

/// <summary>Passes everything to a real store and keeps the text of every save the game made.</summary>
internal sealed class CountingSaveStore(ISaveTextStore inner) : ISaveTextStore
{
    public List<string> Saves { get; } = [];

    /// <summary>While set, every save fails as on a full disk (and reaches neither the list nor the folder).</summary>
    public bool FailSaves { get; set; }

    public SaveFile Load(string name) => inner.Load(name);

    public bool Save(string name, string text, bool withBom)
    {
        if (FailSaves) return false;
        Saves.Add(text);
        return inner.Save(name, text, withBom);
    }

    public string? KeepAside(string name) => inner.KeepAside(name);

    public string? KeepCopy(string name, byte[] bytes) => inner.KeepCopy(name, bytes);
}
