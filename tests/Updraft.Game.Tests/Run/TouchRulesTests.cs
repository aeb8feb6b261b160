/*
 * Checks when the player controller accepts a touch and what lifting the finger does while
 * running, taking off, flying and gliding. Tests script the finger and the network state through
 * GameHarness, step a frame so that the controller reacts, then read State, IsHeld and
 * TouchDownPosition. An accepted touch sets the hold and records its position; a blocked touch
 * changes neither, while one refused offline records its position without a hold. A lift still
 * counts while touches are blocked, but not while the network is unreachable.
 */
using System.Numerics;
using Updraft.Game.Popups.Warning;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Run;

/// <summary>Which touches the player controller takes, and what a lifted finger does in each phase.</summary>
public class TouchRulesTests
{
    /// <summary>
    /// Distinct points, so that TouchDownPosition shows which touch was recorded last.
    /// </summary>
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
        Assert.Equal(RunState.Idle, player.State);
        Assert.Equal(0f, player.Rigidbody.Velocity.Z);
        var stoppedAt = player.Transform.Position.Z;
        Assert.True(stoppedAt < 49f, $"stopped at z {stoppedAt}, past the jump point");
        h.Wait(0.5f);
        Assert.Equal(stoppedAt, player.Transform.Position.Z);
        Assert.Equal("Idle", player.Animator!.GetCurrentStateName());

        h.Press();
        h.Step();
        Assert.Equal(RunState.Run, player.State);
        // Looks at each frame, since a turn that played briefly would be missed by checking only
        // the end.
        for (var i = 0; i < 30; i++)
        {
            h.Step();
            Assert.NotEqual("TurnRight", player.Animator.GetCurrentStateName());
        }
        Assert.Equal("Run", player.Animator.GetCurrentStateName());
        Assert.Equal(1f, player.Animator.Speed);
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
        // First also stands for the touch made by HoldUntil in the TakeOff case, so this relies on
        // HoldUntil pressing at that same point.
        var lastAccepted = First;
        switch (moment)
        {
            case BlockedMoment.OpeningTurn:
                h.Press(First);
                h.Step();
                Assert.Equal("TurnRight", player.Animator!.GetCurrentStateName());
                break;
            case BlockedMoment.TakeOff:
                h.HoldUntil(RunState.Jump);
                break;
            case BlockedMoment.Relaunch:
                h.HoldUntil(RunState.Fly);
                // Lets the block from the take-off run out, so that the touch at Later is accepted
                // and starts the relaunch's own block.
                h.Wait(1f);
                h.Release();
                h.Step();
                Assert.Equal(RunState.FallIdle, player.State);
                h.Press(Later);
                h.Step();
                Assert.Equal(RunState.Fly, player.State);
                lastAccepted = Later;
                break;
        }
        var phase = player.State;

        // The lift is taken (it only clears the held flag), the touch that follows is not.
        h.Release();
        h.Step();
        Assert.False(player.IsHeld);
        h.Press(Blocked);
        h.Step();
        Assert.False(player.IsHeld);
        Assert.Equal(lastAccepted, player.TouchDownPosition);
        // The lift alone ended the flight, and the ignored touch did not relaunch it.
        if (phase == RunState.Fly) Assert.Equal(RunState.FallIdle, player.State);

        // Once the block is over (half a second after a take-off or relaunch, the end of the turn) the same kind of touch counts.
        h.Release();
        h.StepUntil(() => !player.TouchBlocked, 1f);
        Assert.True(player.State is RunState.Idle or RunState.FallIdle, $"in {player.State}");
        h.Press(First + new Vector2(5f, 5f));
        h.Step();
        Assert.True(player.IsHeld);
        Assert.Equal(First + new Vector2(5f, 5f), player.TouchDownPosition);
        Assert.Equal(moment == BlockedMoment.OpeningTurn ? RunState.Run : RunState.Fly, player.State);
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
        Assert.Equal(RunState.Jump, player.State);
        Assert.False(player.IsHeld);
        Assert.True(player.Rigidbody!.Velocity.Z > 0f);

        // The take-off runs to its end without a finger and enters Fly, sound included. The
        // missing hold is acted on in the next frame, which starts the glide.
        h.StepUntil(() => player.State != RunState.Jump, 3f);
        Assert.Equal(RunState.Fly, player.State);
        Assert.Equal(1, h.Audio.Count("Fly"));
        h.Step();
        Assert.Equal(RunState.FallIdle, player.State);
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
        Assert.Equal(RunState.Idle, player.State);
        Assert.False(player.IsHeld);
        Assert.False(player.TurnStarted);
        Assert.True(h.Game.Menu.Panel.Owner.ActiveSelf);
        // Unlike a touch during a block, the refused touch leaves its position behind.
        Assert.Equal(Later, player.TouchDownPosition);
        Assert.NotNull(h.Game.Popups.Current?.GetComponent<WarningPopup>());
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
        // No finger is down, but the lift was not taken offline, so the flight goes on and keeps
        // gaining speed up to the cap of 120.
        Assert.True(player.IsHeld);
        var speed = player.Speed;
        h.Wait(0.5f);
        Assert.Equal(RunState.Fly, player.State);
        Assert.True(player.Speed > speed || player.Speed == 120f, $"speed {player.Speed} after {speed}");
        Assert.Null(h.Game.Popups.Current);

        // The missed lift is not made up for when the network returns: it takes a new press and
        // lift to end the flight.
        h.Device.IsNetworkReachable = true;
        h.Step(5);
        Assert.Equal(RunState.Fly, player.State);
        h.Press();
        h.Step();
        h.Release();
        h.Step();
        Assert.Equal(RunState.FallIdle, player.State);
    }
}
