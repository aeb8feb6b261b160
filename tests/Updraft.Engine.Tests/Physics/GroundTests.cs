/*
 * Checks how bodies land and stand on static boxes and on the optional ground plane, and how a box
 * collider works out its world bounds. Each test builds its own scene, steps it a set number of
 * frames and then reads position, velocity and IsGrounded. A body's origin lies at the bottom of
 * its box, so a body at rest has the same Y as the surface under it.
 */
using System.Numerics;
using Updraft.Engine.Physics;

namespace Updraft.Engine.Tests.Physics;

public class GroundTests
{
    [Theory]
    // floor top, thickness, body x, frame time: a fall from 20 m onto the floor stops exactly on its top
    [InlineData(0f, 1f, 0f, TestScene.Dt)]
    [InlineData(2.5f, 0.5f, 4.5f, TestScene.Dt)]
    [InlineData(0f, 0.05f, 0f, 1f / 15f)] // thinner than one step of the fall: must not tunnel
    public void Falling_body_lands_on_a_static_box_top(float top, float thickness, float x, float dt)
    {
        var scene = TestScene.Create();
        scene.Floor(top, thickness);
        var body = scene.Body(new Vector3(x, top + 20f, 0f));

        // The 20 m fall takes about 2 s, and 300 frames cover it at both frame times. At 1/15 s
        // the body arrives at nearly 20 m/s, about 1.3 m per step, against a floor only 0.05 m
        // thick.
        scene.Step(300, dt);

        Assert.Equal(top, body.Transform.Position.Y, 4);
        Assert.Equal(0f, body.Velocity.Y);
        Assert.True(body.IsGrounded);
    }

    [Fact]
    public void Body_beside_the_box_falls_past_it()
    {
        var scene = TestScene.Create();
        scene.Floor(0f);
        var body = scene.Body(new Vector3(6f, 2f, 0f)); // the floor spans x -5 … 5, the body 5.5 … 6.5
        scene.Step(60);
        Assert.True(body.Transform.Position.Y < -1f);
        Assert.False(body.IsGrounded);
    }

    [Fact]
    public void Standing_body_stays_put_runs_across_floors_and_can_jump_off()
    {
        var scene = TestScene.Create();
        scene.Floor(0f, z: 0f);
        // Both floors are 10 m wide, so they meet at z 5. The run of 6 m/s for 2 s crosses that
        // seam, and a catch on the edge would show as less than 12 m.
        scene.Floor(0f, z: 10f); // the next floor tile, edge to edge
        var body = scene.Body(Vector3.Zero);
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        body.Velocity = new Vector3(0f, 0f, 6f);
        scene.Step(120);
        Assert.Equal(0f, body.Transform.Position.Y, 4);
        Assert.Equal(12f, body.Transform.Position.Z, 3);
        Assert.True(body.IsGrounded);

        // The jump must not be pulled back to the floor in its first step. At 5 m/s it lasts about
        // 1 s, so 120 more frames bring the body down again.
        body.Velocity = new Vector3(0f, 5f, 0f);
        scene.Step(1);
        Assert.False(body.IsGrounded);
        Assert.True(body.Transform.Position.Y > 0f);
        scene.Step(120);
        Assert.Equal(0f, body.Transform.Position.Y, 4);
        Assert.True(body.IsGrounded);
    }

    [Theory]
    [InlineData(false, float.NaN)]
    [InlineData(true, 0f)]
    [InlineData(true, -3f)]
    public void Ground_plane_holds_bodies_when_there_are_no_floors(bool plane, float height)
    {
        var scene = TestScene.Create();
        scene.Physics.GroundPlane = plane;
        if (plane) scene.Physics.GroundHeight = height;
        var body = scene.Body(new Vector3(0f, 4f, 0f));
        scene.Step(120);
        // Without a plane, 2 s of free fall take the body from 4 m to about -15.8 m. The NaN
        // height of that case is never used.
        if (plane) Assert.Equal(height, body.Transform.Position.Y, 4);
        else Assert.True(body.Transform.Position.Y < -10f);
        Assert.Equal(plane, body.IsGrounded);
    }

    [Fact]
    public void Frozen_height_on_a_floor_reads_as_grounded()
    {
        var scene = TestScene.Create();
        scene.Floor(0f);
        var body = scene.Body(Vector3.Zero);
        // A frozen height means the body never falls onto the floor, so resting exactly on its top
        // has to count as grounded.
        body.Constraints = RigidbodyConstraints.FreezePositionY;
        scene.Step(1);
        Assert.True(body.IsGrounded);
    }

    [Theory]
    // parent scale, yaw: the world box is the box around the scaled and turned local box
    [InlineData(1f, 0f, 1f, 1f, 4f)]
    [InlineData(2f, 0f, 2f, 2f, 8f)]
    [InlineData(1f, 90f, 4f, 1f, 1f)]
    [InlineData(1f, 45f, 3.5355f, 1f, 3.5355f)]
    public void Box_bounds_follow_scale_and_rotation(float scale, float yaw, float sx, float sy, float sz)
    {
        var scene = TestScene.Create();
        var parent = scene.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(scale);
        var obj = scene.CreateObject("box", parent.Transform);
        // The offset of 1 is multiplied by the parent's scale, which is why the expected centre X
        // equals the scale. The yaw turns the box about its own centre and does not move it.
        obj.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var box = obj.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 4f) });

        var b = box.WorldBounds;

        Assert.Equal(scale, b.Center.X, 4);
        // At 45 degrees the width is 1·cos 45° + 4·sin 45° = 3.5355, the same along X and Z.
        Assert.Equal(sx, b.Size.X, 3);
        Assert.Equal(sy, b.Size.Y, 3);
        Assert.Equal(sz, b.Size.Z, 3);
    }
}
