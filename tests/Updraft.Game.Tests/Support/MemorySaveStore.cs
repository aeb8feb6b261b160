using Updraft.Game.Flow;

namespace Updraft.Game.Tests.Support;

/// <summary>A save store in memory that records what the game asks of it.</summary>
internal sealed class MemorySaveStore : ISaveTextStore
{
    public Dictionary<string, string> Files { get; } = [];
    public List<(string Name, string Text, bool WithBom)> Saves { get; } = [];
    public List<string> KeptAside { get; } = [];
    public bool FailSaves { get; set; }
    public bool FailKeepAside { get; set; }
    public Exception? LoadThrows { get; set; }

    public string? Load(string name)
    {
        if (LoadThrows is not null) throw LoadThrows;
        return Files.TryGetValue(name, out var text) ? text : null;
    }

    public bool Save(string name, string text, bool withBom)
    {
        if (FailSaves) return false;
        Saves.Add((name, text, withBom));
        Files[name] = text;
        return true;
    }

    public string? KeepAside(string name)
    {
        if (FailKeepAside || !Files.Remove(name, out var text)) return null;
        var aside = $"{name}.broken-{KeptAside.Count + 1}";
        Files[aside] = text;
        KeptAside.Add(aside);
        return aside;
    }
}
