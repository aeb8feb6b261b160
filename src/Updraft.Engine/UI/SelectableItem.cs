using Updraft.Engine.Input;

namespace Updraft.Engine.UI;

/// <summary>
/// A list entry that a tap selects. Selecting (by tap or <see cref="Select"/>) always notifies
/// <see cref="OnSelected"/>, also when it was selected already; deselecting is silent. The list
/// decides what else to deselect.
/// </summary>
public sealed class SelectableItem : UiControl
{
    private Graphic? _highlight;

    public bool IsSelected { get; private set; }

    public UiEvent<SelectableItem> OnSelected { get; } = new();

    /// <summary>Shown (enabled) while the item is selected.</summary>
    public Graphic? Highlight
    {
        get => _highlight;
        set
        {
            _highlight = value;
            if (value is not null) value.Enabled = IsSelected;
        }
    }

    public void Select()
    {
        SetSelectedWithoutNotify(true);
        OnSelected.Invoke(this);
    }

    public void Deselect() => SetSelectedWithoutNotify(false);

    public void SetSelectedWithoutNotify(bool selected)
    {
        IsSelected = selected;
        if (_highlight is not null) _highlight.Enabled = selected;
    }

    protected internal override void OnTap(Finger finger) => Select();

    protected internal override void OnSubmit()
    {
        if (IsInteractableInHierarchy) Select();
    }
}
