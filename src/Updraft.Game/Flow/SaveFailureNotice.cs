using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Save;

namespace Updraft.Game.Flow;

/// <summary>
/// A small strip over the interface while saving fails, so a full disk or a read-only folder does not
/// lose a session's progress unnoticed. It never takes a touch and never stops the game.
/// </summary>
public sealed class SaveFailureNotice(SaveStatus status, CanvasGroup group) : Component
{
    public bool Showing => group.Alpha > 0f;

    protected override void Start() => Show();

    protected override void Update() => Show();

    private void Show() => group.Alpha = status.Failing ? 1f : 0f;
}
