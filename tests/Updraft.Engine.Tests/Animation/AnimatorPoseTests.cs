/*
 * Checks the pose and movement an animator gives a model: joint keys, offsets from the rest pose,
 * cross-fades and root motion. Each test builds clips in code, plays them on the small jointed
 * model from Rig for a set time, and compares joint or object transforms with values worked out by
 * hand. Joint keys move parts within the model, while root motion moves the object itself and
 * applies only when ApplyRootMotion is on.
 */
using System.Numerics;
using Updraft.Engine.Animation;
using Updraft.Engine.Physics;

namespace Updraft.Engine.Tests.Animation;

public class AnimatorPoseTests
{
    /// <summary>
    /// Leaves turning about Y and horizontal movement free, so a root-motion turn must still get
    /// through.
    /// </summary>
    private const RigidbodyConstraints LockTiltAndHeight =
        RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezePositionY;

    /// <summary>
    /// Linear at 0.125 s is a quarter of the way to the key at 0.5 s: 90 × 0.25 = 22.5. Smooth
    /// eases the same quarter with 3t² − 2t³ = 0.15625, giving 14.0625. At 1.5 s the loop is back
    /// at 0.5 s, exactly on the 90° key.
    /// </summary>
    [Theory]
    // seconds into a 1 s loop whose arm rolls 0° at 0 and 90° at 0.5; the second half wraps back to 0°
    [InlineData(KeyInterpolation.Linear, 0.25f, 45f)]
    [InlineData(KeyInterpolation.Linear, 0.75f, 45f)]
    [InlineData(KeyInterpolation.Linear, 0.125f, 22.5f)]
    [InlineData(KeyInterpolation.Smooth, 0.125f, 14.0625f)]
    [InlineData(KeyInterpolation.Smooth, 1.5f, 90f)]
    public void Joint_rotation_is_interpolated_between_keys_and_wraps_on_a_loop(KeyInterpolation mode, float at, float roll)
    {
        var clip = new AnimationClip("Idle", 1f, loop: true) { Interpolation = mode }
            .Rotate("Body/ArmL", 0f, 0f, 0f, 0f)
            .Rotate("Body/ArmL", 0.5f, 0f, 0f, 90f);
        var scene = TestScene.Create();
        var model = Rig.Model(scene);
        model.Animate(new AnimatorController().AddState("Idle", clip));

        // Steps of 1/120 s, because 0.125 s is 15 of them but not a whole number of 1/60 s frames.
        scene.Play(at, 1f / 120f);

        Assert.Equal(roll, model.ArmRoll(), 1);
    }

    [Fact]
    public void Offsets_are_from_the_rest_pose_and_a_clip_that_leaves_a_joint_alone_shows_its_rest()
    {
        var bob = new AnimationClip("Run", 1f).Offset("Body", 0f, Vector3.Zero).Offset("Body", 1f, new Vector3(0f, 0.2f, 0f));
        var still = new AnimationClip("Idle", 1f).Rotate("Body/ArmL", 0f, 0f, 0f, 30f);
        var scene = TestScene.Create();
        var model = Rig.Model(scene);
        var animator = model.Animate(new AnimatorController().AddState("Run", bob).AddState("Idle", still));
        var body = model.Transform.Find("Body")!;

        scene.Play(0.5f);
        // Halfway through a rise of 0.2, so 0.1 is added to the rest height and does not replace
        // it.
        Assert.Equal(Rig.BodyRest.Y + 0.1f, body.LocalPosition.Y, 3);

        animator.Play("Idle");
        scene.Step(1);
        // Exact equality: "Idle" has no key for the body, which must return to its rest and not
        // keep the offset "Run" left. The arm's single key holds for the whole clip.
        Assert.Equal(Rig.BodyRest, body.LocalPosition);
        Assert.Equal(30f, model.ArmRoll(), 2);
    }

    [Fact]
    public void Cross_fade_blends_from_the_old_pose_and_reports_the_new_state_at_once()
    {
        var down = new AnimationClip("Idle", 1f, loop: true).Rotate("Body/ArmL", 0f, 0f, 0f, 0f);
        var up = new AnimationClip("Fly", 1f, loop: true).Rotate("Body/ArmL", 0f, 0f, 0f, 80f);
        var scene = TestScene.Create();
        var model = Rig.Model(scene);
        var animator = model.Animate(new AnimatorController()
            .AddState("Idle", down).AddState("Fly", up)
            .AddAnyStateTransition("Fly", trigger: "Fly", fade: 0.2f));
        // Puts the model in the "Idle" pose first, so the fade has an old pose to start from.
        scene.Step(1);

        animator.SetTrigger("Fly");
        scene.Play(0.1f, 1f / 120f);
        Assert.Equal("Fly", animator.GetCurrentStateName());
        Assert.True(animator.IsInTransition);
        // Half of the 0.2 s fade from 0° to 80°, so about 40°. The state name is already the new
        // one, although the pose is only halfway there.
        Assert.Equal(40f, model.ArmRoll(), 0);

        scene.Play(0.2f);
        Assert.False(animator.IsInTransition);
        Assert.Equal(80f, model.ArmRoll(), 2);
    }

    [Theory]
    // root motion, constraints of a body (null: no body): a half-second quarter turn
    [InlineData(false, null, 0f)]
    [InlineData(true, null, 90f)]
    [InlineData(true, LockTiltAndHeight, 90f)]
    [InlineData(true, RigidbodyConstraints.FreezeRotation, 0f)]
    public void Root_motion_turns_the_object_only_when_on_and_allowed(bool apply, RigidbodyConstraints? constraints, float yaw)
    {
        // The clip does not loop, so playing 1 s of a 0.5 s turn must stop at 90° and not reach
        // 180°.
        var turn = new AnimationClip("TurnRight", 0.5f).RootMotion(Vector3.Zero, 90f);
        var scene = TestScene.Create();
        var model = Rig.Model(scene);
        // Gravity is off so that the position check at the end sees only what root motion did.
        if (constraints is { } c) model.AddComponent(new Rigidbody { UseGravity = false, Constraints = c });
        var animator = model.Animate(new AnimatorController().AddState("TurnRight", turn));
        animator.ApplyRootMotion = apply;

        scene.Play(1f);

        Assert.Equal(yaw, model.Transform.EulerAngles.Y, 2);
        Assert.Equal(Vector3.Zero, model.Transform.Position);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 3f)] // loops add up: 1.5 passes of 2 m
    [InlineData(true, 90f, 3f)] // the offset is in the object's own facing
    public void Root_motion_moves_the_object_in_its_facing(bool apply, float facing, float distance)
    {
        var walk = new AnimationClip("Walk", 1f, loop: true).RootMotion(new Vector3(0f, 0f, 2f), 0f);
        var scene = TestScene.Create();
        var model = Rig.Model(scene);
        model.Transform.EulerAngles = new Vector3(0f, facing, 0f);
        var animator = model.Animate(new AnimatorController().AddState("Walk", walk));
        animator.ApplyRootMotion = apply;

        scene.Play(1.5f);

        // Uses the model's own rotation, so the test does not depend on which way a positive angle
        // turns. The clip adds no turn, so the facing after playing is still the starting one.
        var expected = Vector3.Transform(new Vector3(0f, 0f, distance), model.Transform.Rotation);
        Assert.Equal(expected.X, model.Transform.Position.X, 3);
        Assert.Equal(expected.Z, model.Transform.Position.Z, 3);
    }
}
