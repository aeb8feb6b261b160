using Updraft.Engine.Scenes;

namespace Updraft.Game.Popups;

/// <summary>Base of every dialog: opened through a <see cref="PopupHost"/>, removes itself on Close.</summary>
public abstract class Popup : Component
{
    /// <summary>The host that opened this popup; null for one built outside a host.</summary>
    public PopupHost? Host { get; internal set; }

    /// <summary>Raised by <see cref="Close"/> once the popup is on its way out (removed at the end of the tick).</summary>
    public event Action? Closed;

    public virtual void Close()
    {
        Host?.OnPopupClosed(this);
        Scene.Destroy(Owner);
        Closed?.Invoke();
    }
}
