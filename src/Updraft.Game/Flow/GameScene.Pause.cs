using Updraft.Engine.Input;
using Updraft.Engine.UI;
using Updraft.Game.Popups;
using Updraft.Game.Popups.Pause;
using Updraft.Game.Save;

namespace Updraft.Game.Flow;

/// <summary>
/// Pausing a run (P, the gamepad's Start, the play panel's pause button): game time stops as it does
/// in the background, and an overlay offers Resume, the sound toggle, Settings and Quit game. The
/// settings popup and the quit question open over the overlay, and closing them returns to it.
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

    // The pause overlay and the settings popup are kept: their handlers are made once and wired once.
    private PausePopup? _wiredPause;
    private PausePopup? _pauseUnder;

    public void PauseRun()
    {
        if (!CanPause) return;
        Scene.IsGamePaused = true;
        // No dimming fade: tweens stand still with game time, so the overlay brings its own shade.
        Popups.Open(PopupKeys.Pause, _initPausePopup, false);
        if (Popups.Current is null) Scene.IsGamePaused = false;
    }

    private void InitPausePopup(PausePopup popup)
    {
        popup.SoundToggle.SetIsOnWithoutNotify(SaveData.SoundOn);
        WirePausePopup(popup);
    }

    /// <summary>Hooks the overlay's buttons up once; at start-up for the kept one, so the first pause makes no handlers.</summary>
    private void WirePausePopup(PausePopup popup)
    {
        if (_wiredPause == popup) return;
        _wiredPause = popup;
        popup.SoundToggle.OnValueChanged.AddListener(Progress.SetSoundOn);
        popup.ResumeButton.OnClick.AddListener(() =>
        {
            popup.Close();
            ResumeRun();
        });
        popup.SettingsButton.OnClick.AddListener(() => OpenOverPause(popup, OnSettingsPopup));
        popup.QuitButton.OnClick.AddListener(() => OpenOverPause(popup, OpenQuitConfirmation));
    }

    public void ResumeRun()
    {
        Scene.IsGamePaused = false;
        if (_liftedWhilePaused is not { } finger) return;
        _liftedWhilePaused = null;
        Player?.OnFingerUp(finger);
    }

    /// <summary>
    /// Opens a popup over the pause overlay. Game time stands still, so the popup is shown at once
    /// rather than faded in on it; when it closes the overlay is the current popup again and shows
    /// the sound switch as the popup may have stored it.
    /// </summary>
    private void OpenOverPause(PausePopup overlay, Action open)
    {
        if (!overlay.IsOnTop) return;
        open();
        if (Popups.Current?.GetComponent<Popup>() is not { } over || over == overlay) return;
        if (over.Owner.GetComponent<CanvasGroup>() is { } group)
        {
            Scene.Tweens.Kill(group);
            group.Alpha = 1f;
        }
        _pauseUnder = overlay;
        over.Closed += _returnToPause;
    }

    private void ReturnToPause()
    {
        if (_pauseUnder is not { } overlay) return;
        Popups.Return(overlay);
        overlay.SoundToggle.IsOn = SaveData.SoundOn;
    }

    private void UpdatePause()
    {
        if (!Scene.Input.PausePressed) return;
        if (Scene.IsGamePaused)
        {
            // With the settings or the quit question open over the overlay, P waits for them to close.
            if (Popups.Current?.GetComponent<PausePopup>() is { } overlay) overlay.ResumeButton.Click();
            else if (Popups.Current is null) ResumeRun();
        }
        else
        {
            PauseRun();
        }
    }
}
