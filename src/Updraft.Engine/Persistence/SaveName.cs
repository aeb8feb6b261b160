namespace Updraft.Engine.Persistence;

/// <summary>Save names are plain file names, so no caller can reach outside the data folder.</summary>
public static class SaveName
{
    public const int MaxLength = 100;

    /// <summary>
    /// True for a non-blank name of at most <see cref="MaxLength"/> characters, without path
    /// separators, control characters or any of : * ? " &lt; &gt; | (forbidden on some systems, wildcards
    /// on all), that is not "." or ".." and has no surrounding blanks.
    /// </summary>
    public static bool IsValid(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > MaxLength) return false;
        if (name is "." or ".." || name.Trim().Length != name.Length) return false;
        foreach (var c in name)
        {
            if (c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|' || char.IsControl(c)) return false;
        }
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }
}
