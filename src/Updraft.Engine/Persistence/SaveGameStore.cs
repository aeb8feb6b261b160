using System.Globalization;
using System.Text;
using Updraft.Engine.Platform;

namespace Updraft.Engine.Persistence;

/// <summary>
/// Stores texts under plain names in one folder. A save never leaves a half-written file: the text
/// goes to a temporary file in the same folder, is forced to disk, and then replaces the old file in
/// one rename, so an interrupted save leaves the previous file whole. Failures are logged and
/// reported, never thrown: a full or read-only disk must not stop the game.
/// </summary>
public sealed class SaveGameStore
{
    private const string TempMarker = ".tmp-";
    private const string CorruptMarker = ".corrupt-";
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    private readonly ILog _log;

    public SaveGameStore(string folder, ILog log)
    {
        Folder = Path.GetFullPath(folder);
        _log = log;
    }

    public string Folder { get; }

    /// <summary>Called between the steps of a save; a test throws from it to cut a save short.</summary>
    internal Action<SaveStep>? StepHook { get; init; }

    /// <summary>The clock that stamps kept-aside files.</summary>
    internal Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;

    /// <summary>Full path of the file of <paramref name="name"/>; throws for a name that is not a plain file name.</summary>
    public string PathOf(string name)
    {
        if (!SaveName.IsValid(name)) throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        return Path.Combine(Folder, name);
    }

    /// <summary>
    /// Replaces the file of <paramref name="name"/> with <paramref name="text"/> in UTF-8, preceded by
    /// the byte-order mark when <paramref name="withBom"/>. False (and an error in the log) when the
    /// name is not valid or the disk refused.
    /// </summary>
    public bool Save(string name, string text, bool withBom)
    {
        if (!CheckName(name, "save")) return false;
        var target = Path.Combine(Folder, name);
        var temp = Path.Combine(Folder, name + TempMarker + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                StepHook?.Invoke(SaveStep.Created);
                if (withBom) stream.Write(Bom);
                stream.Write(Utf8.GetBytes(text));
                StepHook?.Invoke(SaveStep.Written);
                stream.Flush(flushToDisk: true);
            }
            StepHook?.Invoke(SaveStep.Flushed);
            File.Move(temp, target, overwrite: true);
            StepHook?.Invoke(SaveStep.Replaced);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Error($"could not save '{name}' to {target}: {e.Message}");
            return false;
        }
        finally
        {
            TryDelete(temp);
        }
    }

    /// <summary>
    /// The text of <paramref name="name"/> without its byte-order mark, or null when there is no such
    /// file. A file that exists but cannot be read is kept aside (see <see cref="KeepAside"/>), so that
    /// the next save does not destroy it, and null is returned. Leftover temporary files of the name
    /// are removed.
    /// </summary>
    public string? Load(string name)
    {
        if (!CheckName(name, "load")) return null;
        RemoveLeftovers(name);
        var path = Path.Combine(Folder, name);
        if (!File.Exists(path)) return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"could not read '{name}' from {path}: {e.Message}");
            KeepAside(name);
            return null;
        }
        var body = bytes.AsSpan();
        if (body.StartsWith(Bom)) body = body[Bom.Length..];
        return Utf8.GetString(body);
    }

    /// <summary>
    /// Renames the file of <paramref name="name"/> to "&lt;name&gt;.corrupt-&lt;UTC yyyyMMddTHHmmssZ&gt;"
    /// in the same folder (with "-2", "-3"… when that exists already) and returns the new path; null when
    /// there is no file or it could not be moved.
    /// </summary>
    public string? KeepAside(string name)
    {
        if (!CheckName(name, "keep aside")) return null;
        var path = Path.Combine(Folder, name);
        if (!File.Exists(path)) return null;
        var stamp = UtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = Path.Combine(Folder, name + CorruptMarker + stamp);
        try
        {
            var aside = baseName;
            for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{baseName}-{n}";
            File.Move(path, aside, overwrite: false);
            _log.Warning($"kept unreadable '{name}' aside as {aside}");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"could not keep '{name}' aside: {e.Message}");
            return null;
        }
    }

    private bool CheckName(string name, string action)
    {
        if (SaveName.IsValid(name)) return true;
        _log.Error($"refused to {action} '{name}': not a plain file name");
        return false;
    }

    private void RemoveLeftovers(string name)
    {
        if (!Directory.Exists(Folder)) return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, name + TempMarker + "*")) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Debug($"could not list leftovers of '{name}': {e.Message}");
        }
    }

    private void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Debug($"could not remove temporary file {file}: {e.Message}");
        }
    }
}
