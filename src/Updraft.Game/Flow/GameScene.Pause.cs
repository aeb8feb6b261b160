using Updraft.Engine.Input;
using Updraft.Engine.UI;
using Updraft.Game.Popups;
using Updraft.Game.Popups.Pause;
using Updraft.Game.Save;

namespace Updraft.Game.Flow;

/// <summary>
/// Pausing a run (P, the gamepad's Start, the play panel's pause button): game time stops as it does
/// in the background, and an overlay offers Resume and the sound toggle.
/// </summary>
public sealed partial class GameScene
{
    /// <summary>A finger lifted while paused, handed to the player on resume.</summary>
    private Finger? _liftedWhilePaused;

    /// <summary>The play panel's pause button.</summary>
    public Button PauseButton => References.Settings.PauseButton;

    /// <summary>The player paused the run and the pause overlay is open.</summary>
    public bool IsRunPaused => Scene.IsGamePaused;

    /// <summary>A run is under way (its panel is up) and nothing else is open over it.</summary>
    public bool CanPause => Phase.ShowsRun && Popups.Current is null && !Scene.IsGamePaused;

    public void PauseRun()
    {
        if (!CanPause) return;
        Scene.IsGamePaused = true;
        // No dimming fade: tweens stand still with game time, so the overlay brings its own shade.
        Popups.Open<PausePopup>(PopupKeys.Pause, popup =>
        {
            popup.SoundToggle.IsOn = SaveData.SoundOn;
            popup.SoundToggle.OnValueChanged.AddListener(Progress.SetSoundOn);
            popup.ResumeButton.OnClick.AddListener(() =>
            {
                popup.Close();
                ResumeRun();
            });
        }, false);
        if (Popups.Current is null) Scene.IsGamePaused = false;
    }

    public void ResumeRun()
    {
        Scene.IsGamePaused = false;
        if (_liftedWhilePaused is not { } finger) return;
        _liftedWhilePaused = null;
        Player?.OnFingerUp(finger);
    }

    private void UpdatePause()
    {
        if (!Scene.Input.PausePressed) return;
        if (Scene.IsGamePaused)
        {
            if (Popups.Current?.GetComponent<PausePopup>() is { } overlay) overlay.ResumeButton.Click();
            else ResumeRun();
        }
        else
        {
            PauseRun();
        }
    }
}
