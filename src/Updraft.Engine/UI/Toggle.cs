using Updraft.Engine.Input;

namespace Updraft.Engine.UI;

/// <summary>An on/off switch: a tap flips it; listeners hear every change of state.</summary>
public sealed class Toggle : UiControl
{
    private bool _isOn;
    private Graphic? _checkmark;

    /// <summary>Setting a different value notifies <see cref="OnValueChanged"/>; the same value does nothing.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown (enabled) while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            if (value is not null) value.Enabled = _isOn;
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (_checkmark is not null) _checkmark.Enabled = value;
    }

    protected internal override void OnTap(Finger finger) => IsOn = !IsOn;

    protected internal override void OnSubmit()
    {
        if (IsInteractableInHierarchy) IsOn = !IsOn;
    }
}
