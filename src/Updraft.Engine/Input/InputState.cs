using System.Numerics;

namespace Updraft.Engine.Input;

/// <summary>
/// Raw input as the host sampled it (window, script or test), or as one simulation tick sees it.
/// Positions are in window pixels, origin top left, y down. The host samples into one of these each
/// frame and hands it to the scene's before every tick (<see cref="HandTo"/>); the scene only reads its own.
/// </summary>
public sealed class InputState
{
    public const int MaxTouches = 10;

    // A pointer that moves less than this (window pixels) is resting; a stick pushed less is drifting.
    private const float PointerMoveSquared = 4f;
    private const float StickUse = 0.5f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysBefore = new bool[KeyCount];
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    private readonly bool[] _pad = new bool[PadButtonCount];
    private readonly bool[] _padBefore = new bool[PadButtonCount];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];
    private readonly int[] _touchIds = new int[MaxTouches];

    // Presses since the last hand-over, so one sampled between two ticks still reaches a tick.
    private readonly bool[] _keysPressed = new bool[KeyCount];
    private readonly bool[] _padPressed = new bool[PadButtonCount];
    private readonly Vector2[] _heldTouchPositions = new Vector2[MaxTouches];
    private readonly int[] _heldTouchIds = new int[MaxTouches];
    private bool _pointerDown;
    private bool _pointerPressed;
    private int _heldTouchCount;
    private Vector2 _pointerPosition;
    private Vector2 _leftStick;
    private InputDevice _lastDevice;
    private bool _handingOver;

    /// <summary>
    /// The device the player used last: a key or button going down, the pointer moving, a touch, the
    /// stick pushed. Set as input is sampled or scripted and handed to each tick with the rest.
    /// </summary>
    public InputDevice LastDevice
    {
        get => _lastDevice;
        set
        {
            if (value == _lastDevice) return;
            _lastDevice = value;
            LastDeviceChanged?.Invoke(value);
        }
    }

    // While a tick takes the sampled input over, its setters copy presses and decide nothing.
    private void Use(InputDevice device)
    {
        if (!_handingOver) LastDevice = device;
    }

    /// <summary>Raised when <see cref="LastDevice"/> changes (on the scene's input: as the tick's input is handed over).</summary>
    public event Action<InputDevice>? LastDeviceChanged;

    public Vector2 PointerPosition
    {
        get => _pointerPosition;
        set
        {
            if (Vector2.DistanceSquared(value, _pointerPosition) > PointerMoveSquared) Use(InputDevice.Mouse);
            _pointerPosition = value;
        }
    }

    /// <summary>Left mouse button (or the one scripted finger) is down.</summary>
    public bool PointerDown
    {
        get => _pointerDown;
        set
        {
            if (value && !_pointerDown)
            {
                _pointerPressed = true;
                Use(InputDevice.Mouse);
            }
            _pointerDown = value;
        }
    }

    /// <summary>Touch points down now.</summary>
    public int TouchCount { get; private set; }

    public void SetKey(Key key, bool down)
    {
        if (down && !_keys[(int)key])
        {
            _keysPressed[(int)key] = true;
            Use(InputDevice.Keyboard);
        }
        _keys[(int)key] = down;
    }

    public bool IsKeyDown(Key key) => _keys[(int)key];

    /// <summary>Went down since the previous frame.</summary>
    public bool WasKeyPressed(Key key) => _keys[(int)key] && !_keysBefore[(int)key];

    /// <summary>The gamepad's left stick, each axis -1..1, x to the right and y down.</summary>
    public Vector2 LeftStick
    {
        get => _leftStick;
        set
        {
            if (MathF.Max(MathF.Abs(value.X), MathF.Abs(value.Y)) > StickUse && MathF.Max(MathF.Abs(_leftStick.X), MathF.Abs(_leftStick.Y)) <= StickUse)
                Use(InputDevice.Gamepad);
            _leftStick = value;
        }
    }

    public void SetPadButton(PadButton button, bool down)
    {
        if (down && !_pad[(int)button])
        {
            _padPressed[(int)button] = true;
            Use(InputDevice.Gamepad);
        }
        _pad[(int)button] = down;
    }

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
        _leftStick = Vector2.Zero;
    }

    public void ClearTouches() => TouchCount = 0;

    public void AddTouch(int id, Vector2 position)
    {
        if (TouchCount == MaxTouches) return;
        Use(InputDevice.Touch);
        _touchIds[TouchCount] = id;
        _touchPositions[TouchCount] = position;
        _heldTouchIds[TouchCount] = id;
        _heldTouchPositions[TouchCount] = position;
        TouchCount++;
        // Kept past ClearTouches until the hand-over: a tap that came and went between two ticks.
        _heldTouchCount = TouchCount;
    }

    public int GetTouchId(int index) => _touchIds[index];

    public Vector2 GetTouchPosition(int index) => _touchPositions[index];

    /// <summary>
    /// Gives <paramref name="tick"/> this input as it is now, except that whatever went down since the
    /// last hand-over is down in it even if already released: a press sampled in a frame that ran no
    /// tick, or pressed and released between two, lasts one tick. Its release reaches the tick after.
    /// </summary>
    public void HandTo(InputState tick)
    {
        ArgumentNullException.ThrowIfNull(tick);
        tick._handingOver = true;
        tick._pointerPosition = _pointerPosition;
        tick.PointerDown = _pointerDown || _pointerPressed;
        _pointerPressed = false;
        for (var k = 0; k < KeyCount; k++)
        {
            tick.SetKey((Key)k, _keys[k] || _keysPressed[k]);
            _keysPressed[k] = false;
        }
        for (var b = 0; b < PadButtonCount; b++)
        {
            tick.SetPadButton((PadButton)b, _pad[b] || _padPressed[b]);
            _padPressed[b] = false;
        }
        tick._leftStick = _leftStick;
        tick.ClearTouches();
        var touches = TouchCount > 0 ? TouchCount : _heldTouchCount;
        var ids = TouchCount > 0 ? _touchIds : _heldTouchIds;
        var positions = TouchCount > 0 ? _touchPositions : _heldTouchPositions;
        for (var i = 0; i < touches; i++) tick.AddTouch(ids[i], positions[i]);
        _heldTouchCount = 0;
        tick._handingOver = false;
        tick.LastDevice = _lastDevice;
    }

    /// <summary>Remembers this tick's keys so that the next tick can tell presses.</summary>
    internal void EndFrame()
    {
        Array.Copy(_keys, _keysBefore, KeyCount);
        Array.Copy(_pad, _padBefore, PadButtonCount);
    }
}
