namespace Updraft.Engine.Timing;

/// <summary>
/// A reusable routine: runs <c>atStart</c> at once, waits some seconds of game time, then runs
/// <c>atEnd</c>. Re-arming the same instance means a routine started every run allocates nothing.
/// </summary>
public sealed class DelayRoutine : IEnumerator<Wait>
{
    private float _delay;
    private Action? _atStart;
    private Action? _atEnd;
    private int _step;

    /// <summary>Prepares the next run of this routine; start it with Component.StartRoutine.</summary>
    public DelayRoutine Arm(float delay, Action? atStart, Action atEnd)
    {
        _delay = delay;
        _atStart = atStart;
        _atEnd = atEnd;
        _step = 0;
        return this;
    }

    public Wait Current { get; private set; }

    object System.Collections.IEnumerator.Current => Current;

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _atStart?.Invoke();
                if (_delay > 0f)
                {
                    _step = 1;
                    Current = Wait.Seconds(_delay);
                    return true;
                }
                _step = 2;
                _atEnd?.Invoke();
                return false;
            case 1:
                _step = 2;
                _atEnd?.Invoke();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = 0;

    public void Dispose()
    {
    }
}
