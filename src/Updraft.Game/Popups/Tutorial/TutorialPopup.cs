using Updraft.Engine.UI;

namespace Updraft.Game.Popups.Tutorial;

/// <summary>How to play; the opener attaches what its button does.</summary>
public sealed class TutorialPopup : Popup
{
    public Button? Button { get; init; }
}
