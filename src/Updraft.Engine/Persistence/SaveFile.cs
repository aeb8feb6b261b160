namespace Updraft.Engine.Persistence;

/// <summary>What a load found under a save name.</summary>
public enum SaveFileStatus
{
    /// <summary>Nothing is saved under the name.</summary>
    Missing,

    /// <summary>The file was read; <see cref="SaveFile.Bytes"/> holds all of it.</summary>
    Read,

    /// <summary>Something is there but could not be read (permissions, I/O, not a regular file, too large).</summary>
    Unreadable,
}

/// <summary>
/// The outcome of loading one save: its bytes exactly as on disk (byte-order mark included, so a copy
/// kept aside is the file itself), or why there are none.
/// </summary>
public sealed record SaveFile(SaveFileStatus Status, string Path, byte[] Bytes, string Problem)
{
    /// <summary>The bytes as UTF-8 text without the byte-order mark (invalid bytes replaced).</summary>
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? Bytes.AsSpan(3) : Bytes);

    public static SaveFile Missing(string path) => new(SaveFileStatus.Missing, path, [], "");

    public static SaveFile Read(string path, byte[] bytes) => new(SaveFileStatus.Read, path, bytes, "");

    public static SaveFile Unreadable(string path, string problem) => new(SaveFileStatus.Unreadable, path, [], problem);
}
