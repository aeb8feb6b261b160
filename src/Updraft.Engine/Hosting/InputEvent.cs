using System.Numerics;
using Updraft.Engine.Input;

namespace Updraft.Engine.Hosting;

public enum InputEventKind { FingerDown, FingerMove, FingerUp, KeyDown, KeyUp, PadDown, PadUp, Screenshot, Quit }

/// <summary>
/// One line of an input script. <see cref="Position"/> is in window fractions (0,0 top left, 1,1
/// bottom right) for finger events; <see cref="Key"/> for key events, <see cref="Button"/> for gamepad
/// buttons; <see cref="Path"/> for screenshots.
/// </summary>
public readonly record struct InputEvent(int Line, double Time, InputEventKind Kind, Vector2 Position = default, Key Key = default, string? Path = null,
    PadButton Button = default);
