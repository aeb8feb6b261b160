using System.Numerics;

namespace Updraft.Engine.Input;

/// <summary>Raw input of one frame as the host sampled it; screen positions in window pixels, y down.</summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public bool SpaceDown { get; set; }
    public bool BackDown { get; set; }
    public bool BackPressed { get; private set; }
    private bool _backWasDown;

    internal void EndFrame()
    {
        _backWasDown = BackDown;
    }

    internal void BeginFrame() => BackPressed = BackDown && !_backWasDown;
}
