/*
 * Checks how the scene's phase moves through a run, and how its state object behaves alone. The
 * first test plays a whole run on the harness scene, records a snapshot inside each phase change
 * and compares the list afterwards. The second halts a run on the track to show that the player's
 * state and the scene's phase are separate things. The third drives a bare phase state without a
 * scene.
 */
using Updraft.Game.Gameplay;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Flow;

/// <summary>The scene's one phase: its order through a run, its timing, and the panels and pause that follow it.</summary>
public class GamePhaseTests
{
    private sealed record Seen(GamePhase Phase, double Time, bool MenuShown, bool HudShown, bool CanPause);

    [Fact]
    public void A_run_walks_the_phases_in_order_and_the_panels_follow_each_change_at_once()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var seen = new List<Seen>();
        // Subscribed after Ready, so the opening Menu phase is not in the list. Sampling inside
        // the handler catches a panel that switches only on a later step.
        h.Game.Phase.Changed += phase => seen.Add(new Seen(phase, h.Scene.Clock.Time,
            h.Game.Menu.Panel.Owner.ActiveSelf, h.Game.Hud.Panel.Owner.ActiveSelf, h.Game.CanPause));
        Assert.Equal(GamePhase.Menu, h.Game.Phase.Current);

        h.HoldUntil(RunState.LandingFailed, 30f);
        var restedAt = h.Scene.Clock.Time;
        h.Release();
        h.CollectResultWithBackKey();

        Assert.Equal(
            [GamePhase.OpeningTurn, GamePhase.Running, GamePhase.Landed, GamePhase.Ending, GamePhase.Result, GamePhase.Menu],
            seen.Select(s => s.Phase));
        Assert.All(seen, s =>
        {
            Assert.Equal(s.Phase == GamePhase.Menu, s.MenuShown);
            Assert.Equal(s.Phase is GamePhase.Running or GamePhase.Landed, s.HudShown);
        });
        // Pause is open exactly while the run's panel is up.
        Assert.Equal([false, true, true, false, false, false], seen.Select(s => s.CanPause));
        // Building the dictionary throws on a repeated phase; the order check above has already
        // shown that each one occurs once.
        var at = seen.ToDictionary(s => s.Phase, s => s.Time);
        Assert.Equal(restedAt, at[GamePhase.Landed], 3);
        // Both sides are rounded to one decimal, so a gap of 1.02 s passes and 1.06 s fails.
        Assert.Equal(1.0, at[GamePhase.Ending] - at[GamePhase.Landed], 1);
        Assert.Equal(4.0, at[GamePhase.Result] - at[GamePhase.Landed], 1);
    }

    [Fact]
    public void A_run_stopped_on_the_track_stays_in_the_running_phase()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.HoldUntil(RunState.Run, 10f);
        h.Release();
        h.Step(5);

        Assert.Equal(RunState.Idle, h.Player.State);
        Assert.Equal(GamePhase.Running, h.Game.Phase.Current);
        Assert.True(h.Game.Hud.Panel.Owner.ActiveSelf);
    }

    [Fact]
    public void Entering_the_current_phase_raises_nothing_and_a_follower_hears_the_current_phase_first()
    {
        var phase = new GamePhaseState();
        var heard = new List<GamePhase>();
        phase.Follow(heard.Add);
        // The state starts in Menu and Follow has already reported it, so this call adds nothing,
        // and neither does the second OpeningTurn: four Enter calls add two entries to the first.
        phase.Enter(GamePhase.Menu);
        phase.Enter(GamePhase.OpeningTurn);
        phase.Enter(GamePhase.OpeningTurn);
        phase.Enter(GamePhase.Running);

        Assert.Equal([GamePhase.Menu, GamePhase.OpeningTurn, GamePhase.Running], heard);
        Assert.True(phase.ShowsRun);
    }
}
