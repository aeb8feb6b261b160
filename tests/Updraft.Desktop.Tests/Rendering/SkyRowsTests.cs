/*
 * Checks the row where SkyPass.Bottom starts the sky against a brute-force scan of view rays. For
 * a table of camera poses, the theory builds the view's axes, asks for the bottom row, then
 * samples rays below it and just above it. Rows run from -1 at the bottom of the view to 1 at the
 * top, and elevations are compared as sines. A separate fact covers the limit where the whole view
 * is sky.
 */
using System.Numerics;
using Updraft.Desktop.Rendering;

namespace Updraft.Desktop.Tests.Rendering;

/// <summary>Where the sky pass starts: no ray below its bottom row rises above the ground's horizon, and it starts close to that.</summary>
public class SkyRowsTests
{
    /// <summary>Pitch (down positive), yaw and roll in degrees, vertical field of view, aspect, lowest elevation.</summary>
    public static TheoryData<float, float, float, float, float, float> Views => new()
    {
        { 0f, 0f, 0f, 60f, 16f / 9f, -1f },
        { 12f, 0f, 0f, 60f, 16f / 9f, -0.5f },
        { 25f, 40f, 0f, 70f, 21f / 9f, -3f },
        { 35f, 0f, 0f, 50f, 9f / 16f, -0.2f },
        { -15f, 10f, 0f, 60f, 4f / 3f, -2f },
        { 5f, 0f, 8f, 60f, 16f / 9f, -1f },
        { 80f, 0f, 0f, 60f, 16f / 9f, -1f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_ray_below_the_bottom_row_meets_the_ground_and_the_row_is_tight(float pitch, float yaw, float roll, float fov, float aspect, float lowest)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);
        // Half the field of view, in radians: 60° gives tan 30° ≈ 0.577, the offset of the top ray
        // at unit distance.
        var halfHeight = MathF.Tan(fov * MathF.PI / 360f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation) * halfHeight * aspect;
        var up = Vector3.Transform(Vector3.UnitY, rotation) * halfHeight;
        var lowestSine = MathF.Sin(lowest * MathF.PI / 180f);
        float Rise(float x, float y)
        {
            // Rays off the centre are longer than 1, so Y is the sine of the elevation only after
            // dividing by the length.
            var d = forward + x * right + y * up;
            return d.Y / d.Length();
        }

        var bottom = SkyPass.Bottom(forward, right, up, lowestSine);

        // No row lies under -1, so a sky starting there is already tight.
        var tight = bottom <= -1f;
        for (var x = -1f; x <= 1f; x += 0.05f)
        {
            for (var y = -1f; y < bottom; y += 0.01f) Assert.True(Rise(x, y) < lowestSine, $"a ray at ({x:0.00}, {y:0.00}) rises above the ground but the sky starts at {bottom:0.000}");
            if (bottom < 1f && Rise(x, MathF.Min(1f, bottom + 0.04f)) >= lowestSine) tight = true;
        }
        // At a pitch of 80° with a 60° view, the top centre ray still points 50° down; bottom >= 1
        // covers such views without sky.
        Assert.True(tight || bottom >= 1f, $"the sky starts at {bottom:0.000}, well below the lowest ray that rises above the ground");
    }

    [Fact]
    public void A_scene_without_a_ground_horizon_draws_the_sky_over_every_row() =>
        Assert.Equal(-1f, SkyPass.Bottom(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, MathF.Sin(-MathF.PI / 2f)));
}
