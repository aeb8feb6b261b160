/*
 * Fills a two-answer dialog with the opener's texts and actions through Init, then closes on
 * either answer or on the back key.
 */
using Updraft.Engine.UI;

namespace Updraft.Game.Popups.Message;

/// <summary>A two-button message: a click runs the caller's action, then closes the popup. Back closes it.</summary>
public sealed class MessagePopup : Popup
{
    public required Label TitleText { get; init; }
    public required Label DescriptionText { get; init; }
    public required Label LeftButtonText { get; init; }
    public required Label RightButtonText { get; init; }
    public required Button LeftButton { get; init; }
    public required Button RightButton { get; init; }

    /// <summary>
    /// Meant for one call per instance: listeners are added and none removed, so a second call
    /// would stack its actions on the first. Only null picks the fallback captions; an empty string
    /// stays empty.
    /// </summary>
    public void Init(string? titleText, string? descriptionText, string? leftButtonText, string? rightButtonText,
        Action? leftButtonAction, Action? rightButtonAction)
    {
        TitleText.Text = titleText ?? "";
        DescriptionText.Text = descriptionText ?? "";
        LeftButtonText.Text = leftButtonText ?? "No";
        RightButtonText.Text = rightButtonText ?? "Yes";
        if (leftButtonAction is not null) LeftButton.OnClick.AddListener(leftButtonAction);
        // Added after the caller's action, so that action runs while the popup is still open.
        LeftButton.OnClick.AddListener(Close);
        if (rightButtonAction is not null) RightButton.OnClick.AddListener(rightButtonAction);
        RightButton.OnClick.AddListener(Close);
    }

    protected override void Update()
    {
        // Back runs neither answer's action.
        if (Scene.Input.BackPressed) Close();
    }
}
