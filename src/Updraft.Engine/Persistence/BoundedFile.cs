namespace Updraft.Engine.Persistence;

/// <summary>Reads a file of the player's up to a limit, so a file that grows while it is read cannot fill memory.</summary>
internal static class BoundedFile
{
    /// <summary>At most <paramref name="limit"/> bytes of <paramref name="path"/>; fewer when the file ends first.</summary>
    public static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[Math.Min(limit, Math.Max(stream.CanSeek ? stream.Length : 0, 4096))];
        var total = 0;
        while (total < limit)
        {
            if (total == buffer.Length) Array.Resize(ref buffer, Math.Min(limit, buffer.Length * 2));
            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }
}
