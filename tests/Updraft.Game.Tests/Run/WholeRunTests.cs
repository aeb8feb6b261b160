using Updraft.Game.Gameplay;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.PlayerControl.RunState;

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
        Assert.Equal(RunState.Idle, player.runState);

        h.Press();
        h.StepUntil(() => player.runState == RunState.Run, 5f);
        Assert.False(h.Game.UIButtonPanel.Owner.ActiveSelf);
        Assert.True(h.Game.UIPlayPanel.Owner.ActiveSelf);

        h.StepUntil(() => player.runState == RunState.Jump, 10f);
        h.StepUntil(() => player.runState == RunState.Fly, 5f);
        h.StepUntil(() => player.runState == RunState.FallDown, 10f);
        h.StepUntil(() => player.runState == RunState.LandingFailed, 20f);

        Assert.True(player.IsGround);
        Assert.Equal(0f, player.Transform.Position.Y);
        Assert.Contains(h.Log.Lines, l => l.StartsWith("Info: run ended: LandingFailed at ", StringComparison.Ordinal) && l.EndsWith(" m", StringComparison.Ordinal));
        Assert.True(player.Distance() > 100, $"distance {player.Distance()}");
    }

    [Fact]
    public void Lifting_in_flight_glides_and_lands()
    {
        using var h = GameHarness.Returning();
        h.Step(2);
        var player = h.Game.Player!;
        h.Press();
        h.StepUntil(() => player.runState == RunState.Fly, 15f);
        h.Step(30);
        h.Release();
        h.Step(1);
        Assert.Equal(RunState.FallIdle, player.runState);
        h.StepUntil(() => player.runState == RunState.Landing, 30f);
        Assert.Equal(0f, player.Transform.Position.Y);
        Assert.Single(h.Log.Lines, l => l.Contains("run ended: Landing at", StringComparison.Ordinal));
    }
}
