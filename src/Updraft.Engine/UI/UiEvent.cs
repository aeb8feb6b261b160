namespace Updraft.Engine.UI;

/// <summary>
/// An ordered list of listeners, invoked in the order they were added. A listener may add another
/// or drop them all while the event runs; a new one is called from the next invoke. The array is
/// kept and refilled when a reused panel drops its listeners and takes new ones, so wiring a kept
/// popup again allocates nothing.
/// </summary>
public abstract class ListenerList<TDelegate> where TDelegate : Delegate
{
    // Room for the usual one or two listeners from the start, so the first wiring after start-up allocates nothing.
    private TDelegate?[] _listeners = new TDelegate?[2];
    private int _count;
    private int _invoking;

    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // Filled in place past the end: a running invoke reads only up to the count it started with.
        if (_count == _listeners.Length)
        {
            var next = new TDelegate?[Math.Max(2, _listeners.Length * 2)];
            _listeners.AsSpan(0, _count).CopyTo(next);
            _listeners = next;
        }
        _listeners[_count++] = listener;
    }

    /// <summary>Drops every listener: a panel that is reused forgets what its last opener hooked up.</summary>
    public void RemoveAllListeners()
    {
        // A running invoke keeps reading its array: give it up rather than clear it under the loop.
        if (_invoking > 0) _listeners = [];
        else Array.Clear(_listeners, 0, _count);
        _count = 0;
    }

    /// <summary>The listeners as they are now, for one invoke; end it with <see cref="EndInvoke"/>.</summary>
    private protected ReadOnlySpan<TDelegate?> BeginInvoke()
    {
        _invoking++;
        return _listeners.AsSpan(0, _count);
    }

    private protected void EndInvoke() => _invoking--;
}

/// <summary>Listeners without arguments (a button's click).</summary>
public sealed class UiEvent : ListenerList<Action>
{
    public void Invoke()
    {
        var listeners = BeginInvoke();
        try
        {
            foreach (var l in listeners) l!();
        }
        finally
        {
            EndInvoke();
        }
    }
}

/// <summary>Listeners taking one argument (a toggle's new state, the selected item).</summary>
public sealed class UiEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        var listeners = BeginInvoke();
        try
        {
            foreach (var l in listeners) l!(value);
        }
        finally
        {
            EndInvoke();
        }
    }
}
