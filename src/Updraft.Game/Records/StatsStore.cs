using Updraft.Game.Save;
using Updraft.Engine.Persistence;
using Updraft.Engine.Platform;
using Updraft.Game.Flow;

namespace Updraft.Game.Records;

/// <summary>
/// Loads and saves the "Stats" file through the save store (atomic writes). A missing file is a fresh
/// start; text that is no stats at all is kept aside and the count starts fresh; a file with unusable
/// members is copied whole before the first save replaces it; a file that cannot be read at all is
/// never written over. Nothing here throws: the records must never stop a run or touch the save.
/// </summary>
public sealed class StatsStore(ISaveTextStore store, ILog log)
{
    private byte[]? _loadedBytes;
    private bool _copyPending;
    private bool _readOnly;

    public RunStats Load()
    {
        _loadedBytes = null;
        _copyPending = false;
        _readOnly = false;
        try
        {
            var file = store.Load(RunStats.FileName);
            switch (file.Status)
            {
                case SaveFileStatus.Missing: return new RunStats();
                case SaveFileStatus.Unreadable:
                    _readOnly = true;
                    log.Warning($"Stats file '{RunStats.FileName}' cannot be read ({file.Problem}); records start from nothing and are not saved this time.");
                    return new RunStats();
            }
            _loadedBytes = file.Bytes;
            return Read(file.Text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _readOnly = true;
            log.Warning($"Stats file '{RunStats.FileName}' cannot be read ({e.Message}); records start from nothing and are not saved this time.");
            return new RunStats();
        }
    }

    private RunStats Read(string text)
    {
        string problem;
        try
        {
            if (RunStatsFormat.TryRead(text, log, out var stats, out problem, out var dropped))
            {
                _copyPending = dropped > 0;
                return stats;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = $"{e.GetType().Name}: {e.Message}";
        }
        var aside = KeepAside();
        if (aside is null)
        {
            // Still in place: copy it before the first save can replace it.
            _copyPending = true;
            log.Warning($"Stats file '{RunStats.FileName}' is unusable ({problem}); records start from nothing.");
        }
        else
        {
            log.Warning($"Stats file '{RunStats.FileName}' is unusable ({problem}); it is kept as '{aside}' and records start from nothing.");
        }
        return new RunStats();
    }

    /// <summary>Writes the whole record; false (and a message in the log) when it could not.</summary>
    public bool Save(RunStats stats)
    {
        if (_readOnly) return false;
        try
        {
            if (_copyPending && _loadedBytes is not null)
            {
                _copyPending = false;
                var copy = store.KeepCopy(RunStats.FileName, _loadedBytes);
                log.Warning(copy is null
                    ? $"Stats file '{RunStats.FileName}' had members the game could not use; keeping a copy failed, the next save replaces them."
                    : $"Stats file '{RunStats.FileName}' had members the game could not use; the file as it was is kept as '{copy}'.");
            }
            if (store.Save(RunStats.FileName, RunStatsFormat.Write(stats), withBom: false)) return true;
            log.Error($"Saving '{RunStats.FileName}' failed; the previous stats are unchanged.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Saving '{RunStats.FileName}' failed: {e.Message}");
        }
        return false;
    }

    private string? KeepAside()
    {
        try
        {
            return store.KeepAside(RunStats.FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not keep the unusable stats aside: {e.Message}");
            return null;
        }
    }
}
