using System.Numerics;
using Updraft.Engine.Input;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;

namespace Updraft.Engine.Hosting;

/// <summary>
/// Owns the one scene and runs its frames. Hosts differ only in where frame time, input and drawing
/// come from; the frame itself is always <see cref="RunFrame"/>: the frame's time becomes fixed
/// simulation ticks (<see cref="FixedStep"/>), each one <see cref="Scene.RunTick"/>.
/// </summary>
public abstract class GameHost
{
    /// <summary>The shortest fixed frame time accepted: shorter ones would barely move the game on.</summary>
    public const float MinFixedDeltaTime = 1f / 1000f;

    private readonly Action<Scene> _buildContent;
    private readonly List<IFrameGate> _gates = [];
    private readonly FixedStep _step = new();
    private InputScriptPlayer? _script;
    private bool _contentBuilt;
    private bool _applicationPaused;
    private double _secondsAway;

    protected GameHost(SceneServices services, Action<Scene> buildContent, float? fixedDeltaTime)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(buildContent);
        if (fixedDeltaTime is { } fixedDt && !(fixedDt >= MinFixedDeltaTime && fixedDt <= FixedStep.MaxFrameSeconds))
            throw new ArgumentOutOfRangeException(nameof(fixedDeltaTime), fixedDeltaTime, $"A fixed frame time must be at least {MinFixedDeltaTime} s and at most {FixedStep.MaxFrameSeconds} s.");
        _buildContent = buildContent;
        FixedDeltaTime = fixedDeltaTime;
        Scene = new Scene(services);
    }

    public Scene Scene { get; }

    /// <summary>When set, every frame is taken to last exactly this long, whatever the wall clock says.</summary>
    public float? FixedDeltaTime { get; }

    /// <summary>Frames run so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>
    /// Time of the ticks run so far (unscaled, paused ones included). It goes on while the game is
    /// paused behind an advertisement, so an input script can close the advertisement and carry on.
    /// </summary>
    public double HostTime { get; private set; }

    /// <summary>
    /// Where the last frame's time lies between the last two ticks (0 the one before, 1 the last):
    /// drawing blends the poses of what moved by it.
    /// </summary>
    public float InterpolationFraction => _step.Fraction;

    /// <summary>
    /// The input as the host samples it (or a script or test plays it). Each tick gets a copy in which
    /// a press lasts at least that tick (<see cref="InputState.HandTo"/>).
    /// </summary>
    public InputState SampledInput { get; } = new();

    /// <summary>Screen size in logical pixels; script positions are fractions of it.</summary>
    public abstract Vector2 ScreenSize { get; }

    /// <summary>The script being played, if any.</summary>
    public InputScriptPlayer? Script => _script;

    /// <summary>The game asked to quit, or the script reached its quit event.</summary>
    public bool QuitRequested => Scene.Device.QuitRequested || _script is { QuitRequested: true };

    /// <summary>
    /// Adds a gate that runs every tick before the scene's (in the order added): it may take the
    /// tick's input and hold the game paused. The advertising link is one.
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
    /// One frame: the input is sampled, then the simulation catches up with the frame's time in
    /// fixed ticks, so it moves the same at any frame rate. A short frame may run none (its input
    /// waits for the next tick), a long one at most <see cref="FixedStep.MaxTicksPerFrame"/>.
    /// </summary>
    public void RunFrame(float elapsedSeconds)
    {
        var real = FixedDeltaTime ?? Math.Max(0f, elapsedSeconds);
        if (_script is null) SampleInput(SampledInput);
        // Only the application's absence counts as time away: an advertisement shown over the game
        // pauses it, but the player is still here watching.
        if (Scene.IsPaused && _applicationPaused) _secondsAway += real;
        var ticks = _step.Advance(real);
        // A script's quit ends the frame's ticks, so a run stops on the same tick at any frame rate.
        for (var i = 0; i < ticks && _script is not { QuitRequested: true }; i++) RunTick();
        FramesRun++;
    }

    /// <summary>
    /// One tick on host time: the script's due events, the input handed over, the gates; then the
    /// scene's tick, with no game time while the application or a gate holds the game paused (the
    /// interface still works).
    /// </summary>
    private void RunTick()
    {
        _script?.Apply(SampledInput, HostTime, ScreenSize);
        SampledInput.HandTo(Scene.Input);
        OnInputReady(Scene.Input);
        var pause = _applicationPaused;
        // By index and without short-circuit: every gate sees every tick, and nothing allocates.
        for (var i = 0; i < _gates.Count; i++) pause |= _gates[i].BeforeFrame(Scene, FixedStep.TickSeconds, ScreenSize);
        ApplyPause(pause);
        Scene.RunTick(Scene.IsPaused ? 0f : FixedStep.TickSeconds);
        HostTime += FixedStep.TickSeconds;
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

    /// <summary>Reads the real input devices into <see cref="SampledInput"/> once a frame; not called while a script plays.</summary>
    protected virtual void SampleInput(InputState input)
    {
    }

    /// <summary>A tick's input is complete (sampled or scripted); hosts react to their own keys here.</summary>
    protected virtual void OnInputReady(InputState input)
    {
    }

    /// <summary>The window's fullscreen, vsync and quality; the scene finds it as its <see cref="IDisplay"/> service.</summary>
    public virtual IDisplay Display { get; } = new HeadlessDisplay();

    /// <summary>Builds the content into the scene once; hosts call it when their outside world is ready.</summary>
    protected void BuildContent()
    {
        if (_contentBuilt) throw new InvalidOperationException("The scene content has already been built.");
        _contentBuilt = true;
        Scene.AddService(Display);
        _buildContent(Scene);
    }
}
