using Updraft.Engine.Scenes;

namespace Updraft.Game.Popups;

/// <summary>
/// Base of every dialog: opened through a <see cref="PopupHost"/>, removes itself on Close (a kept
/// popup only hides, to be shown again by the next opening).
/// </summary>
public abstract class Popup : Component
{
    /// <summary>The host that opened this popup; null for one built outside a host.</summary>
    public PopupHost? Host { get; internal set; }

    /// <summary>Raised by <see cref="Close"/> once the popup is on its way out (removed or hidden at the end of the tick).</summary>
    public event Action? Closed;

    public virtual void Close()
    {
        if (Host is { } host) host.OnPopupClosed(this);
        else Scene.Destroy(Owner);
        Closed?.Invoke();
    }

    /// <summary>A kept popup is built: make now, once, whatever its openings would otherwise build.</summary>
    protected internal virtual void Prepare()
    {
    }

    /// <summary>
    /// A kept popup opens again: it forgets what its last opener hooked up (listeners, the closing
    /// handlers) before the new opener sets it up. Subclasses drop their own listeners here.
    /// </summary>
    protected internal virtual void Reopen() => Closed = null;
}
