namespace Updraft.Engine.Platform;

/// <summary>A rectangle on the screen in logical pixels, origin top left, y down.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
}
