using Updraft.Engine.UI;

namespace Updraft.Game.Popups.Pause;

/// <summary>
/// "PausePopup": shown over a paused run with Resume and the sound toggle. Game time stands still
/// while it is open, so it uses no timed effects. The opener wires Resume and the toggle; P and the
/// back key resume too.
/// </summary>
public sealed class PausePopup : Popup
{
    public required Button ResumeButton { get; init; }
    public required Toggle SoundToggle { get; init; }

    protected override void Update()
    {
        if (Scene.Input.BackPressed || Scene.Input.PausePressed) ResumeButton.Click();
    }
}
