using System.Numerics;
using Updraft.Engine.UI;

namespace Updraft.Engine.Input;

/// <summary>
/// One finger on the screen, from touch-down to touch-up. Positions are window pixels, origin top
/// left, y down. The same instance is passed to every event of one touch and is reused for a later
/// touch after its finger-up: keep the values you need, not the object.
/// </summary>
public sealed class Finger
{
    /// <summary>Index of the finger made by the left mouse button (or a scripted press).</summary>
    public const int MouseIndex = 0;

    /// <summary>Index of the finger the Space key holds at the centre of the window.</summary>
    public const int SpaceIndex = -1;

    /// <summary>Index of the finger the gamepad's south button holds at the centre of the window.</summary>
    public const int PadIndex = -2;

    /// <summary>Touch point with id n has index <c>FirstTouchIndex + n</c>.</summary>
    public const int FirstTouchIndex = 1;

    internal Finger()
    {
    }

    public int Index { get; private set; }
    public Vector2 ScreenPosition { get; private set; }
    public Vector2 StartScreenPosition { get; private set; }

    /// <summary>Position in the previous frame (the start position in the frame of the touch-down).</summary>
    public Vector2 LastScreenPosition { get; private set; }

    /// <summary>Seconds of game time since the touch-down.</summary>
    public float Age { get; private set; }

    /// <summary>The touch began over the interface, which owns it for its whole life.</summary>
    public bool StartedOverUi { get; private set; }

    /// <summary>The control pressed by this finger, if it began over one that responded.</summary>
    internal UiControl? Pressed { get; private set; }

    internal bool PressedIsOver { get; set; }

    /// <summary>Lifted, but held on for the player by tap to hold until the next touch.</summary>
    public bool IsLatched { get; internal set; }

    /// <summary>The touch that released a latched finger: it ends the hold and is heard no further.</summary>
    internal bool Swallowed { get; set; }

    internal void Begin(int index, Vector2 position, bool overUi, UiControl? pressed)
    {
        Index = index;
        ScreenPosition = position;
        StartScreenPosition = position;
        LastScreenPosition = position;
        Age = 0f;
        StartedOverUi = overUi;
        Pressed = pressed;
        PressedIsOver = pressed is not null;
        IsLatched = false;
        Swallowed = false;
    }

    internal void MoveTo(Vector2 position, float dt)
    {
        LastScreenPosition = ScreenPosition;
        ScreenPosition = position;
        Age += dt;
    }

    internal void End() => Pressed = null;
}
