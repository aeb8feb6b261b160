namespace Updraft.Game.Localize;

/// <summary>
/// One language's string table: ids in <see cref="Keys"/>, texts in <see cref="Values"/> at the same
/// index. Values past the last key are never read.
/// </summary>
public sealed class StringData
{
    public List<string> Keys { get; } = [];
    public List<string> Values { get; } = [];

    /// <summary>The text of <paramref name="key"/> read straight from the record, or "" when absent.</summary>
    public string GetString(string key)
    {
        var index = Keys.IndexOf(key);
        return index >= 0 && index < Values.Count ? Values[index] : "";
    }
}
