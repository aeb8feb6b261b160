using Updraft.Engine.Scenes;

namespace Updraft.Engine.UI;

/// <summary>
/// One entry of the UI draw list: a graphic, a control's hit area, or a model view, with its
/// rectangle in window pixels and the state inherited from its canvas groups.
/// </summary>
public readonly record struct UiElement(
    Component Component,
    UiRect ScreenRect,
    float Alpha,
    float Scale,
    bool BlocksRaycasts);

/// <summary>What lies under a screen point: the topmost element that takes touches, and the control it belongs to.</summary>
public readonly record struct UiHit(Component? Target, UiControl? Control)
{
    public bool IsHit => Target is not null;
}
