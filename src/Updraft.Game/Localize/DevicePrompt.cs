using Updraft.Engine.Input;

namespace Updraft.Game.Localize;

/// <summary>
/// A text that tells the player what to press, as one string id per device: the touch id is the
/// phone's text the tables always had, the others name the mouse, Space and the gamepad's A.
/// </summary>
public sealed record DevicePrompt(string Touch, string Mouse, string Keyboard, string Gamepad)
{
    public static readonly DevicePrompt Start =
        new(StringIds.MenuTouchToStart, StringIds.MenuClickToStart, StringIds.MenuKeyToStart, StringIds.MenuPadToStart);

    public static readonly DevicePrompt Hold =
        new(StringIds.TutorialHold, StringIds.TutorialHoldMouse, StringIds.TutorialHoldKeyboard, StringIds.TutorialHoldGamepad);

    public static readonly DevicePrompt Release =
        new(StringIds.TutorialRelease, StringIds.TutorialReleaseMouse, StringIds.TutorialReleaseKeyboard, StringIds.TutorialReleaseGamepad);

    public static readonly DevicePrompt Relaunch =
        new(StringIds.TutorialRelaunch, StringIds.TutorialRelaunchMouse, StringIds.TutorialRelaunchKeyboard, StringIds.TutorialRelaunchGamepad);

    /// <summary>Every prompt the game shows, so tests can check each variant of each.</summary>
    public static IReadOnlyList<DevicePrompt> All { get; } = [Start, Hold, Release, Relaunch];

    public string For(InputDevice device) => device switch
    {
        InputDevice.Touch => Touch,
        InputDevice.Keyboard => Keyboard,
        InputDevice.Gamepad => Gamepad,
        _ => Mouse,
    };
}
