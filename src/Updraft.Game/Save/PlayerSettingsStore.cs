using Updraft.Engine.Persistence;
using Updraft.Engine.Platform;

namespace Updraft.Game.Save;

/// <summary>
/// Loads and saves <see cref="PlayerSettings"/> under "Settings". Loading never fails: a damaged member
/// keeps its default, a file that is no settings at all is kept aside (so the next save cannot destroy
/// it) and the defaults stand in, and nothing the file holds lets an exception out.
/// </summary>
public sealed class PlayerSettingsStore(ISaveTextStore store, ILog log)
{
    public PlayerSettings Load()
    {
        try
        {
            var file = store.Load(PlayerSettings.FileName);
            switch (file.Status)
            {
                case SaveFileStatus.Read: return Read(file.Text);
                case SaveFileStatus.Unreadable:
                    log.Warning($"Settings file '{PlayerSettings.FileName}' cannot be read ({file.Problem}); using the default settings.");
                    return new PlayerSettings();
                default: return new PlayerSettings();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file '{PlayerSettings.FileName}' cannot be read ({e.Message}); using the default settings.");
            return new PlayerSettings();
        }
    }

    /// <summary>
    /// The settings as they stand, read without a word and without moving anything: for a look before
    /// the game's own <see cref="Load"/>, which then reports what is damaged once.
    /// </summary>
    public PlayerSettings Peek()
    {
        try
        {
            var file = store.Load(PlayerSettings.FileName);
            if (file.Status == SaveFileStatus.Read && PlayerSettings.TryRead(file.Text, NullLog.Instance, out var settings, out _)) return settings;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Load, later, says what is wrong with the file.
        }
        return new PlayerSettings();
    }

    private PlayerSettings Read(string text)
    {
        string problem;
        try
        {
            if (PlayerSettings.TryRead(text, log, out var settings, out problem)) return settings;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the text does to the parser, the game must start.
            problem = $"{e.GetType().Name}: {e.Message}";
        }
        var aside = store.KeepAside(PlayerSettings.FileName);
        var kept = aside is null ? "it could not be kept aside" : $"it is kept as '{aside}'";
        log.Warning($"Settings file '{PlayerSettings.FileName}' is unusable ({problem}); {kept}, and the default settings stand in.");
        return new PlayerSettings();
    }

    /// <summary>Writes the settings; false (and an error in the log) when the store could not.</summary>
    public bool Save(PlayerSettings settings)
    {
        try
        {
            if (store.Save(PlayerSettings.FileName, settings.Write(), withBom: false)) return true;
            log.Error($"Saving '{PlayerSettings.FileName}' failed; the previous settings are unchanged.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Saving '{PlayerSettings.FileName}' failed: {e.Message}");
        }
        return false;
    }
}
