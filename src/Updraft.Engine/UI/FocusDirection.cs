namespace Updraft.Engine.UI;

/// <summary>A direction the focus moves in, by arrow key, D-pad or stick.</summary>
public enum FocusDirection
{
    Up,
    Down,
    Left,
    Right,
}
