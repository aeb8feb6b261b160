using System.Globalization;
using System.Text;
using Updraft.Engine.Platform;

namespace Updraft.Engine.Persistence;

/// <summary>
/// Stores texts under plain names in one folder. A save never leaves a half-written file: the text
/// goes to a temporary file in the same folder, is forced to disk, and then replaces the old file in
/// one rename, so an interrupted save leaves the previous file whole. Failures are logged and
/// reported, never thrown: a full or read-only disk must not stop the game. Loads read regular files
/// only, up to a size limit, and hand back the bytes as they are.
/// </summary>
public sealed class SaveGameStore
{
    private const string TempMarker = ".tmp-";
    private const string CorruptMarker = ".corrupt-";
    private const string DamagedMarker = ".damaged-";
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

    /// <summary>The largest save file read; far above any real save, it keeps a runaway file out of memory.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// Replaces the file of <paramref name="name"/> with <paramref name="text"/> in UTF-8, preceded by
    /// the byte-order mark when <paramref name="withBom"/>. False (and an error in the log) when the
    /// name is not valid or the disk refused.
    /// </summary>
    public bool Save(string name, string text, bool withBom)
    {
        if (!CheckName(name, "save")) return false;
        var body = Utf8.GetBytes(text);
        return Write(name, Path.Combine(Folder, name), withBom ? Bom : [], body, "save");
    }

    /// <summary>
    /// Replaces the file of <paramref name="name"/> with <paramref name="bytes"/> as they are, the same
    /// atomic way as <see cref="Save"/>. False (and an error in the log) when the name is not valid or
    /// the disk refused.
    /// </summary>
    public bool SaveBytes(string name, ReadOnlySpan<byte> bytes)
    {
        if (!CheckName(name, "save")) return false;
        return Write(name, Path.Combine(Folder, name), [], bytes, "save");
    }

    /// <summary>
    /// What is saved under <paramref name="name"/>: all its bytes, nothing, or why it cannot be read.
    /// Only a regular file of at most <see cref="MaxFileBytes"/> is read; a folder, pipe, device or
    /// larger file is reported unreadable and left as it is. Leftover temporary files of the name are removed.
    /// </summary>
    public SaveFile Load(string name)
    {
        var path = Path.Combine(Folder, name);
        if (!CheckName(name, "load")) return SaveFile.Unreadable(path, "not a plain file name");
        RemoveLeftovers(name);
        try
        {
            var (kind, size) = FileKind.Of(path);
            switch (kind)
            {
                case FileKind.Kind.Missing: return SaveFile.Missing(path);
                case FileKind.Kind.Directory: return SaveFile.Unreadable(path, "it is a folder, not a file");
                case FileKind.Kind.Other: return SaveFile.Unreadable(path, "it is not a regular file (a device, pipe or socket)");
            }
            if (size > MaxFileBytes) return TooLarge(path);
            var bytes = BoundedFile.ReadAtMost(path, MaxFileBytes + 1);
            return bytes.Length > MaxFileBytes ? TooLarge(path) : SaveFile.Read(path, bytes);
        }
        catch (FileNotFoundException)
        {
            return SaveFile.Missing(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveFile.Unreadable(path, e.Message);
        }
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
        try
        {
            var aside = FreeName(name, CorruptMarker);
            // A link moved aside would still depend on what it points to: keep the bytes themselves,
            // and let the next save replace the link (never what it points to).
            if (new FileInfo(path).LinkTarget is not null)
                return Write(name, aside, [], BoundedFile.ReadAtMost(path, MaxFileBytes), "keep aside") ? Kept(name, aside) : null;
            File.Move(path, aside, overwrite: false);
            return Kept(name, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"could not keep '{name}' aside: {e.Message}");
            return null;
        }
    }

    private string Kept(string name, string aside)
    {
        _log.Warning($"kept unreadable '{name}' aside as {aside}");
        return aside;
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> (a file as it was loaded) beside it as
    /// "&lt;name&gt;.damaged-&lt;UTC yyyyMMddTHHmmssZ&gt;", so that what loading could not use survives the
    /// next save. Returns the copy's path, or null (with an error in the log) when it could not be written.
    /// </summary>
    public string? KeepCopy(string name, byte[] bytes)
    {
        if (!CheckName(name, "copy")) return null;
        try
        {
            var copy = FreeName(name, DamagedMarker);
            return Write(name, copy, [], bytes, "copy") ? copy : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"could not copy '{name}': {e.Message}");
            return null;
        }
    }

    /// <summary>Writes a temporary file, forces it to disk and renames it over <paramref name="target"/>.</summary>
    private bool Write(string name, string target, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body, string action)
    {
        var temp = Path.Combine(Folder, name + TempMarker + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                StepHook?.Invoke(SaveStep.Created);
                stream.Write(head);
                stream.Write(body);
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
            _log.Error($"could not {action} '{name}' to {target}: {e.Message}");
            return false;
        }
        finally
        {
            TryDelete(temp);
        }
    }

    private static SaveFile TooLarge(string path) =>
        SaveFile.Unreadable(path, $"it is larger than {MaxFileBytes / 1024} KiB, far more than any save");

    /// <summary>A UTC-stamped name beside <paramref name="name"/> that nothing has yet.</summary>
    private string FreeName(string name, string marker)
    {
        var stamp = UtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = Path.Combine(Folder, name + marker + stamp);
        var free = baseName;
        for (var n = 2; File.Exists(free) || Directory.Exists(free); n++) free = $"{baseName}-{n}";
        return free;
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
