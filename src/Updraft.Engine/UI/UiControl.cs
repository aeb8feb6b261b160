using Updraft.Engine.Input;
using Updraft.Engine.Rendering;

namespace Updraft.Engine.UI;

/// <summary>
/// Base of the things a finger can use: a button, a toggle, a list item. A finger that goes down and
/// comes up over the same control taps it. A control takes touches over its whole rectangle, and
/// also those that land on graphics inside it. Its state tints <see cref="TargetGraphic"/>.
/// </summary>
public abstract class UiControl : UiBehaviour
{
    private Graphic? _targetGraphic;
    private bool _targetChosen;
    private int _pressers;
    private int _pressersOver;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the state tint goes to; defaults to the graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetChosen ? _targetGraphic : Owner.GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            _targetChosen = true;
        }
    }

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(0.94f, 0.94f, 0.94f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A finger that went down on this control is over it now.</summary>
    public bool IsPressed => _pressersOver > 0;

    /// <summary>The mouse pointer rests over it with no button down.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Has the keyboard focus (drawn with a focus ring).</summary>
    public bool IsFocused => Scene.Ui.Focus.Focused == this;

    /// <summary>Responds to fingers: interactable, enabled, active, and no group above turns interaction off.</summary>
    public bool IsInteractableInHierarchy => Interactable && GroupsAllowInteraction && IsActiveAndEnabled;

    /// <summary>Every canvas group above allows interaction (as of the last layout pass).</summary>
    internal bool GroupsAllowInteraction { get; set; } = true;

    /// <summary>A finger went down and came up over this control while it was interactable.</summary>
    protected internal abstract void OnTap(Finger finger);

    /// <summary>Enter, Space or the gamepad's south button pressed while this control has the focus.</summary>
    protected internal abstract void OnSubmit();

    /// <summary>A finger that went down on this control is at <paramref name="screenPosition"/>: at the touch-down and each frame it is held.</summary>
    protected internal virtual void OnDrag(System.Numerics.Vector2 screenPosition)
    {
    }

    /// <summary>A direction was pressed while this control has the focus; true when the control used it, so the focus stays.</summary>
    protected internal virtual bool OnMove(FocusDirection direction) => false;

    internal void PressBegin()
    {
        _pressers++;
        _pressersOver++;
        RefreshTint();
    }

    internal void PressMoved(bool wasOver, bool isOver)
    {
        if (wasOver == isOver || _pressers == 0) return;
        _pressersOver = Math.Clamp(_pressersOver + (isOver ? 1 : -1), 0, _pressers);
        RefreshTint();
    }

    internal void PressEnd(bool wasOver)
    {
        if (_pressers == 0) return;
        _pressers--;
        if (wasOver) _pressersOver = Math.Max(0, _pressersOver - 1);
        _pressersOver = Math.Min(_pressersOver, _pressers);
        RefreshTint();
    }

    internal void RefreshTint()
    {
        var g = TargetGraphic;
        if (g is null) return;
        g.Tint = !IsInteractableInHierarchy ? DisabledTint
            : IsPressed ? PressedTint
            : IsHovered || IsFocused ? HoverTint
            : NormalTint;
    }

    protected override void OnDisable()
    {
        _pressers = 0;
        _pressersOver = 0;
        IsHovered = false;
        RefreshTint();
    }
}
