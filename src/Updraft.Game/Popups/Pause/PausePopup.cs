using Updraft.Engine.UI;

namespace Updraft.Game.Popups.Pause;

/// <summary>
/// "PausePopup": shown over a paused run with Resume, the sound toggle, Settings and Quit game. Game
/// time stands still while it is open, so it uses no timed effects. The opener wires the buttons; P
/// and the back key resume too, but only while no popup opened from here lies over it, so that one
/// press of Back closes that popup and nothing more.
/// </summary>
public sealed class PausePopup : Popup
{
    public required Button ResumeButton { get; init; }
    public required Toggle SoundToggle { get; init; }
    public required Button SettingsButton { get; init; }
    public required Button QuitButton { get; init; }

    private bool _wasOnTop;

    /// <summary>Nothing is open over the overlay.</summary>
    public bool IsOnTop => Host is null || Host.Current == Owner;

    /// <summary>Kept: a reopened overlay waits a tick before it answers, as a new one would.</summary>
    protected internal override void Reopen()
    {
        base.Reopen();
        _wasOnTop = false;
    }

    protected override void Update()
    {
        // The key that opened the overlay, or closed a popup over it this tick, is not also a resume.
        var onTop = IsOnTop;
        var answers = onTop && _wasOnTop;
        _wasOnTop = onTop;
        if (!answers) return;
        if (Scene.Input.BackPressed || Scene.Input.PausePressed) ResumeButton.Click();
    }
}
