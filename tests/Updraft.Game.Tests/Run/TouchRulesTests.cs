using System.Numerics;
using Updraft.Game.Popups;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.PlayerControl.RunState;

namespace Updraft.Game.Tests.Run;

/// <summary>Which touches the player controller takes, and what a lifted finger does in each phase.</summary>
public class TouchRulesTests
{
    private static readonly Vector2 First = new(640f, 420f);
    private static readonly Vector2 Blocked = new(700f, 430f);
    private static readonly Vector2 Later = new(600f, 400f);

    [Fact]
    public void Lifting_before_the_jump_point_stops_and_the_next_touch_runs_without_a_second_turn()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.HoldUntil(RunState.Run);
        h.Wait(0.5f);
        var player = h.Player;
        Assert.True(player.Rigidbody!.Velocity.Z > 0f);

        h.Release();
        h.Step();
        Assert.Equal(RunState.Idle, player.runState);
        Assert.Equal(0f, player.Rigidbody.Velocity.Z);
        var stoppedAt = player.Transform.Position.Z;
        Assert.True(stoppedAt < 49f, $"stopped at z {stoppedAt}, past the jump point");
        h.Wait(0.5f);
        Assert.Equal(stoppedAt, player.Transform.Position.Z);
        Assert.Equal("Idle", player.Ani!.GetCurrentStateName());

        h.Press();
        h.Step();
        Assert.Equal(RunState.Run, player.runState);
        for (var i = 0; i < 30; i++)
        {
            h.Step();
            Assert.NotEqual("TurnRight", player.Ani.GetCurrentStateName());
        }
        Assert.Equal("Run", player.Ani.GetCurrentStateName());
        Assert.Equal(1f, player.Ani.Speed);
        Assert.True(player.Transform.Position.Z > stoppedAt);
    }

    public enum BlockedMoment
    {
        OpeningTurn,
        TakeOff,
        Relaunch,
    }

    [Theory]
    [InlineData(BlockedMoment.OpeningTurn)]
    [InlineData(BlockedMoment.TakeOff)]
    [InlineData(BlockedMoment.Relaunch)]
    public void A_touch_down_while_blocked_is_ignored_entirely(BlockedMoment moment)
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var player = h.Player;
        var lastAccepted = First;
        switch (moment)
        {
            case BlockedMoment.OpeningTurn:
                h.Press(First);
                h.Step();
                Assert.Equal("TurnRight", player.Ani!.GetCurrentStateName());
                break;
            case BlockedMoment.TakeOff:
                h.HoldUntil(RunState.Jump);
                break;
            case BlockedMoment.Relaunch:
                h.HoldUntil(RunState.Fly);
                h.Wait(1f);
                h.Release();
                h.Step();
                Assert.Equal(RunState.FallIdle, player.runState);
                h.Press(Later);
                h.Step();
                Assert.Equal(RunState.Fly, player.runState);
                lastAccepted = Later;
                break;
        }
        var phase = player.runState;

        // The lift is taken (it only clears the held flag), the touch that follows is not.
        h.Release();
        h.Step();
        Assert.False(player.IsScreenSet);
        h.Press(Blocked);
        h.Step();
        Assert.False(player.IsScreenSet);
        Assert.Equal(lastAccepted, player.ScreenDownPosition);
        if (phase == RunState.Fly) Assert.Equal(RunState.FallIdle, player.runState);

        // Once the block is over (half a second after a take-off or relaunch, the end of the turn) the same kind of touch counts.
        h.Release();
        h.StepUntil(() => !player.TouchBlock, 1f);
        Assert.True(player.runState is RunState.Idle or RunState.FallIdle, $"in {player.runState}");
        h.Press(First + new Vector2(5f, 5f));
        h.Step();
        Assert.True(player.IsScreenSet);
        Assert.Equal(First + new Vector2(5f, 5f), player.ScreenDownPosition);
        Assert.Equal(moment == BlockedMoment.OpeningTurn ? RunState.Run : RunState.Fly, player.runState);
    }

    [Fact]
    public void A_finger_lifted_in_the_take_off_only_clears_the_hold_and_the_flight_turns_into_a_glide()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.HoldUntil(RunState.Jump);
        var player = h.Player;

        h.Release();
        h.Step();
        Assert.Equal(RunState.Jump, player.runState);
        Assert.False(player.IsScreenSet);
        Assert.True(player.Rigidbody!.Velocity.Z > 0f);

        h.StepUntil(() => player.runState != RunState.Jump, 3f);
        Assert.Equal(RunState.Fly, player.runState);
        Assert.Equal(1, h.Audio.Count("Fly"));
        h.Step();
        Assert.Equal(RunState.FallIdle, player.runState);
    }

    [Fact]
    public void Offline_the_first_touch_is_refused_and_opens_the_warning()
    {
        using var h = GameHarness.Returning();
        h.Device.IsNetworkReachable = false;
        h.Ready();
        var player = h.Player;

        h.Press(Later);
        h.Wait(0.5f);
        Assert.Equal(RunState.Idle, player.runState);
        Assert.False(player.IsScreenSet);
        Assert.False(player.IsTurnStart);
        Assert.True(h.Game.UIButtonPanel.Owner.ActiveSelf);
        Assert.Equal(Later, player.ScreenDownPosition);
        Assert.NotNull(h.Game.currentPopup?.GetComponent<WarningPopup>());
    }

    [Fact]
    public void Offline_a_lifted_finger_still_counts_as_held_until_a_lift_is_taken_again()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.HoldUntil(RunState.Fly);
        var player = h.Player;
        h.Wait(0.6f);

        h.Device.IsNetworkReachable = false;
        h.Release();
        h.Step();
        Assert.True(player.IsScreenSet);
        var speed = player.Speed;
        h.Wait(0.5f);
        Assert.Equal(RunState.Fly, player.runState);
        Assert.True(player.Speed > speed || player.Speed == 120f, $"speed {player.Speed} after {speed}");
        Assert.Null(h.Game.currentPopup);

        h.Device.IsNetworkReachable = true;
        h.Step(5);
        Assert.Equal(RunState.Fly, player.runState);
        h.Press();
        h.Step();
        h.Release();
        h.Step();
        Assert.Equal(RunState.FallIdle, player.runState);
    }
}
