/*
 * Checks fades and rotations by stepping a scene a known time and comparing the value with the
 * eased result. The tests also cover the end of a tween's life: completion, Kill, and a target
 * that is destroyed. The numbers depend on step length times step count, so changing a duration or
 * Dt means working out the expected values again.
 */
using System.Numerics;
using Updraft.Engine.Mathematics;
using Updraft.Engine.Tests.UI;
using Updraft.Engine.Tweening;
using Updraft.Engine.UI;

namespace Updraft.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Ten of these steps make up a 0.5 s tween.
    /// </summary>
    private const float Dt = 0.05f;

    /// <summary>
    /// The second value is the eased progress at half time: OutQuad gives 1 − 0.5² = 0.75 and
    /// InQuad gives 0.5² = 0.25.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    public void Fade_eases_to_the_end_value_and_completes_once(Ease ease, float halfway)
    {
        var ui = new UiFixture();
        var image = ui.Add<Image>("panel", 0, 0, 10, 10);
        image.Alpha = 0f;
        var completed = 0;
        var handle = ui.Scene.Tweens.Fade(image, 0.5f, 0.5f).SetEase(ease).OnComplete(() => completed++);
        if (ease == Ease.OutQuad) Assert.Equal(ui.Scene.Tweens.DefaultEase, ease);

        // Five steps are 0.25 s, half the duration. With OutQuad the alpha is then 0.5 × 0.75 =
        // 0.375.
        ui.Scene.Step(5, Dt);
        Assert.Equal(0.5f * halfway, image.Alpha, 4);
        // Nine steps in all, 0.45 s: one short of the end, so the callback must not have run yet.
        ui.Scene.Step(4, Dt);
        Assert.Equal(0, completed);
        ui.Scene.Step(1, Dt);
        // Compared without tolerance: the last step must land exactly on the end value.
        Assert.Equal(0.5f, image.Alpha);
        Assert.Equal(1, completed);
        Assert.False(handle.IsActive);
        ui.Scene.Step(3, Dt);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Kill_stops_where_it_stands_and_a_new_fade_starts_from_there()
    {
        var ui = new UiFixture();
        var panel = ui.Add<Image>("dim", 0, 0, 10, 10);
        var group = ui.Add<CanvasGroup>("group", 0, 0, 10, 10);
        panel.Alpha = 0f;
        var completed = 0;
        ui.Scene.Tweens.Fade(panel, 0.5f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        ui.Scene.Tweens.Fade(group, 0f, 0.5f);
        // 0.2 s of 0.5 s is 40 %, so the alpha is 0.4 × 0.5 = 0.2.
        ui.Scene.Step(4, Dt);
        Assert.Equal(0.2f, panel.Alpha, 4);

        // Kill returns how many tweens it stopped. It acts on one target, so the group's fade runs
        // on to 0.
        Assert.Equal(1, ui.Scene.Tweens.Kill(panel));
        Assert.False(ui.Scene.Tweens.IsTweening(panel));
        Assert.True(ui.Scene.Tweens.IsTweening(group));
        ui.Scene.Step(10, Dt);
        Assert.Equal(0.2f, panel.Alpha, 4);
        Assert.Equal(0, completed);
        Assert.Equal(0f, group.Alpha);

        ui.Scene.Tweens.Fade(panel, 0f, 0.25f).SetEase(Ease.Linear);
        // One step is a fifth of 0.25 s, so the alpha drops from 0.2 to 0.2 × 0.8 = 0.16.
        ui.Scene.Step(1, Dt);
        Assert.Equal(0.16f, panel.Alpha, 4);
        ui.Scene.Step(4, Dt);
        Assert.Equal(0f, panel.Alpha);
        Assert.Equal(0, ui.Scene.Tweens.ActiveCount);
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees through 0, not 340 back; from 170 to -170 it
    /// passes through 180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, 315f)]
    [InlineData(170f, -170f, 180f)]
    public void Rotation_turns_linearly_along_the_shortest_path(float fromYaw, float toYaw, float halfwayYaw)
    {
        var scene = TestScene.Create();
        var camera = scene.CreateObject("camera").Transform;
        camera.EulerAngles = new Vector3(20f, fromYaw, 0f);
        scene.Tweens.Rotate(camera, new Vector3(20f, toYaw, 0f), 0.2f).SetEase(Ease.Linear);
        scene.Step(2, Dt);
        var half = camera.EulerAngles;
        Assert.Equal(20f, half.X, 2);
        // Compares by angle difference, because 359.99 and 0 are nearly the same direction but far
        // apart as numbers.
        Assert.Equal(0f, Euler.DeltaAngle(halfwayYaw, half.Y), 2);
        scene.Step(2, Dt);
        Assert.Equal(0f, Euler.DeltaAngle(Euler.Wrap360(toYaw), camera.EulerAngles.Y), 3);
    }

    [Fact]
    public void A_second_turn_after_a_kill_starts_from_the_stopped_rotation()
    {
        var scene = TestScene.Create();
        var camera = scene.CreateObject("camera").Transform;
        scene.Tweens.Rotate(camera, new Vector3(0f, 90f, 0f), 0.125f).SetEase(Ease.Linear);
        // 0.05 / 0.125 is 40 % of the turn, and 40 % of 90 is 36 degrees.
        scene.Step(1, 0.05f);
        Assert.Equal(36f, camera.EulerAngles.Y, 2);

        scene.Tweens.Kill(camera);
        scene.Tweens.Rotate(camera, new Vector3(0f, 0f, 0f), 0.125f).SetEase(Ease.Linear);
        // Half the duration takes 36 down to 18; a start from the old goal of 90 would give 45
        // here.
        scene.Step(1, 0.0625f);
        Assert.Equal(18f, camera.EulerAngles.Y, 2);
        scene.Step(1, 0.0625f);
        Assert.Equal(0f, Euler.DeltaAngle(0f, camera.EulerAngles.Y), 3);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_quietly_and_handles_go_stale()
    {
        var ui = new UiFixture();
        var image = ui.Add<Image>("i", 0, 0, 10, 10);
        var completed = false;
        var handle = ui.Scene.Tweens.Fade(image, 0f, 1f).OnComplete(() => completed = true);
        ui.Scene.Destroy(image.Owner);
        // 1.5 s is longer than the fade, so a tween that outlived its target would have completed.
        ui.Scene.Step(30, Dt);
        Assert.False(completed);
        Assert.False(handle.IsActive);

        // The pooled tween is reused; the old handle must not touch the new one.
        var other = ui.Add<Image>("o", 0, 0, 10, 10);
        var fresh = ui.Scene.Tweens.Fade(other, 0f, 1f);
        handle.Kill();
        Assert.True(fresh.IsActive);
    }
}
