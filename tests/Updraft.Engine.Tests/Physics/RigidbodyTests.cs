/*
 * Checks how velocity, gravity, constraints and the kinematic flag decide a body's motion when
 * there is no floor to stop it. Each test sets up one body, steps the scene and compares the
 * movement or rotation with a value worked out by hand. Sixty frames make one second, so in those
 * cases a start speed in metres per second is also the expected distance in metres.
 */
using System.Numerics;
using Updraft.Engine.Mathematics;
using Updraft.Engine.Physics;

namespace Updraft.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Differs from LockTiltAndHeight only about the vertical axis: this one stops all turning, the
    /// other lets the body turn left and right but not tip over.
    /// </summary>
    private const RigidbodyConstraints LockRotationAndHeight = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
    private const RigidbodyConstraints LockTiltAndHeight =
        RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezePositionY;

    [Theory]
    // constraints, gravity, start velocity, expected displacement per axis after 60 frames (NaN: falls under gravity)
    [InlineData(RigidbodyConstraints.None, false, 1f, 2f, 3f, 1f, 2f, 3f)]
    [InlineData(RigidbodyConstraints.FreezeRotation, true, 0f, 0f, 4f, 0f, float.NaN, 4f)]
    [InlineData(RigidbodyConstraints.FreezePositionY, true, 1f, 5f, 2f, 1f, 0f, 2f)]
    [InlineData(LockRotationAndHeight, true, 0f, 3f, 6f, 0f, 0f, 6f)]
    [InlineData(LockTiltAndHeight, true, 2f, -3f, 0f, 2f, 0f, 0f)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, false, 3f, 1f, 3f, 0f, 1f, 0f)]
    [InlineData(RigidbodyConstraints.FreezeAll, true, 1f, 1f, 1f, 0f, 0f, 0f)]
    public void Frozen_axes_never_move_and_gravity_pulls_a_free_height(
        RigidbodyConstraints constraints, bool gravity, float vx, float vy, float vz, float dx, float dy, float dz)
    {
        var scene = TestScene.Create();
        var body = scene.Body(new Vector3(0f, 50f, 0f));
        body.Constraints = constraints;
        body.UseGravity = gravity;
        body.Velocity = new Vector3(vx, vy, vz);

        scene.Step(60);

        var moved = body.Transform.Position - new Vector3(0f, 50f, 0f);
        Assert.Equal(dx, moved.X, 3);
        Assert.Equal(dz, moved.Z, 3);
        if (float.IsNaN(dy))
        {
            // Velocity first, then position, each frame: y = -g dt² n(n+1)/2.
            var fall = 9.81f * TestScene.Dt * TestScene.Dt * 60 * 61 / 2f;
            // This comes to about 4.987 m, while g t²/2 gives 4.905 m. At three decimals the test
            // therefore fixes the order of integration as well as the strength of gravity.
            Assert.Equal(-fall, moved.Y, 3);
            Assert.Equal(-9.81f, body.Velocity.Y, 3);
        }
        else
        {
            Assert.Equal(dy, moved.Y, 3);
        }
        // A frozen axis also drops its velocity, so unfreezing later does not release a stored push.
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void Kinematic_body_ignores_velocity_and_gravity()
    {
        var scene = TestScene.Create();
        var body = scene.Body(new Vector3(0f, 5f, 0f));
        body.IsKinematic = true;
        body.Velocity = new Vector3(1f, 1f, 1f);
        scene.Step(30);
        // The comparison is exact, without a tolerance, so the position must not drift at all.
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);
    }

    [Theory]
    [InlineData(LockTiltAndHeight, 90f)]
    [InlineData(LockRotationAndHeight, 0f)]
    [InlineData(RigidbodyConstraints.FreezeRotation, 0f)]
    public void Turning_needs_a_free_vertical_rotation_and_tilt_stays_locked(RigidbodyConstraints constraints, float expectedYaw)
    {
        var scene = TestScene.Create();
        var body = scene.Body(Vector3.Zero);
        body.UseGravity = false;
        body.Constraints = constraints;
        // A quarter turn per second about Y gives 90 degrees after 60 frames. The 0.4 rad/s about
        // X and Z would tip the body by roughly 23 degrees if those axes were not held.
        body.AngularVelocity = new Vector3(0.4f, MathF.PI / 2f, 0.4f);
        scene.Step(60);
        var expected = Euler.ToQuaternion(0f, expectedYaw, 0f);
        // A quaternion and its negative describe the same rotation, hence the absolute value. The
        // dot product is the cosine of half the angle between the two, so 0.9999 allows an error
        // of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, body.Transform.Rotation)) > 0.9999f, $"rotation {body.Transform.EulerAngles}");
    }
}
