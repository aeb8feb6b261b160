namespace Updraft.Game.Localize;

/// <summary>
/// One language's string table: ids in <see cref="keys"/>, texts in <see cref="values"/> at the same
/// index. Values past the last key are never read.
/// </summary>
public sealed class StringData
{
    public List<string> keys { get; } = [];
    public List<string> values { get; } = [];

    /// <summary>The text of <paramref name="key"/> read straight from the record, or "" when absent.</summary>
    public string GetString(string key)
    {
        var index = keys.IndexOf(key);
        return index >= 0 && index < values.Count ? values[index] : "";
    }
}
