using Updraft.Engine.Hosting;
using Updraft.Game.Save;

namespace Updraft.Game.Popups.Settings;

/// <summary>What the settings popup shows live while it is open: the game takes its values at once, and stores them only on Close.</summary>
public interface ISettingsPreview
{
    /// <summary>The settings as stored now.</summary>
    PlayerSettings Current { get; }

    /// <summary>The window as it shows now (a run's --fullscreen or --quality may differ from the file).</summary>
    IDisplay Display { get; }

    /// <summary>Puts <paramref name="settings"/> to work without storing them.</summary>
    void Preview(PlayerSettings settings);

    /// <summary>The music's and the effects' levels as a slider moves, without storing them.</summary>
    void PreviewVolumes(float music, float effects);
}
