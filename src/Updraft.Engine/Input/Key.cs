namespace Updraft.Engine.Input;

/// <summary>The keys the game and the hosts read.</summary>
public enum Key
{
    Space,
    Escape,
    Enter,
    F11,
    LeftAlt,
    RightAlt,
    Tab,
    LeftShift,
    RightShift,
    Left,
    Right,
    Up,
    Down,
    P,
}
