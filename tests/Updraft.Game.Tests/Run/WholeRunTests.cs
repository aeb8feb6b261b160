/*
 * Plays complete runs from the first touch to the ground and checks that the phases come in order
 * and that the end is logged. One run is held throughout and ends in a failed landing, one is
 * lifted in flight and lands from a glide, and the last test plays both kinds in turn on the same
 * harness to show that nothing is carried over between them.
 */
using Updraft.Game.Gameplay;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Run;

/// <summary>Whole runs on the real scene, driven by a finger.</summary>
public class WholeRunTests
{
    [Fact]
    public void Holding_from_the_first_touch_turns_runs_takes_off_flies_and_falls()
    {
        using var h = GameHarness.Returning();
        h.Step(2);
        var player = h.Game.Player!;
        Assert.Equal(RunState.Idle, player.State);

        h.Press();
        h.StepUntil(() => player.State == RunState.Run, 5f);
        Assert.False(h.Game.Menu.Panel.Owner.ActiveSelf);
        Assert.True(h.Game.Hud.Panel.Owner.ActiveSelf);

        // Each wait starts where the previous one ended, so a phase that is skipped or comes out
        // of order runs into its time limit. The finger is never lifted, which is why the flight
        // ends in a fall and not in a glide.
        h.StepUntil(() => player.State == RunState.Jump, 10f);
        h.StepUntil(() => player.State == RunState.Fly, 5f);
        h.StepUntil(() => player.State == RunState.FallDown, 10f);
        h.StepUntil(() => player.State == RunState.LandingFailed, 20f);

        Assert.True(player.IsGrounded);
        Assert.Equal(0f, player.Transform.Position.Y);
        Assert.Contains(h.Log.Lines(), l => l.StartsWith("Info: run ended: LandingFailed at ", StringComparison.Ordinal) && l.EndsWith(" m", StringComparison.Ordinal));
        Assert.True(player.Distance() > 100, $"distance {player.Distance()}");
    }

    [Fact]
    public void Lifting_in_flight_glides_and_lands()
    {
        using var h = GameHarness.Returning();
        h.Step(2);
        var player = h.Game.Player!;
        h.Press();
        h.StepUntil(() => player.State == RunState.Fly, 15f);
        h.Step(30);
        h.Release();
        // One frame is enough for the lift to be taken and the glide to begin.
        h.Step(1);
        Assert.Equal(RunState.FallIdle, player.State);
        h.StepUntil(() => player.State == RunState.Landing, 30f);
        Assert.Equal(0f, player.Transform.Position.Y);
        Assert.Single(h.Log.Lines(), l => l.Contains("run ended: Landing at", StringComparison.Ordinal));
    }

    [Fact]
    public void The_next_run_starts_from_scratch_with_a_new_opening_turn()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var player = h.Player;
        h.HoldUntil(RunState.LandingFailed, 30f);
        h.Release();
        h.Wait(1.5f);

        // Prepares the next run on the same scene. The position, both gauges, the speed and the
        // ground and jump point flags must all be back at their starting values before any further
        // frame is stepped.
        h.Game.GameStartReady();
        Assert.Equal(h.Game.Track.PlayerStartPoint.Transform.Position, player.Transform.Position);
        Assert.Equal(RunState.Idle, player.State);
        Assert.False(player.IsGrounded);
        Assert.False(player.ReachedJumpPoint);
        Assert.Equal(100f, player.EnergyGauge);
        Assert.Equal(0f, player.DangerGauge);
        Assert.Equal(RunRules.StartSpeed, player.Speed);
        Assert.True(h.Game.Menu.Panel.Owner.ActiveSelf);
        Assert.False(h.Game.Hud.Panel.Owner.ActiveSelf);
        // Without a touch the prepared character has to stay put: these frames would reveal
        // leftover speed or a late routine from the finished run.
        h.Step(20);
        Assert.Equal("Idle", player.Animator!.GetCurrentStateName());
        Assert.Equal(h.Game.Track.PlayerStartPoint.Transform.Position, player.Transform.Position);

        h.Press();
        h.Step();
        // A new run turns again, whereas a run resumed after a stop does not.
        Assert.Equal("TurnRight", player.Animator.GetCurrentStateName());
        Assert.False(h.Game.Menu.Panel.Owner.ActiveSelf);
        h.StepUntil(() => player.State == RunState.Fly, 15f);
        Assert.InRange(player.Transform.Position.Z, 56f, 62f);
        h.Wait(0.5f);
        h.Release();
        h.StepUntil(() => player.IsGrounded, 20f);
        Assert.Equal(RunState.Landing, player.State);
        // Both runs write to the harness's one log, so two lines mean one for each run.
        Assert.Equal(2, h.Log.Lines().FindAll(l => l.Contains("run ended:", StringComparison.Ordinal)).Count);
    }
}
