/*
 * Plays runs to the ground and checks what their end leaves behind: the state, the landing clip,
 * the log line and the panels. Glides share GlideToLanding, whose fixed timing makes two runs land
 * at the same distance, so one run can serve as the reference for another. The distance label is
 * tested separately, by moving a running character instead of waiting for it to get there.
 */
using Updraft.Game.Gameplay;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Run;

/// <summary>How a run ends: which landing, the end reported once, the distance shown on the way.</summary>
public class RunEndTests
{
    private const string RunEnded = "Info: run ended: ";

    /// <summary>Flies for a second, then lifts and glides down: the same landing every time.</summary>
    private static void GlideToLanding(GameHarness h)
    {
        h.Ready();
        h.HoldUntil(RunState.Fly);
        h.Wait(1f);
        h.Release();
        h.StepUntil(() => h.Player.IsGrounded, 20f);
    }

    [Theory]
    [InlineData(-1, "Landing1")]
    [InlineData(0, "Landing2")]
    [InlineData(1, "Landing2")]
    public void A_glide_lands_celebrating_only_beyond_the_stored_best(int bestOffset, string clip)
    {
        int distance;
        // The reference run tells how far this glide goes. It is disposed before the measured run
        // starts, and the distance is checked again there.
        using (var reference = GameHarness.Returning())
        {
            GlideToLanding(reference);
            distance = reference.Player.Distance();
        }
        Assert.True(distance > 1);

        // The stored best is set around the known distance. If the glide reaches 300 m, a best of
        // 299 is beaten and plays Landing1; 300 only equals it and plays Landing2, as does 301.
        using var h = GameHarness.Returning(s => s.TotalDistance[0] = distance + bestOffset);
        GlideToLanding(h);
        var player = h.Player;
        Assert.Equal(RunState.Landing, player.State);
        Assert.Equal(distance, player.Distance());
        Assert.Equal(clip, player.Animator!.GetCurrentStateName());
        Assert.Equal(0f, player.Transform.Position.Y);
        Assert.Equal(PlayerControl.LockTiltAndHeight, player.Rigidbody!.Constraints);
        Assert.True(player.Animator.ApplyRootMotion);
        Assert.True(h.Audio.Count("Land") >= 1);
    }

    [Theory]
    [InlineData(false, "LandingFailed")]
    [InlineData(true, "Landing")]
    public void Each_run_reports_its_end_once_with_its_distance(bool glide, string ending)
    {
        using var h = GameHarness.Returning();
        if (glide) GlideToLanding(h);
        else
        {
            h.Ready();
            h.HoldUntil(RunState.LandingFailed, 30f);
        }
        var player = h.Player;
        var distance = player.Distance();
        // Assert.Single both proves that there is one such line and returns it for the comparison
        // of the whole text.
        Assert.Equal($"{RunEnded}{ending} at {distance} m", Assert.Single(h.Log.Lines(), l => l.StartsWith(RunEnded, StringComparison.Ordinal)));

        // The in-run panel goes a second later; touches after the end change nothing.
        h.Wait(0.9f);
        Assert.True(h.Game.Hud.Panel.Owner.ActiveSelf);
        h.Wait(0.2f);
        Assert.False(h.Game.Hud.Panel.Owner.ActiveSelf);
        Assert.Equal(h.Camera.LandFraming.Offset, h.Camera.TargetOffset);
        // A failed run is reached without lifting the finger and a glide by lifting it, so the
        // flag is compared with its own earlier value rather than with a fixed one.
        var held = player.IsHeld;
        for (var i = 0; i < 3; i++)
        {
            h.Press();
            h.Wait(0.3f);
            h.Release();
            h.Wait(0.3f);
        }
        h.Wait(3f);
        Assert.Equal(held, player.IsHeld);
        Assert.Single(h.Log.Lines(), l => l.StartsWith(RunEnded, StringComparison.Ordinal));
        Assert.Equal(ending, player.State.ToString());
    }

    [Theory]
    [InlineData(-20, "0 m")]
    [InlineData(0, "0 m")]
    [InlineData(7, "7 m")]
    [InlineData(999, "999 m")]
    [InlineData(1000, "1,000 m")]
    [InlineData(1234567, "1,234,567 m")]
    public void The_distance_label_groups_thousands_and_shows_zero_before_the_distance_starts(int metres, string text)
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.HoldUntil(RunState.Run);
        h.Wait(0.3f);
        var player = h.Player;
        Assert.Equal("0 m", h.Game.Hud.Distance.Text);

        // Placed so that this frame's physics step brings it to the whole metre.
        var start = h.Game.Track.DistanceStartPoint.Transform.Position.Z;
        // The step is the distance covered in one frame at the current speed. For 1000 the
        // character is put that much short of start + 1000, and the frame carries it onto the
        // metre; -20 leaves it before the start, where the distance reads 0.
        var step = player.Rigidbody!.Velocity.Z * GameHarness.Dt;
        player.Transform.Position = player.Transform.Position with { Z = start + metres - step };
        h.Step();
        Assert.Equal(RunState.Run, player.State);
        Assert.Equal(Math.Max(0, metres), player.Distance());
        Assert.Equal(text, h.Game.Hud.Distance.Text);
    }
}
