using Updraft.Engine.Persistence;

namespace Updraft.Game.Save;

/// <summary>The engine's atomic save-game store seen through the game's text-store interface.</summary>
public sealed class SaveGameTextStore(SaveGameStore store) : ISaveTextStore
{
    public SaveFile Load(string name) => store.Load(name);

    public bool Save(string name, string text, bool withBom) => store.Save(name, text, withBom);

    public string? KeepAside(string name) => store.KeepAside(name);

    public string? KeepCopy(string name, byte[] bytes) => store.KeepCopy(name, bytes);
}
