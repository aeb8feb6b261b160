using Updraft.Engine.Platform;

namespace Updraft.Game.Flow;

/// <summary>
/// Loads and saves the one save record under "SaveData". Loading never fails: a missing or unreadable
/// file yields the defaults, and an unreadable one is first kept aside so no progress is lost.
/// </summary>
public sealed class SaveDataStore(ISaveTextStore store, ILog log)
{
    public const string FileName = "SaveData";

    public SaveData Load()
    {
        string? text;
        try
        {
            text = store.Load(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable($"it cannot be read ({e.Message})");
        }
        if (text is null)
        {
            log.Warning($"No save file '{FileName}'; starting with a new record.");
            return new SaveData();
        }
        return SaveDataReader.TryRead(text, log, out var data, out var problem) ? data : Unreadable(problem);
    }

    /// <summary>Writes the whole record; false (and an error in the log) when the store could not.</summary>
    public bool Save(SaveData data)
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

    private SaveData Unreadable(string problem)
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
        if (aside is not null) log.Warning($"Kept the unreadable save as '{aside}'; starting with a new record.");
        else log.Error("The unreadable save could not be kept aside; the next save replaces it.");
        return new SaveData();
    }
}
