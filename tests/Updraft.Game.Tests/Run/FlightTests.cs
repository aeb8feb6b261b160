/*
 * Drives a simulated game through GameHarness and checks the numbers of a flight: height, sideways
 * position, energy and danger gauges, and speed while gliding and relaunching. Tests bring the
 * player to a phase by holding or lifting a finger, then often write a gauge, position or velocity
 * directly so that the next frame lands on the edge under test. The gauge tests advance with
 * Tick(ExactDt) instead of Step, so that their sums are exact and floats can be compared for
 * equality.
 */
using Updraft.Game.Gameplay;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Run;

/// <summary>The flight's numbers: height band, track centre, gauges at their edges, glide and relaunch speeds.</summary>
public class FlightTests
{
    /// <summary>A tick whose products with the default rates (5, 20 per second) are exact in floats.</summary>
    private const float ExactDt = 1f / 16f;

    /// <summary>Torvak's speed cap on the meadow at speed level 0.</summary>
    private const float FlightCap = 120f;

    [Fact]
    public void The_flight_climbs_to_ten_metres_and_then_holds_exactly_ten()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.HoldUntil(RunState.Fly);
        var player = h.Player;

        var y = player.Transform.Position.Y;
        var frames = 0;
        while (y < 10f)
        {
            // At 20 danger per second a gauge left alone would fill in five seconds and turn the
            // climb into a fall, so it is emptied before each frame.
            player.DangerGauge = 0f;
            h.Step();
            var next = player.Transform.Position.Y;
            Assert.True(next >= y, $"sank from {y} to {next}");
            Assert.True(next <= 10f, $"rose above the band to {next}");
            Assert.Equal(RunState.Fly, player.State);
            y = next;
            Assert.True(++frames < 60 * 12, "never reached the band");
        }
        for (var i = 0; i < 120; i++)
        {
            player.DangerGauge = 0f;
            h.Step();
            Assert.Equal(10f, player.Transform.Position.Y);
        }
        Assert.Equal(0f, player.Rigidbody!.Velocity.Y);
        Assert.Equal(PlayerControl.LockRotationAndHeight, player.Rigidbody.Constraints);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_every_frame_the_character_is_on_the_track_and_centred_while_moving(bool glide)
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var player = h.Player;
        h.Press();
        var flown = 0;
        h.StepUntil(() =>
        {
            var p = player.Transform.Position;
            Assert.InRange(p.X, -5f, 5f);
            if (player.State is RunState.Run or RunState.Fly or RunState.FallIdle) Assert.Equal(0f, p.X);
            // Only the gliding case counts flight frames, and it lifts on the 60th. The other case
            // keeps the finger down, so its flight ends in a failed landing.
            if (glide && player.State == RunState.Fly && ++flown == 60) h.Release();
            return player.IsGrounded;
        }, 40f);
        Assert.Equal(glide ? RunState.Landing : RunState.LandingFailed, player.State);
    }

    /// <summary>
    /// Standing, the character may be anywhere from -5 to 5, so 8 becomes 5 and 3 stays. Running,
    /// flying or gliding, one frame puts it back on 0.
    /// </summary>
    [Theory]
    [InlineData(RunState.Idle, 8f, 5f)]
    [InlineData(RunState.Idle, -9f, -5f)]
    [InlineData(RunState.Idle, 5.5f, 5f)]
    [InlineData(RunState.Idle, 3f, 3f)]
    [InlineData(RunState.Run, 4f, 0f)]
    [InlineData(RunState.Fly, -4.5f, 0f)]
    [InlineData(RunState.FallIdle, 7f, 0f)]
    public void A_character_pushed_sideways_is_clamped_and_recentred(RunState phase, float pushedTo, float expected)
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var player = h.Player;
        if (phase != RunState.Idle) h.HoldUntil(phase == RunState.FallIdle ? RunState.Fly : phase);
        if (phase == RunState.FallIdle)
        {
            h.Wait(1f);
            h.Release();
            h.Step();
        }
        Assert.Equal(phase, player.State);

        player.Transform.Position = player.Transform.Position with { X = pushedTo };
        h.Step();
        Assert.Equal(expected, player.Transform.Position.X);
    }

    [Theory]
    [InlineData(0f, RunState.FallIdle)]
    [InlineData(0.01f, RunState.Fly)]
    public void Energy_reaching_exactly_zero_ends_the_flight(float left, RunState expected)
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.HoldUntil(RunState.Fly);
        var player = h.Player;
        h.Wait(0.5f);

        // One tick drains 5 / 16 = 0.3125. Starting from exactly that leaves 0 and ends the
        // flight; starting from 0.3225 leaves about 0.01 and the flight goes on.
        player.EnergyGauge = 5f * ExactDt + left;
        h.Tick(ExactDt);
        Assert.Equal(expected, player.State);
        if (expected == RunState.Fly) return;

        Assert.Equal(0f, player.EnergyGauge);
        // In a glide forced by empty energy the danger gauge stands still, unlike a glide begun by
        // lifting, which drains it.
        var danger = player.DangerGauge;
        h.Step(10);
        Assert.Equal(danger, player.DangerGauge);

        // No energy: a new touch cannot relaunch.
        h.Release();
        h.Step();
        h.Press();
        h.Step();
        Assert.Equal(RunState.FallIdle, player.State);
    }

    [Theory]
    [InlineData(0f, RunState.FallDown)]
    [InlineData(0.01f, RunState.Fly)]
    public void Danger_reaching_exactly_its_capacity_makes_the_character_fall(float below, RunState expected)
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.HoldUntil(RunState.Fly);
        var player = h.Player;
        h.Wait(0.5f);

        // One tick adds 20 / 16 = 1.25, so 98.75 reaches 100 exactly and the character falls,
        // while 98.74 stops near 99.99 and flies on.
        player.DangerGauge = 100f - 20f * ExactDt - below;
        h.Tick(ExactDt);
        Assert.Equal(expected, player.State);
        if (expected == RunState.Fly) return;

        Assert.Equal(100f, player.DangerGauge);
        Assert.False(player.IsHeld);
        Assert.Equal(0f, player.Rigidbody!.Velocity.Z);

        // A full gauge refuses new touches.
        h.Release();
        h.Step();
        h.Press();
        h.Step();
        Assert.False(player.IsHeld);
        Assert.Equal(RunState.FallDown, player.State);
    }

    [Fact]
    public void A_glide_begun_by_lifting_drains_the_danger_at_the_characters_rate()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.HoldUntil(RunState.Fly);
        var player = h.Player;
        h.Wait(1f);
        h.Release();
        // This tick makes the change to FallIdle. The gauge is set after it, so that the next tick
        // measures gliding alone: 50 - 8 / 16 = 49.5.
        h.Tick(ExactDt);
        Assert.Equal(RunState.FallIdle, player.State);

        player.DangerGauge = 50f;
        h.Tick(ExactDt);
        Assert.Equal(50f - 8f * ExactDt, player.DangerGauge);
    }

    [Theory]
    [InlineData(0, 12f)]
    [InlineData(5, 17f)]
    public void A_glide_never_slows_below_a_tenth_of_the_flight_cap(int speedLevel, float floor)
    {
        using var h = GameHarness.Returning(s => s.SpeedLevel = speedLevel);
        h.Ready();
        h.HoldUntil(RunState.Fly);
        var player = h.Player;
        h.Wait(0.5f);
        h.Release();
        h.Step();
        Assert.Equal(RunState.FallIdle, player.State);

        // Each speed level adds 10 to the cap, so level 5 gives 0.1 * 170 = 17. The table is
        // compared to three decimals because the float product may be slightly off; the computed
        // value then serves the exact comparison below.
        var expectedFloor = 0.1f * (FlightCap + 10f * speedLevel);
        Assert.Equal(floor, expectedFloor, 3);
        for (var i = 0; i < 60 * 9; i++)
        {
            KeepAloft(player);
            h.Step();
            Assert.True(player.Speed >= expectedFloor, $"speed {player.Speed} below {expectedFloor}");
        }
        Assert.Equal(expectedFloor, player.Speed);
        Assert.Equal(RunState.FallIdle, player.State);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(2.5f)]
    public void A_relaunch_flies_on_at_four_fifths_of_the_flight_cap_at_least(float glideSeconds)
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.HoldUntil(RunState.Fly);
        var player = h.Player;
        h.Wait(1f);
        h.Release();
        for (var i = 0; i < (int)(glideSeconds / GameHarness.Dt); i++)
        {
            KeepAloft(player);
            h.Step();
        }
        Assert.Equal(RunState.FallIdle, player.State);
        var before = player.Speed;

        h.Press();
        h.Step();
        Assert.Equal(RunState.Fly, player.State);
        // The relaunch takes the larger of 96 (0.8 * 120) and the speed before it, then adds one
        // frame of acceleration at 10 per second.
        Assert.Equal(MathF.Max(0.8f * FlightCap, before) + 10f * GameHarness.Dt, player.Speed);
        // Makes sure both outcomes are covered: after 0.2 s the glide is still at 96 or more and
        // keeps its speed, after 2.5 s it is below and is raised to 96.
        Assert.Equal(glideSeconds > 1f, before < 0.8f * FlightCap);
    }

    /// <summary>Holds a gliding character at 5 m so that the glide lasts as long as the test needs.</summary>
    private static void KeepAloft(PlayerControl player)
    {
        // Only Y is replaced, so the forward motion under test is untouched. The velocity is
        // zeroed too, or the fall speed would build up from frame to frame.
        player.Transform.Position = player.Transform.Position with { Y = 5f };
        player.Rigidbody!.Velocity = player.Rigidbody.Velocity with { Y = 0f };
    }
}
