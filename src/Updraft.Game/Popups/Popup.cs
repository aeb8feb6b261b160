using Updraft.Engine.Scenes;

namespace Updraft.Game.Popups;

/// <summary>Base of every dialog: opened through a <see cref="BaseScene"/>, removes itself on Close.</summary>
public abstract class Popup : Component
{
    public BaseScene? parentScene { get; internal set; }

    public virtual void Close()
    {
        parentScene?.OnPopupClosed(this);
        Scene.Destroy(Owner);
    }
}
