using Updraft.Engine.Input;

namespace Updraft.Engine.UI;

/// <summary>A clickable control; its listeners run in the order they were added.</summary>
public sealed class Button : UiControl
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks as a finger would: nothing happens (false) when the button does not respond.</summary>
    public bool Click()
    {
        if (!IsInteractableInHierarchy) return false;
        OnClick.Invoke();
        return true;
    }

    protected internal override void OnTap(Finger finger) => Click();

    protected internal override void OnSubmit() => Click();
}
