using System.Numerics;
using Updraft.Engine.Audio;
using Updraft.Engine.Input;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Hosting;

/// <summary>
/// Runs the scene with no window and no GPU: the caller steps frames by hand and plays the finger
/// and the keys. Every press lasts at least one frame, so a press and release between two steps
/// still reaches the game.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float DefaultDeltaTime = 1f / 60f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _keyUnseen = new bool[KeyCount];
    private readonly bool[] _releaseKeyAfterFrame = new bool[KeyCount];
    private bool _fingerUnseen;
    private bool _releaseFingerAfterFrame;

    /// <summary>Builds the content at once, so the scene is ready to read and step.</summary>
    public HeadlessHost(SceneServices services, Action<Scene> buildContent, float? fixedDeltaTime = null)
        : base(services, buildContent, fixedDeltaTime) => BuildContent();

    /// <summary>A host with quiet services: a <see cref="HeadlessDevice"/>, a <see cref="MemoryLog"/>, silence.</summary>
    public static HeadlessHost Create(Action<Scene> buildContent, int seed = 0, Vector2? screenSize = null, AssetLoader? assets = null, ILog? log = null) =>
        new(new SceneServices(log ?? new MemoryLog(), new HeadlessDevice(screenSize), assets ?? AssetLoader.Default(), new SilentAudioBackend(), seed), buildContent);

    public override Vector2 ScreenSize => Scene.Device.ScreenSize;

    public InputState Input => Scene.Input;

    /// <summary>Runs one frame of <paramref name="dt"/> seconds (or the fixed frame time when one is set).</summary>
    public void Step(float dt = DefaultDeltaTime)
    {
        RunFrame(dt);
        while (Script is not null && Script.TryTakeScreenshot(out var path))
            Scene.Log.Warning($"There is no window to take screenshot '{path}' of; skipped.");
        _fingerUnseen = false;
        if (_releaseFingerAfterFrame)
        {
            _releaseFingerAfterFrame = false;
            Input.PointerDown = false;
        }
        for (var k = 0; k < KeyCount; k++)
        {
            _keyUnseen[k] = false;
            if (!_releaseKeyAfterFrame[k]) continue;
            _releaseKeyAfterFrame[k] = false;
            Input.SetKey((Key)k, false);
        }
    }

    public void Step(int frames, float dt = DefaultDeltaTime)
    {
        for (var i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Steps until the game or the script asks to quit, at most <paramref name="maxFrames"/>; returns the frames run.</summary>
    public long RunUntilQuit(long maxFrames, float dt = DefaultDeltaTime)
    {
        var start = FramesRun;
        while (FramesRun - start < maxFrames && !QuitRequested) Step(dt);
        return FramesRun - start;
    }

    /// <summary>Puts the finger down at a window position in pixels (origin top left).</summary>
    public void PressFinger(Vector2 position)
    {
        Input.PointerPosition = position;
        Input.PointerDown = true;
        _fingerUnseen = true;
        _releaseFingerAfterFrame = false;
    }

    public void MoveFinger(Vector2 position) => Input.PointerPosition = position;

    /// <summary>Lifts the finger; if no frame has seen the press yet, it lifts after the next one.</summary>
    public void ReleaseFinger()
    {
        if (_fingerUnseen) _releaseFingerAfterFrame = true;
        else Input.PointerDown = false;
    }

    public void PressKey(Key key)
    {
        Input.SetKey(key, true);
        _keyUnseen[(int)key] = true;
        _releaseKeyAfterFrame[(int)key] = false;
    }

    /// <summary>Releases a key; if no frame has seen the press yet, it goes up after the next one.</summary>
    public void ReleaseKey(Key key)
    {
        if (_keyUnseen[(int)key]) _releaseKeyAfterFrame[(int)key] = true;
        else Input.SetKey(key, false);
    }

    /// <summary>A key down for the next frame, up again after it.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    /// <summary>The back key: down for the next frame, up again after it.</summary>
    public void PressBack() => TapKey(Key.Escape);

    /// <summary>The application goes to the background: pause hooks run and game time stands still.</summary>
    public void Pause() => SetApplicationPaused(true);

    /// <summary>Back from the background after <paramref name="secondsAway"/> more seconds than the frames run meanwhile.</summary>
    public void Resume(double secondsAway = 0) => SetApplicationPaused(false, secondsAway);
}
