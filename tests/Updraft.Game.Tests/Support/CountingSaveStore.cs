using Updraft.Engine.Persistence;
using Updraft.Game.Save;

namespace Updraft.Game.Tests.Support;

/// <summary>Passes everything to a real store and keeps the text of every save of the save record the game made.</summary>
internal sealed class CountingSaveStore(ISaveTextStore inner) : ISaveTextStore
{
    /// <summary>The texts saved as "SaveData", in order.</summary>
    public List<string> Saves { get; } = [];

    /// <summary>The names of every other file saved (the stats, the settings), in order.</summary>
    public List<string> OtherSaves { get; } = [];

    /// <summary>While set, every save fails as on a full disk (and reaches neither the list nor the folder).</summary>
    public bool FailSaves { get; set; }

    public SaveFile Load(string name) => inner.Load(name);

    public bool Save(string name, string text, bool withBom)
    {
        if (FailSaves) return false;
        if (name == SaveDataStore.FileName) Saves.Add(text);
        else OtherSaves.Add(name);
        return inner.Save(name, text, withBom);
    }

    public string? KeepAside(string name) => inner.KeepAside(name);

    public string? KeepCopy(string name, byte[] bytes) => inner.KeepCopy(name, bytes);
}
