namespace Updraft.Engine.Input;

/// <summary>The buttons of the first gamepad that the game reads, named by position (south is A on most pads).</summary>
public enum PadButton
{
    Up,
    Down,
    Left,
    Right,
    South,
    East,
    Start,
}
