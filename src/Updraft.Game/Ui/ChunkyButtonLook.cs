using System.Numerics;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Game.Ui;

/// <summary>
/// The state of a raised button: the face sinks onto its lip while a finger holds it, and the whole
/// button fades while it does not respond.
/// </summary>
internal sealed class ChunkyButtonLook : Component
{
    public const float LipHeight = 8f;
    private const float DisabledAlpha = 0.5f;

    private Button? _button;
    private CanvasGroup? _group;

    public required RectTransform Face { get; init; }

    protected override void Awake()
    {
        _button = Owner.GetComponent<Button>();
        _group = Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
    }

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (_button is null || _group is null) return;
        Face.AnchoredPosition = _button.IsPressed ? new Vector2(0f, -LipHeight + 2f) : Vector2.Zero;
        _group.Alpha = _button.Interactable ? 1f : DisabledAlpha;
    }
}
