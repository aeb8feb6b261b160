namespace Updraft.Engine.Input;

/// <summary>The kinds of device a player can be using; prompts name the one used last.</summary>
public enum InputDevice
{
    /// <summary>The mouse (and a scripted or test finger): the desktop's pointer, and where a session starts.</summary>
    Mouse,

    /// <summary>A touch screen's touch points.</summary>
    Touch,

    Keyboard,

    /// <summary>The first gamepad: a button, or the left stick pushed past half-way.</summary>
    Gamepad,
}
