using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Updraft.Engine.Input;

namespace Updraft.Engine.Hosting;

/// <summary>
/// Plays an <see cref="InputScript"/> into the input state, tick by tick, by the tick's host time, so
/// a script gives the same ticks at any frame rate. Each input (the finger, each key and gamepad
/// button) changes at most once a tick and a screenshot is asked for at most once a tick: a later
/// event waits for the next tick, with everything after it, so that a press and release due in one
/// tick still lasts a tick and the order of events is kept.
/// </summary>
public sealed class InputScriptPlayer
{
    // Tick times are floats summed in a double: an event at 1.0 s must not slip a tick for rounding.
    private const double TimeTolerance = 1e-6;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly IReadOnlyList<InputEvent> _events;
    private readonly bool[] _keyChanged = new bool[KeyCount];
    private readonly bool[] _padChanged = new bool[Enum.GetValues<PadButton>().Length];
    private readonly Queue<string> _screenshots = new();
    private int _next;

    public InputScriptPlayer(InputScript script) => _events = script.Events;

    /// <summary>The script's quit event has been reached.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Every event has been applied.</summary>
    public bool Finished => _next >= _events.Count;

    /// <summary>Applies the events due at <paramref name="time"/>; positions are scaled by the screen size.</summary>
    public void Apply(InputState input, double time, Vector2 screenSize)
    {
        Array.Clear(_keyChanged);
        Array.Clear(_padChanged);
        var fingerChanged = false;
        var screenshotTaken = false;
        while (_next < _events.Count)
        {
            var e = _events[_next];
            if (e.Time > time + TimeTolerance) return;
            switch (e.Kind)
            {
                case InputEventKind.FingerDown:
                case InputEventKind.FingerUp:
                    var down = e.Kind == InputEventKind.FingerDown;
                    if (down != input.PointerDown)
                    {
                        if (fingerChanged) return;
                        fingerChanged = true;
                        input.PointerDown = down;
                    }
                    if (down) input.PointerPosition = e.Position * screenSize;
                    break;
                case InputEventKind.FingerMove:
                    input.PointerPosition = e.Position * screenSize;
                    break;
                case InputEventKind.KeyDown:
                case InputEventKind.KeyUp:
                    var keyDown = e.Kind == InputEventKind.KeyDown;
                    if (keyDown != input.IsKeyDown(e.Key))
                    {
                        if (_keyChanged[(int)e.Key]) return;
                        _keyChanged[(int)e.Key] = true;
                        input.SetKey(e.Key, keyDown);
                    }
                    break;
                case InputEventKind.PadDown:
                case InputEventKind.PadUp:
                    var padDown = e.Kind == InputEventKind.PadDown;
                    if (padDown != input.IsPadButtonDown(e.Button))
                    {
                        if (_padChanged[(int)e.Button]) return;
                        _padChanged[(int)e.Button] = true;
                        input.SetPadButton(e.Button, padDown);
                    }
                    break;
                case InputEventKind.Screenshot:
                    if (screenshotTaken) return;
                    screenshotTaken = true;
                    _screenshots.Enqueue(e.Path!);
                    break;
                case InputEventKind.Quit:
                    QuitRequested = true;
                    break;
            }
            _next++;
        }
    }

    /// <summary>A screenshot the script asked for in this frame's ticks; the host writes it once the frame is drawn.</summary>
    public bool TryTakeScreenshot([NotNullWhen(true)] out string? path) => _screenshots.TryDequeue(out path);
}
