using Updraft.Game.Popups.Settings;
using Updraft.Game.Save;

namespace Updraft.Game.Popups;

/// <summary>What a menu popup asks of the scene that opened it: its sounds, the support addresses and the player's settings.</summary>
public interface IPopupScene
{
    void PlaySound(string key);

    /// <summary>The privacy-policy page and the support mail address.</summary>
    SupportLinks Links { get; }

    /// <summary>The player's own settings as they stand.</summary>
    PlayerSettings Settings { get; }
}
