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

    /// <summary>The back key: Escape (a phone's back button).</summary>
    public bool BackPressed => WasKeyPressed(Key.Escape);

    public bool BackHeld => IsKeyDown(Key.Escape);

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
    internal void EndFrame() => Array.Copy(_keys, _keysBefore, KeyCount);
}
