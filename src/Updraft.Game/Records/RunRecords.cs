using Updraft.Game.Flow.Services;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Records;

/// <summary>
/// The one owner and writer of the records (<see cref="RunStats"/>): the run is read when it comes to
/// rest, counted when its result is collected and saved then, whole. Milestones passed for the first
/// time are marked as they are passed and saved with the run. Never touches the save record.
/// </summary>
public sealed class RunRecords
{
    private readonly StatsStore _store;
    private readonly IRunView _run;
    private RunSummary? _ended;
    private int _gold;

    /// <param name="stageCount">Stages of the game: their entries are made now, so a run's first milestone makes none.</param>
    public RunRecords(StatsStore store, GamePhaseState phase, RunDirector director, IRunView run, int stageCount)
    {
        _store = store;
        _run = run;
        Stats = store.Load();
        if (stageCount > 0) Stats.Stage(stageCount - 1);
        phase.Changed += OnPhase;
        director.RewardEarned += gold => _gold = gold;
        director.Collected += _ => Collect();
    }

    public RunStats Stats { get; }

    /// <summary>A milestone was passed for the first time on its stage: its index in <see cref="RunStats.Milestones"/>.</summary>
    public event Action<int>? MilestoneReached;

    /// <summary>Marks milestone <paramref name="index"/> passed on the run's stage; raises <see cref="MilestoneReached"/> the first time ever.</summary>
    public void Pass(int stageNo, int index)
    {
        if (Stats.Reach(stageNo, index)) MilestoneReached?.Invoke(index);
    }

    private void OnPhase(GamePhase phase)
    {
        if (phase == GamePhase.OpeningTurn)
        {
            _ended = null;
            _gold = 0;
        }
        else if (phase == GamePhase.Landed && _run.Player is { Character: { } character, Stage: { } stage } player)
        {
            _ended = new RunSummary(character.Name, stage.StageNo, player.Distance(), player.FlightTime, player.LongestGlide);
        }
    }

    private void Collect()
    {
        if (_ended is not { } run) return;
        _ended = null;
        Stats.Count(run, _gold);
        _gold = 0;
        _store.Save(Stats);
    }
}
