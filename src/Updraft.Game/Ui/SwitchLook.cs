using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Game.Ui;

/// <summary>Shows a switch's on or off face, whichever way its toggle was set (a tap, a key or code).</summary>
internal sealed class SwitchLook : Component
{
    public required Toggle Toggle { get; init; }
    public required SceneObject OnFace { get; init; }
    public required SceneObject OffFace { get; init; }

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    // Also right after the toggle is set in the frame it was built, before any LateUpdate.
    internal void Refresh()
    {
        OnFace.SetActive(Toggle.IsOn);
        OffFace.SetActive(!Toggle.IsOn);
    }
}
