using System.Numerics;
using Updraft.Engine.Audio;
using Updraft.Engine.Input;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;

namespace Updraft.Engine.Hosting;

/// <summary>
/// Runs the scene with no window and no GPU: the caller steps frames by hand and plays the finger
/// and the keys. Every press lasts at least one tick, so a press and release between two steps (or
/// in a frame too short to run a tick) still reaches the game.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float DefaultDeltaTime = FixedStep.TickSeconds;

    /// <summary>Builds the content at once, so the scene is ready to read and step.</summary>
    public HeadlessHost(SceneServices services, Action<Scene> buildContent, float? fixedDeltaTime = null)
        : base(services, buildContent, fixedDeltaTime) => BuildContent();

    /// <summary>A host with quiet services: a <see cref="HeadlessDevice"/>, a <see cref="MemoryLog"/>, silence.</summary>
    public static HeadlessHost Create(Action<Scene> buildContent, int seed = 0, Vector2? screenSize = null, AssetLoader? assets = null, ILog? log = null) =>
        new(new SceneServices(log ?? new MemoryLog(), new HeadlessDevice(screenSize), assets ?? AssetLoader.Default(), new SilentAudioBackend(), seed), buildContent);

    public override Vector2 ScreenSize => Scene.Device.ScreenSize;

    /// <summary>The input the finger and keys below play into; each tick sees it as <see cref="GameHost.SampledInput"/> hands it over.</summary>
    public InputState Input => SampledInput;

    /// <summary>Runs one frame of <paramref name="dt"/> seconds (or the fixed frame time when one is set).</summary>
    public void Step(float dt = DefaultDeltaTime)
    {
        RunFrame(dt);
        while (Script is not null && Script.TryTakeScreenshot(out var path))
            Scene.Log.Warning($"There is no window to take screenshot '{path}' of; skipped.");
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
    }

    public void MoveFinger(Vector2 position) => Input.PointerPosition = position;

    /// <summary>Lifts the finger; if no tick has seen the press yet, it lifts after the next one.</summary>
    public void ReleaseFinger() => Input.PointerDown = false;

    public void PressKey(Key key) => Input.SetKey(key, true);

    /// <summary>Releases a key; if no tick has seen the press yet, it goes up after the next one.</summary>
    public void ReleaseKey(Key key) => Input.SetKey(key, false);

    /// <summary>A key down for the next tick, up again after it.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    /// <summary>The back key: down for the next tick, up again after it.</summary>
    public void PressBack() => TapKey(Key.Escape);

    /// <summary>The application goes to the background: pause hooks run and game time stands still.</summary>
    public void Pause() => SetApplicationPaused(true);

    /// <summary>Back from the background after <paramref name="secondsAway"/> more seconds than the frames run meanwhile.</summary>
    public void Resume(double secondsAway = 0) => SetApplicationPaused(false, secondsAway);
}
