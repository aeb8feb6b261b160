/*
 * Pins down the camera's conventions: forward is +z, x runs right, y runs up, and screen y grows
 * downwards from the top. Most tests place a camera through NewCamera and project world points
 * with WorldToScreenPoint, whose Z tells the depth in front of the camera. Others check the
 * projection matrix, LookRotation and the choice of main camera directly.
 */
using System.Numerics;
using Updraft.Engine.Mathematics;
using Updraft.Engine.Rendering;

namespace Updraft.Engine.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    [Theory]
    [InlineData(0f, 0f, 0, 0)]   // straight ahead: the centre
    [InlineData(3f, 0f, 1, 0)]   // +x: right of centre
    [InlineData(-3f, 0f, -1, 0)]
    [InlineData(0f, 3f, 0, -1)]  // +y: above centre (picture y grows downwards)
    public void A_camera_looks_along_its_forward_with_x_right_and_y_up(float x, float y, int sideOfCentre, int aboveOrBelow)
    {
        var camera = NewCamera(Vector3.Zero, Vector3.Zero);

        var p = camera.WorldToScreenPoint(new Vector3(x, y, 10f), Screen);

        Assert.Equal(10f, p.Z, 4);
        // The centre of a 1280 by 720 picture is (640, 360). Rounding to two decimals first makes
        // float noise at the centre count as zero, where Sign would otherwise give 1 or -1.
        Assert.Equal(sideOfCentre, MathF.Sign(MathF.Round(p.X - 640f, 2)));
        Assert.Equal(aboveOrBelow, MathF.Sign(MathF.Round(p.Y - 360f, 2)));
    }

    [Fact]
    public void Turning_and_moving_the_camera_moves_what_it_sees()
    {
        // Behind and above the origin, pitched down 30° and turned to face +x.
        var camera = NewCamera(new Vector3(-10f, 5f, 0f), new Vector3(26.565f, 90f, 0f));

        var origin = camera.WorldToScreenPoint(Vector3.Zero, Screen);
        var behind = camera.WorldToScreenPoint(new Vector3(-20f, 0f, 0f), Screen);

        Assert.Equal(640f, origin.X, 1);
        Assert.Equal(360f, origin.Y, 1);
        Assert.True(behind.Z < 0f);
        // +z is on the camera's left when it faces +x.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, 2f), Screen).X < 640f);
    }

    [Fact]
    public void The_field_of_view_spans_the_picture_height()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 90f;

        // Half of 90° is 45°, so at depth 10 the picture reaches 10 above the axis. This point
        // therefore sits on the top edge, where y is 0.
        var top = camera.WorldToScreenPoint(new Vector3(0f, 10f, 10f), Screen);

        Assert.Equal(0f, top.Y, 2);
    }

    [Fact]
    public void The_perspective_maps_near_and_far_to_the_depth_range()
    {
        var projection = Camera.CreatePerspective(60f, 16f / 9f, 0.5f, 200f);

        // The matrix gives clip coordinates, so Z has to be divided by W before it can be compared
        // with the -1 to 1 depth range.
        var near = Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), projection);
        var far = Vector4.Transform(new Vector4(0f, 0f, 200f, 1f), projection);

        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.3f, -0.8f, -0.5f)]
    [InlineData(0f, -1f, 0f)]
    public void LookRotation_turns_forward_onto_the_direction(float x, float y, float z)
    {
        // The last case looks straight down, parallel to the up axis, where a cross product with
        // up is zero and gives no sideways direction.
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        var rotation = Camera.LookRotation(direction);

        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.True(Vector3.Distance(direction, forward) < 1e-4f, $"{forward}");
        // The turned x axis must keep a Y of zero, meaning that the camera has no roll.
        Assert.True(Vector3.Transform(Vector3.UnitX, rotation).Y is > -1e-4f and < 1e-4f, "stays level");
    }

    [Fact]
    public void The_first_camera_enabled_becomes_the_main_camera_until_destroyed()
    {
        var scene = TestScene.Create();
        var first = scene.CreateObject("Main Camera").AddComponent<Camera>();
        scene.CreateObject("Second").AddComponent<Camera>();
        Assert.Same(first, scene.Render.MainCamera);

        // The test steps the scene after Destroy and before it looks again. The second camera is
        // still there but does not take over, so MainCamera is null.
        scene.Destroy(first.Owner);
        scene.Step(1);

        Assert.Null(scene.Render.MainCamera);
    }

    private static Camera NewCamera(Vector3 position, Vector3 euler)
    {
        var scene = TestScene.Create();
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = position;
        camera.Transform.LocalRotation = Euler.ToQuaternion(euler);
        return camera;
    }
}
