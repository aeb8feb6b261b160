using System.Numerics;
using Updraft.Engine.Input;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;

namespace Updraft.Engine.Hosting;

/// <summary>
/// Owns the one scene and runs its frames. Hosts differ only in where frame time, input and drawing
/// come from; the frame itself is always <see cref="Scene.RunFrame"/>, called from <see cref="RunFrame"/>.
/// </summary>
public abstract class GameHost
{
    private readonly Action<Scene> _buildContent;
    private readonly List<IFrameGate> _gates = [];
    private InputScriptPlayer? _script;
    private bool _contentBuilt;
    private bool _applicationPaused;
    private double _secondsAway;

    protected GameHost(SceneServices services, Action<Scene> buildContent, float? fixedDeltaTime)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(buildContent);
        if (fixedDeltaTime is { } fixedDt && !(fixedDt > 0f && fixedDt <= GameClock.MaxDeltaTime))
            throw new ArgumentOutOfRangeException(nameof(fixedDeltaTime), fixedDeltaTime, $"A fixed frame time must be above 0 and at most {GameClock.MaxDeltaTime} s.");
        _buildContent = buildContent;
        FixedDeltaTime = fixedDeltaTime;
        Scene = new Scene(services);
    }

    public Scene Scene { get; }

    /// <summary>When set, every frame advances exactly this much game time, whatever the wall clock says.</summary>
    public float? FixedDeltaTime { get; }

    /// <summary>Frames run so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>
    /// Frame time of the frames run so far (capped, unscaled). It goes on while the game is paused
    /// behind an advertisement, so an input script can close the advertisement and carry on.
    /// </summary>
    public double HostTime { get; private set; }

    /// <summary>Screen size in logical pixels; script positions are fractions of it.</summary>
    public abstract Vector2 ScreenSize { get; }

    /// <summary>The script being played, if any.</summary>
    public InputScriptPlayer? Script => _script;

    /// <summary>The game asked to quit, or the script reached its quit event.</summary>
    public bool QuitRequested => Scene.Device.QuitRequested || _script is { QuitRequested: true };

    /// <summary>
    /// Adds a gate that runs every frame before the scene's (in the order added): it may take the
    /// frame's input and hold the game paused. The advertising link is one.
    /// </summary>
    public void AddFrameGate(IFrameGate gate)
    {
        ArgumentNullException.ThrowIfNull(gate);
        _gates.Add(gate);
    }

    /// <summary>
    /// The application went to the background (true) or came back. The scene pauses at once; on
    /// return its clock moves on by the time away: the frames run meanwhile plus
    /// <paramref name="extraSecondsAway"/> (a headless test's simulated absence).
    /// </summary>
    public void SetApplicationPaused(bool paused, double extraSecondsAway = 0)
    {
        _applicationPaused = paused;
        _secondsAway += extraSecondsAway;
        ApplyPause(paused || GatesHoldPause());
    }

    /// <summary>Drives the input from a script from now on; a host that samples real input stops doing so.</summary>
    public void PlayScript(InputScript script) => _script = new InputScriptPlayer(script);

    /// <summary>
    /// One frame. While the application is paused the frame still runs but no game time passes, as a
    /// phone's suspended game would not move on behind the home screen.
    /// </summary>
    public void RunFrame(float elapsedSeconds)
    {
        var real = FixedDeltaTime ?? Math.Max(0f, elapsedSeconds);
        if (_script is not null) _script.Apply(Scene.Input, HostTime, ScreenSize);
        else SampleInput(Scene.Input);
        OnInputReady(Scene.Input);
        var pause = _applicationPaused;
        // By index and without short-circuit: every gate sees every frame, and nothing allocates.
        for (var i = 0; i < _gates.Count; i++) pause |= _gates[i].BeforeFrame(Scene, real, ScreenSize);
        // Only the application's absence counts as time away: an advertisement shown over the game
        // pauses it, but the player is still here watching.
        if (Scene.IsPaused && _applicationPaused) _secondsAway += real;
        ApplyPause(pause);
        var dt = Scene.IsPaused ? 0f : Math.Clamp(real, 0f, GameClock.MaxDeltaTime);
        Scene.RunFrame(dt);
        HostTime += Math.Min(real, GameClock.MaxDeltaTime);
        FramesRun++;
    }

    private bool GatesHoldPause()
    {
        for (var i = 0; i < _gates.Count; i++)
        {
            if (_gates[i].HoldsPause) return true;
        }
        return false;
    }

    private void ApplyPause(bool pause)
    {
        if (pause == Scene.IsPaused) return;
        Scene.SetPaused(pause, pause ? 0 : _secondsAway);
        _secondsAway = 0;
    }

    /// <summary>Reads the real input devices into the frame's input; not called while a script plays.</summary>
    protected virtual void SampleInput(InputState input)
    {
    }

    /// <summary>The frame's input is complete (sampled or scripted); hosts react to their own keys here.</summary>
    protected virtual void OnInputReady(InputState input)
    {
    }

    /// <summary>Builds the content into the scene once; hosts call it when their outside world is ready.</summary>
    protected void BuildContent()
    {
        if (_contentBuilt) throw new InvalidOperationException("The scene content has already been built.");
        _contentBuilt = true;
        _buildContent(Scene);
    }
}
