using System.Collections;
using System.Globalization;
using Updraft.Engine.Timing;
using Updraft.Engine.UI;

namespace Updraft.Game.Util;

/// <summary>
/// Animates a label from one whole number to another at a fixed rate, carrying the fraction of
/// each frame's advance so that small totals still arrive, and always ends showing the final value.
/// One instance per label, re-armed for every count: an iterator method would allocate its state
/// each time. Stop the last count before arming again.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "An IEnumerator<Wait> is disposable in name only; the scheduler ends it.")]
public sealed class CountUp(Label label) : IEnumerator<Wait>
{
    private float _value;
    private int _max;
    private float _rate;
    private string _unit = "";
    private CultureInfo _culture = CultureInfo.InvariantCulture;
    private int _step;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <param name="rate">Units per second, fixed at the start.</param>
    /// <param name="unit">Text written after the number ("" or " m").</param>
    /// <param name="afterPhysicsFirst">Wait for the next physics step before the first step.</param>
    /// <param name="culture">How the digits are grouped: the interface language's.</param>
    public CountUp Arm(int pre, int max, float rate, string unit, bool afterPhysicsFirst, CultureInfo culture)
    {
        _value = pre;
        _max = max;
        _rate = rate;
        _unit = unit;
        _culture = culture;
        _step = afterPhysicsFirst ? 0 : 1;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                Current = Wait.AfterPhysics;
                return true;
            case 1:
                while (_value < _max)
                {
                    _value += _rate * label.Scene.Clock.DeltaTime;
                    var shown = (long)MathF.Min(_value, _max);
                    if (shown >= _max) break;
                    label.SetNumber(shown, DisplayFormat.Grouped, _unit, _culture);
                    Current = Wait.NextFrame;
                    return true;
                }
                _step = 2;
                if (_max == 0) ShowZero(label, _unit);
                else label.SetNumber(_max, DisplayFormat.Grouped, _unit, _culture);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = 1;

    public void Dispose()
    {
    }

    /// <summary>"0" and the unit, which the grouped format would write as the unit alone; without making a string.</summary>
    private static void ShowZero(Label label, string unit)
    {
        Span<char> text = stackalloc char[1 + unit.Length];
        text[0] = '0';
        unit.CopyTo(text[1..]);
        label.SetChars(text);
    }
}
