/*
 * Pins how Transform blends the pose of the last tick with the one before it when a frame is drawn
 * between ticks. Small test components move an object or act once during a tick, the scene is
 * stepped by whole ticks, and the Drawn members are read with a fraction from 0, the older pose,
 * to 1, the newer one. Steady motion must give a blend, while jumps must give the landed pose. The
 * last test goes through a headless host instead, which supplies the fraction from the frame
 * times.
 */
using System.Numerics;
using Updraft.Engine.Hosting;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;

namespace Updraft.Engine.Tests.Scenes;

/// <summary>The pose drawn between the last two ticks: smooth for motion, as it is for jumps.</summary>
public class DrawnPoseTests
{
    /// <summary>Moves its object by a step every tick, as the physics moves the character.</summary>
    private sealed class Mover : Component
    {
        public Vector3 Step { get; set; } = new(0f, 0f, 1f);
        public float TurnRadians { get; set; }

        protected internal override void Update()
        {
            Transform.LocalPosition += Step;
            // The turn does not bend the path: the step is added in the parent's axes, so a
            // turning body still goes straight along z.
            if (TurnRadians != 0f) Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnRadians);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} instead of {expected}");

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void What_moved_in_the_last_tick_is_drawn_that_fraction_of_the_way_from_its_pose_before(float fraction)
    {
        var scene = TestScene.Create();
        var body = scene.CreateObject("body");
        body.AddComponent<Mover>().TurnRadians = MathF.PI / 2f;
        var child = scene.CreateObject("arm", body.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // Two ticks put the body at z = 1 and then 2, turned by 90 and then 180 degrees, so a
        // fraction of 0.25 has to give z = 1.25 and 112.5 degrees.
        scene.Step(2);

        AssertNear(new Vector3(0f, 0f, 1f + fraction), body.Transform.DrawnPosition(fraction));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f * (1f + fraction));
        Assert.True(Quaternion.Dot(turn, body.Transform.DrawnRotation(fraction)) > 0.99999f);
        // A still child rides along with its moving parent as drawn.
        AssertNear(Vector3.Transform(new Vector3(1f, 0f, 0f), turn) + new Vector3(0f, 0f, 1f + fraction), child.Transform.DrawnPosition(fraction));
        AssertNear(child.Transform.DrawnPosition(fraction), child.Transform.DrawnLocalToWorld(fraction).Translation);
    }

    [Fact]
    public void What_did_not_move_in_the_last_tick_is_drawn_where_it_is()
    {
        var scene = TestScene.Create();
        var body = scene.CreateObject("body");
        var mover = body.AddComponent<Mover>();
        scene.Step(3);
        // With the mover off, the fourth tick leaves both poses at z = 3, so the fraction no
        // longer matters and exact equality can be asked for.
        mover.Enabled = false;
        scene.Step(1);
        Assert.Equal(body.Transform.LocalToWorld, body.Transform.DrawnLocalToWorld(0.3f));
        Assert.Equal(new Vector3(0f, 0f, 3f), body.Transform.DrawnPosition(0.3f));
    }

    public static TheoryData<string> Jumps => ["skipped", "far", "reparented", "made this tick"];

    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_jump_in_the_last_tick_is_drawn_where_it_landed_not_smeared_along_the_way(string jump)
    {
        var scene = TestScene.Create();
        var other = scene.CreateObject("other");
        other.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
        var body = scene.CreateObject("body");
        body.AddComponent<Mover>();
        scene.Step(2);

        Transform? jumped = body.Transform;
        // The jumper acts in the same tick as the mover but after it, so the body has stepped from
        // z = 2 to 3 before the jump is applied.
        var jumper = scene.CreateObject("jumper").AddComponent<OneJump>();
        jumper.Act = () =>
        {
            switch (jump)
            {
                case "skipped":
                    // This lands just 2 units from the z = 2 of the tick before, so
                    // SkipInterpolation is what marks it as a jump; the 500 below is recognised
                    // without such a call.
                    body.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
                    body.Transform.SkipInterpolation();
                    break;
                case "far":
                    body.Transform.LocalPosition = new Vector3(0f, 0f, 500f);
                    break;
                case "reparented":
                    body.Transform.SetParent(other.Transform);
                    break;
                case "made this tick":
                    jumped = scene.CreateObject("new").Transform;
                    jumped.LocalPosition = new Vector3(7f, 0f, 0f);
                    break;
            }
        };
        scene.Step(1);

        Assert.Equal(jumped!.LocalToWorld, jumped.DrawnLocalToWorld(0.5f));
        Assert.Equal(jumped.Position, jumped.DrawnPosition(0.5f));
    }

    /// <summary>Runs one action in its first tick, after the mover's step.</summary>
    private sealed class OneJump : Component
    {
        public Action? Act { get; set; }
        public override int UpdateOrder => 100;

        protected internal override void Update()
        {
            Act?.Invoke();
            Act = null;
        }
    }

    [Fact]
    public void A_body_moving_steadily_is_drawn_an_equal_step_further_every_144_hz_frame()
    {
        Mover? mover = null;
        var host = HeadlessHost.Create(s => mover = s.CreateObject("body").AddComponent<Mover>());
        mover!.Step = new Vector3(0f, 0f, 0.5f);
        host.Step(1f / 60f);

        var drawn = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            // Five ticks fall in every twelve frames, so the drawn steps can be equal only if the
            // fraction carries the time left over between ticks.
            host.Step(1f / 144f);
            drawn.Add(mover.Transform.DrawnPosition(host.InterpolationFraction).Z);
        }
        // 0.5 m a tick is 30 m/s: 0.2083 m a frame, frames with a tick and frames without alike.
        for (var i = 1; i < drawn.Count; i++) Assert.Equal(0.5f * 60f / 144f, drawn[i] - drawn[i - 1], 3);
        // However short the frame, a tick's delta stays the fixed one.
        Assert.Equal(FixedStep.TickSeconds, host.Scene.Clock.DeltaTime);
    }
}
