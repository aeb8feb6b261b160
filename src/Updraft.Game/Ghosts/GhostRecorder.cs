using Updraft.Engine.Scenes;
using Updraft.Game.Flow.Services;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Ghosts;

/// <summary>
/// Records every run from the first touch to the moment the character comes to rest, into one buffer
/// made with the scene, and hands it to the <see cref="GhostLibrary"/> when the collected distance
/// beats the best the stage had when the run began. It only reads the player.
/// </summary>
public sealed class GhostRecorder : Component
{
    private readonly GamePhaseState _phase;
    private readonly IRunView _run;
    private readonly PlayerProgress _progress;
    private readonly GhostLibrary _library;
    private readonly GhostTrack _track = new();
    private bool _recording;
    private bool _recorded;
    private int _stageNo;
    private long _bestAtStart;
    private int _tick;

    public GhostRecorder(GamePhaseState phase, IRunView run, PlayerProgress progress, GhostLibrary library, RunDirector director)
    {
        _phase = phase;
        _run = run;
        _progress = progress;
        _library = library;
        // The state table is made now, not by the first tick recorded.
        _ = GhostPoses.States;
        phase.Changed += OnPhase;
        director.Collected += OnCollected;
    }

    /// <summary>The run being recorded, or the last one.</summary>
    public GhostTrack Track => _track;

    // After the animator, so the pose sampled is this tick's.
    public override int UpdateOrder => 2000;

    private void OnPhase(GamePhase phase)
    {
        switch (phase)
        {
            case GamePhase.OpeningTurn when _run.Player is { Character: { } character }:
                _track.Clear();
                _track.Character = character.Name;
                _stageNo = _progress.Data.StageNo;
                _bestAtStart = _progress.Data.GetMaxDistance();
                _tick = 0;
                _recording = true;
                _recorded = false;
                break;
            case GamePhase.Landed:
                _recording = false;
                _recorded = _track.Count > 0;
                break;
            case GamePhase.Menu:
                _recording = false;
                break;
        }
    }

    protected override void LateUpdate()
    {
        if (!_recording || Scene.Clock.DeltaTime <= 0f || _run.Player is not { } player) return;
        if (_tick++ % GhostTrack.TicksPerSample != 0) return;
        var t = player.Transform;
        _track.Add(new GhostSample(t.Position, t.Rotation, GhostPoses.IndexOf(player.Animator), player.Animator.Speed));
    }

    private void OnCollected(int distance)
    {
        if (!_recorded || distance <= _bestAtStart) return;
        _recorded = false;
        _track.Distance = distance;
        _library.Store(_stageNo, _track);
    }
}
