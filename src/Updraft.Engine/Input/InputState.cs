using System.Numerics;

namespace Updraft.Engine.Input;

/// <summary>
/// Raw input of one frame as the host sampled it (window, script or test). Positions are in window
/// pixels, origin top left, y down. The host writes it before the frame; the scene only reads it.
/// </summary>
public sealed class InputState
{
    public const int MaxTouches = 10;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysBefore = new bool[KeyCount];
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    private readonly bool[] _pad = new bool[PadButtonCount];
    private readonly bool[] _padBefore = new bool[PadButtonCount];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];
    private readonly int[] _touchIds = new int[MaxTouches];

    public Vector2 PointerPosition { get; set; }

    /// <summary>Left mouse button (or the one scripted finger) is down.</summary>
    public bool PointerDown { get; set; }

    /// <summary>Touch points down this frame.</summary>
    public int TouchCount { get; private set; }

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    public bool IsKeyDown(Key key) => _keys[(int)key];

    /// <summary>Went down since the previous frame.</summary>
    public bool WasKeyPressed(Key key) => _keys[(int)key] && !_keysBefore[(int)key];

    /// <summary>The gamepad's left stick, each axis -1..1, x to the right and y down.</summary>
    public Vector2 LeftStick { get; set; }

    public void SetPadButton(PadButton button, bool down) => _pad[(int)button] = down;

    public bool IsPadButtonDown(PadButton button) => _pad[(int)button];

    public bool WasPadButtonPressed(PadButton button) => _pad[(int)button] && !_padBefore[(int)button];

    /// <summary>Either Alt key is down (Alt+Enter belongs to the window, not to the game).</summary>
    public bool AltHeld => IsKeyDown(Key.LeftAlt) || IsKeyDown(Key.RightAlt);

    /// <summary>Either Shift key is down.</summary>
    public bool ShiftHeld => IsKeyDown(Key.LeftShift) || IsKeyDown(Key.RightShift);

    /// <summary>The back key: Escape or the gamepad's east button (a phone's back button).</summary>
    public bool BackPressed => WasKeyPressed(Key.Escape) || WasPadButtonPressed(PadButton.East);

    public bool BackHeld => IsKeyDown(Key.Escape) || IsPadButtonDown(PadButton.East);

    /// <summary>Pause: P or the gamepad's Start button, pressed this frame.</summary>
    public bool PausePressed => WasKeyPressed(Key.P) || WasPadButtonPressed(PadButton.Start);

    /// <summary>Any key or gamepad button is down.</summary>
    public bool AnyButtonDown
    {
        get
        {
            foreach (var k in _keys) if (k) return true;
            foreach (var b in _pad) if (b) return true;
            return false;
        }
    }

    /// <summary>Releases every key and gamepad button and centres the stick.</summary>
    public void ReleaseButtons()
    {
        Array.Clear(_keys);
        Array.Clear(_pad);
        LeftStick = Vector2.Zero;
    }

    public void ClearTouches() => TouchCount = 0;

    public void AddTouch(int id, Vector2 position)
    {
        if (TouchCount == MaxTouches) return;
        _touchIds[TouchCount] = id;
        _touchPositions[TouchCount] = position;
        TouchCount++;
    }

    public int GetTouchId(int index) => _touchIds[index];

    public Vector2 GetTouchPosition(int index) => _touchPositions[index];

    /// <summary>Remembers this frame's keys so that the next frame can tell presses.</summary>
    internal void EndFrame()
    {
        Array.Copy(_keys, _keysBefore, KeyCount);
        Array.Copy(_pad, _padBefore, PadButtonCount);
    }
}
