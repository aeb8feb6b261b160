namespace Updraft.Engine.UI;

/// <summary>
/// Settings shared by a UI subtree: its opacity, whether its controls respond, and whether it takes
/// touches at all. With <see cref="BlocksRaycasts"/> off, touches pass through the whole subtree to
/// whatever lies below (the game, when nothing else is hit); with it on, raycast-target images in it
/// stop touches. A dim panel is a full-screen raycast-target image with a group toggling this flag.
/// </summary>
public sealed class CanvasGroup : UiBehaviour
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of everything drawn in the subtree, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
