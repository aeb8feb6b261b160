namespace Updraft.Engine.UI;

/// <summary>
/// An ordered list of listeners, invoked in the order they were added. Adding copies the array, so a
/// listener may add another while the event runs; the new one is called from the next invoke.
/// </summary>
public abstract class ListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] _listeners = [];

    private protected TDelegate[] Snapshot => _listeners;

    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new TDelegate[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Drops every listener: a panel that is reused forgets what its last opener hooked up.</summary>
    public void RemoveAllListeners() => _listeners = [];
}

/// <summary>Listeners without arguments (a button's click).</summary>
public sealed class UiEvent : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var l in Snapshot) l();
    }
}

/// <summary>Listeners taking one argument (a toggle's new state, the selected item).</summary>
public sealed class UiEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var l in Snapshot) l(value);
    }
}
