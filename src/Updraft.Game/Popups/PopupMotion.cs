using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;
using Updraft.Engine.UI;

namespace Updraft.Game.Popups;

/// <summary>
/// How a popup comes and goes on screen: it grows into place when it opens (its frame fades it in),
/// and when it closes a still copy of it shrinks and fades out while the popup itself is already
/// gone. Counted in ticks of interface time, so it also plays while the game stands paused. It holds
/// no input back: the popup answers from the moment it opens, and what lies behind a closing one
/// answers at once.
/// </summary>
public sealed class PopupMotion(RectTransform root) : Component
{
    /// <summary>How long a popup takes to grow into place.</summary>
    public const float OpenSeconds = 0.18f;

    /// <summary>How long the copy of a closed popup stays, fading out.</summary>
    public const float CloseSeconds = 0.16f;

    private const float OpenFrom = 0.9f;
    private const float CloseTo = 0.94f;

    private float _elapsed;

    /// <summary>Starts the popup rooted at <paramref name="popup"/> small and grows it into place; a reopened one grows again.</summary>
    public static void Open(SceneObject popup)
    {
        if (popup.GetComponent<RectTransform>() is not { } rect) return;
        rect.Scale = OpenFrom;
        if (popup.GetComponent<PopupMotion>() is { } motion)
        {
            motion._elapsed = 0f;
            motion.Enabled = true;
            return;
        }
        popup.AddComponent(new PopupMotion(rect));
    }

    /// <summary>Leaves a still copy of the closing <paramref name="popup"/> in its place, shrinking and fading out.</summary>
    public static void Close(SceneObject popup) => UiAfterimage.Leave(popup, CloseSeconds, CloseTo);

    /// <summary>The still copy a kept popup leaves each time it closes, made once, hidden.</summary>
    public static UiAfterimage PrepareClose(SceneObject popup) => UiAfterimage.Prepare(popup, CloseSeconds, CloseTo);

    protected override void Update()
    {
        _elapsed += FixedStep.TickSeconds;
        var t = Math.Clamp(_elapsed / OpenSeconds, 0f, 1f);
        root.Scale = OpenFrom + (1f - OpenFrom) * (1f - (1f - t) * (1f - t));
        if (t >= 1f) Enabled = false;
    }
}
