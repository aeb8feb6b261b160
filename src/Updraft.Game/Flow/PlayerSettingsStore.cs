/*
 * Moves the player's settings between the text store and PlayerSettings, which does the parsing
 * and formatting itself. File trouble is logged rather than thrown, so a caller gets usable
 * settings from Load and a plain true or false from Save.
 */
using Updraft.Engine.Persistence;
using Updraft.Engine.Platform;

namespace Updraft.Game.Flow;

/// <summary>Loads and saves <see cref="PlayerSettings"/> under "Settings"; loading never fails (the defaults stand in).</summary>
public sealed class PlayerSettingsStore(ISaveTextStore store, ILog log)
{
    public PlayerSettings Load()
    {
        try
        {
            var file = store.Load(PlayerSettings.FileName);
            switch (file.Status)
            {
                // Read copes with bad text itself, falling back to defaults for the whole file or
                // for one member.
                case SaveFileStatus.Read: return PlayerSettings.Read(file.Text, log);
                case SaveFileStatus.Unreadable:
                    log.Warning($"Settings file '{PlayerSettings.FileName}' cannot be read ({file.Problem}); using the default settings.");
                    return new PlayerSettings();
                // A missing file ends up here and gives the defaults without a warning.
                default: return new PlayerSettings();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file '{PlayerSettings.FileName}' cannot be read ({e.Message}); using the default settings.");
            return new PlayerSettings();
        }
    }

    /// <summary>Writes the settings; false (and an error in the log) when the store could not.</summary>
    public bool Save(PlayerSettings settings)
    {
        try
        {
            if (store.Save(PlayerSettings.FileName, settings.Write(), withBom: false)) return true;
            // A refused write arrives as false, not as an exception; it is logged here and falls
            // through to the shared return below.
            log.Error($"Saving '{PlayerSettings.FileName}' failed; the previous settings are unchanged.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Saving '{PlayerSettings.FileName}' failed: {e.Message}");
        }
        return false;
    }
}
