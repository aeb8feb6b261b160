using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Game.Popups.Select;

/// <summary>
/// One place a select popup shows an item: a list entry or the large view. It holds two model views:
/// one for the live model and one for the grey picture shown while the item is locked.
/// </summary>
public sealed class SelectView
{
    /// <summary>The entry's backdrop; the live model and the grey picture are drawn over it.</summary>
    public required Image Backdrop { get; init; }

    /// <summary>What a touch selects (list entries only).</summary>
    public SelectableItem? Item { get; init; }

    /// <summary>The live model is placed under this view.</summary>
    public required UiModelView Model { get; init; }

    /// <summary>The grey picture of a locked item, made from its model, is placed under this view.</summary>
    public required UiModelView Grey { get; init; }

    /// <summary>The name under a list entry, if the template has one.</summary>
    public Label? Caption { get; init; }

    /// <summary>The grey copy shown in <see cref="Grey"/>, if one was made.</summary>
    public SceneObject? GreyObject { get; internal set; }
}
