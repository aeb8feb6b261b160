using System.Numerics;
using Updraft.Desktop.Hosting;
using Updraft.Engine.Hosting;
using Updraft.Engine.Input;
using Updraft.Engine.Scenes;
using Updraft.Game.Flow;
using Updraft.Game.Gameplay;

namespace Updraft.Bench;

/// <summary>
/// Plays <see cref="SessionStep"/>s one after the other and tells the recorder what each frame did:
/// the step it belonged to, the phase changes (as they happen, inside the frame) and the popups that
/// opened or closed in it. A scene operation a step asks for (<see cref="RunInTick"/>) runs at the
/// frame's first tick, as a frame gate, so its cost lands in the frame that shows it.
/// </summary>
internal sealed class ScriptedSession : IBenchSession, IFrameGate
{
    private static readonly string[] PhaseNames = Enum.GetNames<GamePhase>();

    private readonly GameScene _game;
    private readonly Action<GamePhase> _onPhase;
    private IReadOnlyList<SessionStep> _steps = [];
    private FrameRecorder? _recorder;
    private Action? _inTick;
    private SceneObject? _popup;
    private int _index = -1;

    public ScriptedSession(GameScene game, InputState input)
    {
        _game = game;
        Input = new SessionInput(input);
        _onPhase = OnPhase;
    }

    public SessionInput Input { get; }

    public string Step => _index >= 0 && _index < _steps.Count ? _steps[_index].Label : "";

    public int FrameInStep { get; private set; }

    public string? Failure { get; private set; }

    /// <summary>Sets the steps and the recorder the phase changes are noted on; before the first frame.</summary>
    public void Start(IReadOnlyList<SessionStep> steps, FrameRecorder recorder)
    {
        _steps = steps;
        _recorder = recorder;
        _popup = _game.Popups.Current;
        _game.Phase.Changed += _onPhase;
    }

    /// <summary>Runs <paramref name="operation"/> at the next frame's first tick, inside <c>RunFrame</c>.</summary>
    public void RunInTick(Action operation) => _inTick = operation;

    public bool BeforeFrame()
    {
        Input.BeforeFrame();
        if (Failure is not null) return false;
        if (_index < 0) return Begin(0);
        FrameInStep++;
        var step = _steps[_index];
        if (FrameInStep >= step.Frames && (step.Until?.Invoke() ?? true)) return Begin(_index + 1);
        if (FrameInStep < step.MaxFrames) return true;
        Failure = $"The step '{step.Label}' did not end within {step.MaxFrames} frames.";
        return false;
    }

    private bool Begin(int index)
    {
        while (index < _steps.Count && _steps[index].When?.Invoke() == false) index++;
        _index = index;
        FrameInStep = 0;
        if (index >= _steps.Count)
        {
            _game.Phase.Changed -= _onPhase;
            return false;
        }
        var step = _steps[index];
        if (step.Act?.Invoke() is { } problem)
        {
            Failure = $"The step '{step.Label}' could not start: {problem}.";
            return false;
        }
        return true;
    }

    public void AfterFrame(FrameRecorder recorder)
    {
        var now = _game.Popups.Current;
        if (now == _popup) return;
        if (_popup is { } closed && !closed.IsAlive) recorder.Note("closed", closed.Name);
        if (now is not null) recorder.Note("opened", now.Name);
        _popup = now;
    }

    private void OnPhase(GamePhase phase) => _recorder?.Note("phase", PhaseNames[(int)phase]);

    bool IFrameGate.HoldsPause => false;

    bool IFrameGate.BeforeFrame(Scene scene, double realSeconds, Vector2 screenSize)
    {
        var operation = _inTick;
        _inTick = null;
        operation?.Invoke();
        return false;
    }
}
