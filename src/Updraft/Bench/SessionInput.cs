using System.Numerics;
using Updraft.Engine.Input;

namespace Updraft.Bench;

/// <summary>
/// The scripted session's finger and keys, set on the host's sampled input before a frame as the
/// window's devices would be. A tap or key press is down for one frame and up from the next.
/// </summary>
internal sealed class SessionInput(InputState input)
{
    private bool _liftNext;
    private Key? _keyUpNext;

    /// <summary>Lets go of last frame's tap and key; call before each frame, before any new press.</summary>
    public void BeforeFrame()
    {
        if (_liftNext) input.PointerDown = false;
        _liftNext = false;
        if (_keyUpNext is { } key) input.SetKey(key, false);
        _keyUpNext = null;
    }

    public void Tap(Vector2 at)
    {
        Hold(at);
        _liftNext = true;
    }

    public void Hold(Vector2 at)
    {
        input.PointerPosition = at;
        input.PointerDown = true;
    }

    public void Lift() => input.PointerDown = false;

    public void TapKey(Key key)
    {
        input.SetKey(key, true);
        _keyUpNext = key;
    }
}
