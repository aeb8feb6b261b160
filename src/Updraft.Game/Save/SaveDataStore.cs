using System.Text;
using Updraft.Engine.Persistence;
using Updraft.Engine.Platform;

namespace Updraft.Game.Save;

/// <summary>
/// Loads and saves the one save record under "SaveData". No progress is ever lost to a load: a missing
/// file yields the defaults; text that cannot be parsed is kept aside whole before the defaults are
/// used; a file whose members were partly unusable is copied byte for byte before the first save can
/// replace it; and a file that exists but cannot be read stops the game (<see cref="SaveFileUnreadableException"/>)
/// rather than being played over.
/// </summary>
/// <param name="characterCount">Characters of the loaded data: a new player's record has an entry for each.</param>
/// <param name="stageCount">Stages of the loaded data.</param>
public sealed class SaveDataStore(ISaveTextStore store, ILog log, int characterCount = 1, int stageCount = 1, SaveStatus? status = null)
{
    public const string FileName = "SaveData";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly UTF8Encoding LenientUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>The outcome of the saves so far: the notice and the exit code read it.</summary>
    public SaveStatus Status { get; } = status ?? new SaveStatus();

    private byte[]? _loadedBytes;
    private bool _copyKept;

    /// <exception cref="SaveFileUnreadableException">The file is there but cannot be read; nothing was changed.</exception>
    public SaveData Load()
    {
        var file = store.Load(FileName);
        switch (file.Status)
        {
            case SaveFileStatus.Missing:
                log.Warning($"No save file '{FileName}'; starting with a new record.");
                return SaveData.NewRecord(characterCount, stageCount);
            case SaveFileStatus.Unreadable:
                throw new SaveFileUnreadableException(file.Path, file.Problem);
        }
        _loadedBytes = file.Bytes;
        var damage = new List<string>();
        SaveData? data;
        string problem;
        try
        {
            if (!SaveDataReader.TryRead(Decode(file.Bytes, damage), log, out data, out problem, damage, characterCount, stageCount)) return Corrupt(problem);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the text does to the parser, a start-up must go on and the file must survive.
            return Corrupt($"{e.GetType().Name}: {e.Message}");
        }
        if (damage.Count > 0) KeepOriginal(string.Join(", ", damage));
        return data;
    }

    /// <summary>
    /// Copies the file as it was loaded beside it (once per load), before a repair of the loaded record
    /// is saved over it; <paramref name="what"/> names what was dropped or replaced.
    /// </summary>
    public void KeepOriginal(string what)
    {
        if (_copyKept || _loadedBytes is null) return;
        _copyKept = true;
        var copy = store.KeepCopy(FileName, _loadedBytes);
        if (copy is not null) log.Warning($"Save file '{FileName}' had members the game could not use: {what}. The file as it was is kept as '{copy}'.");
        else log.Error($"Save file '{FileName}' had members the game could not use: {what}. Keeping a copy failed; the next save replaces them.");
    }

    /// <summary>
    /// Writes the whole record; false (and an error in the log) when the store could not. Every save
    /// writes the whole record, so the next one that succeeds saves everything a failed one missed.
    /// </summary>
    public bool Save(SaveData data)
    {
        var saved = TrySave(data);
        Status.Report(saved);
        return saved;
    }

    private bool TrySave(SaveData data)
    {
        var text = SaveDataWriter.Write(data);
        try
        {
            if (store.Save(FileName, text, withBom: true)) return true;
            log.Error($"Saving '{FileName}' failed; the previous save is unchanged.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Saving '{FileName}' failed: {e.Message}");
        }
        return false;
    }

    /// <summary>UTF-8 without its byte-order mark; invalid bytes are damage, read as replacement characters.</summary>
    private static string Decode(byte[] bytes, List<string> damage)
    {
        var body = bytes.AsSpan();
        if (body.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) body = body[3..];
        try
        {
            return StrictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            damage.Add("bytes that are not valid UTF-8");
            return LenientUtf8.GetString(body);
        }
    }

    private SaveData Corrupt(string problem)
    {
        log.Error($"Save file '{FileName}' is unreadable: {problem}.");
        string? aside;
        try
        {
            aside = store.KeepAside(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not keep the unreadable save aside: {e.Message}");
            aside = null;
        }
        if (aside is not null)
        {
            _loadedBytes = null;
            log.Warning($"Kept the unreadable save as '{aside}'; starting with a new record.");
        }
        else
        {
            // The file stays in place: copy it instead, so the next save cannot destroy it.
            KeepOriginal("the whole file");
        }
        return SaveData.NewRecord(characterCount, stageCount);
    }
}
