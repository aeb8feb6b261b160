using System.Numerics;
using Updraft.Engine.Input;

namespace Updraft.Engine.UI;

/// <summary>
/// A value from 0 to 1 along a horizontal track: a finger sets it where it goes down and drags it
/// (past the ends it stays at 0 or 1); with the focus, Left and Right (arrows, D-pad, stick) step it
/// by <see cref="Step"/> instead of moving the focus. Listeners hear every change of value.
/// </summary>
public sealed class Slider : UiControl
{
    private float _value;
    private RectTransform? _fill;
    private RectTransform? _handle;

    /// <summary>Setting a different value (kept within 0..1) notifies <see cref="OnValueChanged"/>; the same value does nothing.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v == _value) return;
            SetValueWithoutNotify(v);
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>How far one press of Left or Right moves the value.</summary>
    public float Step { get; set; } = 0.05f;

    /// <summary>Values a finger sets are rounded to this (0 for none), so a drag lands on whole percents.</summary>
    public float Resolution { get; set; } = 0.01f;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the track's left end to the value (its right anchor follows the value).</summary>
    public RectTransform? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            ShowValue();
        }
    }

    /// <summary>Kept at the value along the track (its anchors follow the value).</summary>
    public RectTransform? Handle
    {
        get => _handle;
        set
        {
            _handle = value;
            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        ShowValue();
    }

    protected internal override void OnTap(Finger finger)
    {
        // The value followed the finger while it was down.
    }

    protected internal override void OnSubmit()
    {
    }

    protected internal override void OnDrag(Vector2 screenPosition)
    {
        if (!IsInteractableInHierarchy) return;
        var rect = RectTransform.ScreenRect;
        if (!(rect.Width > 0f)) return;
        var v = Clamp((screenPosition.X - rect.X) / rect.Width);
        if (Resolution > 0f) v = MathF.Round(v / Resolution) * Resolution;
        Value = v;
    }

    protected internal override bool OnMove(FocusDirection direction)
    {
        if (direction is not (FocusDirection.Left or FocusDirection.Right)) return false;
        if (IsInteractableInHierarchy)
        {
            // Steps land on the step grid, so 0.33 goes up to 0.35 or down to 0.30, not to 0.38 or 0.28.
            var right = direction == FocusDirection.Right;
            if (Step > 0f)
            {
                var at = _value / Step;
                Value = (right ? MathF.Floor(at + 1e-3f) + 1f : MathF.Ceiling(at - 1e-3f) - 1f) * Step;
            }
        }
        return true;
    }

    private static float Clamp(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private void ShowValue()
    {
        if (_fill is not null) _fill.AnchorMax = _fill.AnchorMax with { X = _value };
        if (_handle is not null)
        {
            _handle.AnchorMin = _handle.AnchorMin with { X = _value };
            _handle.AnchorMax = _handle.AnchorMax with { X = _value };
        }
    }
}
