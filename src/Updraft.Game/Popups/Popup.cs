using Updraft.Engine.Scenes;

namespace Updraft.Game.Popups;

/// <summary>Base of every dialog: opened through a <see cref="PopupHost"/>, removes itself on Close.</summary>
public abstract class Popup : Component
{
    /// <summary>The host that opened this popup; null for one built outside a host.</summary>
    public PopupHost? Host { get; internal set; }

    public virtual void Close()
    {
        Host?.OnPopupClosed(this);
        Scene.Destroy(Owner);
    }
}
