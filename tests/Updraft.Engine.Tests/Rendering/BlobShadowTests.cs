/*
 * Checks where a BlobShadow is drawn, how its radius and alpha change with height, and when it
 * appears in the scene's shadow list. Footprint is computed from the owner's position, without any
 * rendering.
 */
using System.Numerics;
using Updraft.Engine.Rendering;

namespace Updraft.Engine.Tests.Rendering;

public class BlobShadowTests
{
    [Theory]
    // height above the ground → radius, alpha (radius 1, opacity 0.5, gone at 10 m)
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(5f, 0.75f, 0.125f)]
    [InlineData(10f, 0.5f, 0f)]
    [InlineData(30f, 0.5f, 0f)]
    // Below the ground (sunk into a board): as if standing on it.
    [InlineData(-0.2f, 1f, 0.5f)]
    public void The_shadow_lies_on_the_ground_and_shrinks_and_fades_with_height(float height, float radius, float alpha)
    {
        var scene = TestScene.Create();
        var obj = scene.CreateObject("o");
        obj.Transform.Position = new Vector3(3f, 1f + height, 7f);
        var shadow = obj.AddComponent(new BlobShadow { Radius = 1f, Opacity = 0.5f, FadeHeight = 10f, GroundHeight = 1f, Lift = 0.05f });

        // The centre keeps the object's x and z but takes y from GroundHeight + Lift = 1.05. At 5
        // m, half of FadeHeight, the radius is down to 0.75 and the alpha to a quarter of 0.5,
        // which is 0.125.
        var (center, r, a) = shadow.Footprint();
        Assert.Equal(new Vector3(3f, 1.05f, 7f), center);
        Assert.Equal(radius, r, 4);
        Assert.Equal(alpha, a, 4);
    }

    [Fact]
    public void Only_active_enabled_shadows_are_listed_for_drawing()
    {
        var scene = TestScene.Create();
        var a = scene.CreateObject("a").AddComponent<BlobShadow>();
        var b = scene.CreateObject("b").AddComponent<BlobShadow>();
        Assert.Equal([a, b], scene.Render.Shadows);
        // One shadow drops out through its inactive owner, the other through its own Enabled flag.
        a.Owner.SetActive(false);
        b.Enabled = false;
        Assert.Empty(scene.Render.Shadows);
        a.Owner.SetActive(true);
        Assert.Equal([a], scene.Render.Shadows);
    }
}
