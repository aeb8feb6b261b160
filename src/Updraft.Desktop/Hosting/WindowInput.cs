/*
 * Copies what raylib reports as held or pointed at into the shared input state, overwriting the
 * previous sample. WindowHost calls the sampling method from its SampleInput override and the
 * fullscreen check from OnInputReady. That check reads the input state and not raylib, so scripted
 * keys can toggle fullscreen as well.
 */
using System.Numerics;
using Raylib_cs;
using Updraft.Engine.Input;

namespace Updraft.Desktop.Hosting;

/// <summary>Samples the window's mouse, touch points, keys and the first gamepad into the game's input state.</summary>
internal static class WindowInput
{
    private const int Gamepad = 0;

    /// <summary>
    /// Only keys paired here are copied by the loop in Sample; the keypad's Enter is merged in
    /// separately.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Space, KeyboardKey.Space),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.F11, KeyboardKey.F11),
        (Key.LeftAlt, KeyboardKey.LeftAlt),
        (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.Tab, KeyboardKey.Tab),
        (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.RightShift, KeyboardKey.RightShift),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.P, KeyboardKey.P),
    ];

    /// <summary>
    /// Raylib names pad buttons by position: the left face is the directional pad, and the right
    /// face's lower button is South.
    /// </summary>
    private static readonly (PadButton Button, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.Up, GamepadButton.LeftFaceUp),
        (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft),
        (PadButton.Right, GamepadButton.LeftFaceRight),
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight),
    ];

    public static void Sample(InputState input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);

        // Cleared first, so that fingers lifted since the last sample do not linger.
        input.ClearTouches();
        var touches = Math.Min(Raylib.GetTouchPointCount(), InputState.MaxTouches);
        for (var i = 0; i < touches; i++) input.AddTouch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));

        foreach (var (key, raylibKey) in Keys) input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        // Must follow the loop, which has just set Enter from the main key; the OR keeps that key
        // held while the keypad's is up.
        input.SetKey(Key.Enter, input.IsKeyDown(Key.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter));

        var pad = Raylib.IsGamepadAvailable(Gamepad);
        // Without a pad every button is set to released, so unplugging one mid-press leaves
        // nothing held.
        foreach (var (button, raylibButton) in PadButtons) input.SetPadButton(button, pad && Raylib.IsGamepadButtonDown(Gamepad, raylibButton));
        input.LeftStick = pad
            ? new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY))
            : Vector2.Zero;
    }

    /// <summary>F11 or Alt+Enter, as sampled (or scripted) for this frame.</summary>
    public static bool FullscreenToggled(InputState input) =>
        input.WasKeyPressed(Key.F11) ||
        (input.WasKeyPressed(Key.Enter) && input.AltHeld);
}
