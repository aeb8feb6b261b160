using System.Numerics;
using Updraft.Ads;
using Updraft.Engine.Hosting;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Run;

/// <summary>The run is simulated in fixed ticks: the frame rate changes how it is drawn, never where it ends.</summary>
public class FrameRateTests
{
    // A finger down half a second in and held: the run, the flight and the fall it ends in.
    private const string Held = """
        0.5 down 0.5 0.6
        40 quit
        """;

    private static (string Ended, float Z, long Ticks) HeldRun(float frameSeconds)
    {
        using var h = new GameHarness(GameHarness.TutorialSeen, seed: 3, ads: AdsSettings.Default);
        h.Host.PlayScript(InputScript.Parse(Held, "held"));
        h.Host.RunUntilQuit(100_000, frameSeconds);
        var ended = Assert.Single(h.Log.Lines(), l => l.Contains("run ended:", StringComparison.Ordinal));
        return (ended, h.Player.Transform.Position.Z, h.Scene.Clock.TickCount);
    }

    [Fact]
    public void A_held_run_ends_at_the_same_distance_at_20_30_60_and_144_frames_a_second()
    {
        var at60 = HeldRun(0.0166667f);
        Assert.Equal("Info: run ended: LandingFailed at 573 m", at60.Ended);
        foreach (var frameSeconds in new[] { 0.05f, 0.0333333f, 0.00694444f })
            Assert.Equal(at60, HeldRun(frameSeconds));
    }

    [Fact]
    public void At_144_frames_a_second_the_character_and_camera_move_on_every_frame_and_recycled_floors_jump()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.HoldUntil(RunState.Run);
        // Past the opening turn, at speed along the track.
        h.Wait(1f);
        var player = h.Player.Transform;
        var camera = h.Camera.Transform;
        var floors = h.Game.Map.Floors;
        var floorZ = floors.ConvertAll(f => f.Transform.Position.Z);
        var last = (Player: player.DrawnPosition(1f), Camera: camera.DrawnPosition(1f));
        Vector3? lastStep = null;
        var recycled = 0;
        for (var frame = 0; frame < 600 && h.Player.State is RunState.Run or RunState.Jump or RunState.Fly; frame++)
        {
            h.Step(1, 1f / 144f);
            var fraction = h.Host.InterpolationFraction;
            var now = (Player: player.DrawnPosition(fraction), Camera: camera.DrawnPosition(fraction));
            var step = now.Player - last.Player;
            var cameraStep = now.Camera - last.Camera;
            // Smooth: forward on every frame, ticked or not, and on the track each step near the one
            // before (drawn only on ticks, frames would alternate between standing still and catching
            // up). The launch into the flight is a real change of speed.
            Assert.True(step.Z > 0.05f, $"frame {frame}: the character moved {step.Z} m");
            if (lastStep is { } before && h.Player.State == RunState.Run) Assert.InRange(step.Z / before.Z, 0.8f, 1.25f);
            // The camera follows on every frame too (its speed may turn at a new framing, but it never stands and jumps).
            Assert.InRange(cameraStep.Length(), 0.01f, 1f);
            (last, lastStep) = (now, step);
            for (var i = 0; i < floors.Count; i++)
            {
                var z = floors[i].Transform.Position.Z;
                if (z == floorZ[i]) continue;
                recycled++;
                Assert.Equal(z, floors[i].Transform.DrawnPosition(fraction).Z);
                floorZ[i] = z;
            }
        }
        Assert.True(recycled > 3, $"{recycled} floors recycled");
    }
}
