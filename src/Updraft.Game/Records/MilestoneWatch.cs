using Updraft.Engine.Scenes;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Records;

/// <summary>
/// Tells the records when the run passes each milestone: once per run per milestone, in order, for
/// as long as the run's panel is up. Reads the run; changes nothing but the records.
/// </summary>
public sealed class MilestoneWatch(GamePhaseState phase, IRunView run, RunRecords records) : Component
{
    private int _next;

    protected override void Update()
    {
        if (!phase.ShowsRun || run.Player is not { Stage: { } stage } player)
        {
            _next = 0;
            return;
        }
        var distance = player.Distance();
        var milestones = RunStats.Milestones;
        while (_next < milestones.Count && distance >= milestones[_next])
        {
            records.Pass(stage.StageNo, _next);
            _next++;
        }
    }
}
