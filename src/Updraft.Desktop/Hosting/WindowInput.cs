using Raylib_cs;
using Updraft.Engine.Input;

namespace Updraft.Desktop.Hosting;

/// <summary>Samples the window's mouse, touch points and keys into the game's input state.</summary>
internal static class WindowInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Space, KeyboardKey.Space),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.F11, KeyboardKey.F11),
        (Key.LeftAlt, KeyboardKey.LeftAlt),
        (Key.RightAlt, KeyboardKey.RightAlt),
    ];

    public static void Sample(InputState input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);

        input.ClearTouches();
        var touches = Math.Min(Raylib.GetTouchPointCount(), InputState.MaxTouches);
        for (var i = 0; i < touches; i++) input.AddTouch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));

        foreach (var (key, raylibKey) in Keys) input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        input.SetKey(Key.Enter, input.IsKeyDown(Key.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter));
    }

    /// <summary>F11 or Alt+Enter, as sampled (or scripted) for this frame.</summary>
    public static bool FullscreenToggled(InputState input) =>
        input.WasKeyPressed(Key.F11) ||
        (input.WasKeyPressed(Key.Enter) && (input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt)));
}
