/*
 * Runs the real scene frame by frame through GameHarness and compares the camera's position,
 * rotation and offsets with the framings it was told to follow. Each test builds its own harness,
 * calls Ready, then drives the camera either directly with FollowTo or through play input, and
 * reads the result after counted steps. Two motions are checked separately: a timed turn, held as
 * a tween on the camera's transform, and an offset blend that closes part of the gap each frame.
 * Degrees and AssertAtInitFraming carry the shared comparisons.
 */
using System.Numerics;
using Updraft.Engine.Mathematics;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Gameplay;

/// <summary>The follow camera of the real scene: snapping, blending the offset and turning between framings.</summary>
public class CameraControlTests
{
    /// <summary>
    /// Seconds a turn must take. The step counts below depend on it: 3 frames have to end inside
    /// the turn and 8 frames have to reach its end, so GameHarness.Dt must be at least 0.125 / 8 =
    /// 0.015625 s.
    /// </summary>
    private const float Turn = 0.125f;

    /// <summary>
    /// The angle between two rotations is twice the arc cosine of their dot product: a dot of 0.5
    /// gives 2 * 60 = 120 degrees. The absolute value is needed because q and -q are the same
    /// rotation, and the clamp because rounding above 1 would make Acos return NaN.
    /// </summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Positions and offsets are compared exactly, so a blend that has merely come close fails; the
    /// rotation gets a small tolerance for rounding in the quaternion arithmetic.
    /// </summary>
    private static void AssertAtInitFraming(GameHarness h)
    {
        var camera = h.Camera;
        Assert.Equal(h.Player.Transform.Position + camera.InitFraming.Offset, camera.Transform.Position);
        Assert.True(Degrees(Euler.ToQuaternion(camera.InitFraming.Rotation), camera.Transform.Rotation) < 0.01f);
        Assert.Equal(camera.InitFraming.Offset, camera.CurrentOffset);
        Assert.Equal(camera.InitFraming.Offset, camera.TargetOffset);
    }

    [Fact]
    public void After_start_up_the_camera_stands_exactly_at_the_init_framing()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        AssertAtInitFraming(h);
        Assert.Same(h.Player, h.Camera.Player);
    }

    [Fact]
    public void Preparing_the_next_run_snaps_to_the_init_framing_even_in_the_middle_of_a_turn()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.HoldUntil(RunState.Fly);
        h.Wait(0.5f);
        h.Release();
        h.StepUntil(() => h.Player.IsGrounded, 20f);
        h.StepUntil(() => !h.Game.Hud.Panel.Owner.ActiveSelf, 2f);
        h.Step(2);
        Assert.True(h.Scene.Tweens.IsTweening(h.Camera.Transform), "the landing turn should still be running");

        // Called while the landing turn still runs. The check straight after shows the snap; the
        // one 20 frames later shows that the old tween was stopped, since a surviving one would go
        // on rotating the camera.
        h.Game.GameStartReady();
        AssertAtInitFraming(h);
        h.Step(20);
        AssertAtInitFraming(h);
    }

    [Fact]
    public void A_blend_without_a_rotation_changes_the_offset_and_lets_the_turn_finish()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var camera = h.Camera;
        camera.FollowTo(camera.RunFraming);
        h.Step(3);
        var midTurn = camera.Transform.Rotation;
        Assert.True(Degrees(midTurn, Euler.ToQuaternion(camera.RunFraming.Rotation)) > 1f);

        // A zero Rotation means "leave the turn alone": the offset target changes at once, while
        // the turn to RunFraming keeps running and is complete after 3 + 5 frames.
        camera.FollowTo(camera.FlyFraming with { Rotation = Vector3.Zero });
        Assert.Equal(camera.FlyFraming.Offset, camera.TargetOffset);
        Assert.True(h.Scene.Tweens.IsTweening(camera.Transform));
        h.Step(5);
        Assert.True(Degrees(camera.Transform.Rotation, Euler.ToQuaternion(camera.RunFraming.Rotation)) < 0.01f);
        Assert.Equal(camera.FlyFraming.Offset, camera.TargetOffset);
    }

    [Fact]
    public void A_second_turn_starts_where_the_first_stopped_and_takes_the_full_time()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var camera = h.Camera;
        camera.FollowTo(camera.RunFraming);
        h.Step(3);
        var stoppedAt = camera.Transform.Rotation;
        var fly = Euler.ToQuaternion(camera.FlyFraming.Rotation);

        camera.FollowTo(camera.FlyFraming);
        Assert.Equal(stoppedAt, camera.Transform.Rotation);
        for (var frame = 1; frame <= 8; frame++)
        {
            h.Step();
            var t = Math.Min(1f, frame * GameHarness.Dt / Turn);
            var expected = Quaternion.Slerp(stoppedAt, fly, t);
            Assert.True(Degrees(expected, camera.Transform.Rotation) < 0.2f, $"frame {frame}: {Degrees(expected, camera.Transform.Rotation)} degrees off");
            // Rules out a second turn that inherits only the time left over from the first and so
            // arrives early.
            if (frame * GameHarness.Dt < Turn) Assert.True(Degrees(fly, camera.Transform.Rotation) > 0.5f, $"frame {frame} already there");
        }
        Assert.True(Degrees(fly, camera.Transform.Rotation) < 0.01f);
    }

    [Theory]
    [InlineData(8f, 1f / 60f)]
    [InlineData(8f, 1f / 15f)]
    [InlineData(20f, 1f / 15f)]
    public void Each_frame_closes_the_follow_smoothing_times_the_frame_time_of_the_gap(float followSmooth, float dt)
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var camera = h.Camera;
        var player = h.Player;
        camera.FollowSmooth = followSmooth;

        // The character has moved since the camera last followed it: the blend starts from where the camera is.
        player.Transform.Position += new Vector3(0f, 0f, 3f);
        var from = camera.Transform.Position - player.Transform.Position;
        Assert.NotEqual(from, camera.CurrentOffset);

        camera.FollowTo(camera.LandFraming with { Rotation = Vector3.Zero });
        Assert.Equal(from, camera.CurrentOffset);
        h.Tick(dt);

        // The share of the gap closed is capped at 1 so that a long frame cannot overshoot: 8 / 60
        // closes about 0.13, 8 / 15 about 0.53, and 20 / 15 = 1.33 counts as 1, landing on the
        // target.
        var expected = Vector3.Lerp(from, camera.LandFraming.Offset, Math.Min(1f, followSmooth * dt));
        Assert.True(Vector3.Distance(expected, camera.CurrentOffset) < 1e-4f, $"{camera.CurrentOffset} instead of {expected}");
        Assert.True(Vector3.Distance(player.Transform.Position + expected, camera.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void The_camera_never_turns_with_the_character()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var camera = h.Camera;
        h.Press();
        h.Step(3);
        Assert.Equal("TurnRight", h.Player.Animator!.GetCurrentStateName());
        var rotation = camera.Transform.Rotation;
        var facing = h.Player.Transform.Rotation;
        h.Step(6);
        Assert.True(Degrees(facing, h.Player.Transform.Rotation) > 10f, "the character should be turning");
        Assert.Equal(rotation, camera.Transform.Rotation);
    }
}
