/*
 * Keeps save files as bytes in a dictionary, with settable properties that make operations fail
 * and lists that record successful ones in call order. Save stores through Put, so the bytes carry
 * a mark whatever withBom says, and the flag survives only in Saves.
 */
using System.Text;
using Updraft.Engine.Persistence;
using Updraft.Game.Save;

namespace Updraft.Game.Tests.Support;

/// <summary>A save store in memory that records what the game asks of it.</summary>
internal sealed class MemorySaveStore : ISaveTextStore
{
    /// <summary>Files by name, as bytes; <see cref="Put"/> stores text with a byte-order mark.</summary>
    public Dictionary<string, byte[]> Files { get; } = [];
    public List<(string Name, string Text, bool WithBom)> Saves { get; } = [];
    public List<string> KeptAside { get; } = [];
    public List<string> Copies { get; } = [];
    public bool FailSaves { get; set; }
    public bool FailKeepAside { get; set; }
    /// <summary>
    /// While not null, this is the reason Load gives for any name, even one absent from Files.
    /// </summary>
    public string? Unreadable { get; set; }

    public void Put(string name, string text) => Files[name] = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)];

    /// <summary>
    /// Skips the three mark bytes, so it suits only files stored through Put or Save.
    /// </summary>
    public string Text(string name) => Encoding.UTF8.GetString(Files[name].AsSpan(3));

    public SaveFile Load(string name)
    {
        if (Unreadable is not null) return SaveFile.Unreadable(name, Unreadable);
        return Files.TryGetValue(name, out var bytes) ? SaveFile.Read(name, bytes) : SaveFile.Missing(name);
    }

    public bool Save(string name, string text, bool withBom)
    {
        if (FailSaves) return false;
        Saves.Add((name, text, withBom));
        Put(name, text);
        return true;
    }

    public string? KeepAside(string name)
    {
        // The switch is tested first, so a forced failure leaves the file where it was.
        if (FailKeepAside || !Files.Remove(name, out var bytes)) return null;
        var aside = $"{name}.broken-{KeptAside.Count + 1}";
        Files[aside] = bytes;
        KeptAside.Add(aside);
        return aside;
    }

    public string? KeepCopy(string name, byte[] bytes)
    {
        var copy = $"{name}.damaged-{Copies.Count + 1}";
        // Copies the array, so later changes to the caller's bytes do not reach the kept file.
        Files[copy] = [.. bytes];
        Copies.Add(copy);
        return copy;
    }
}
