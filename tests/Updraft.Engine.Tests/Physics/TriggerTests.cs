/*
 * Checks when a body that crosses or rests in a trigger volume raises enter and exit callbacks,
 * and on which objects. Runway builds the common scene: a player body and a trigger box called
 * jump, each with a TriggerLog that notes the name of the other side. Tests then move the player
 * by velocity or by placing it, and compare the events in order.
 */
using System.Numerics;
using Updraft.Engine.Physics;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Entry is an override of a Component method, while exit arrives through ITriggerExitReceiver,
    /// so a component has to implement that interface to have an exit handler.
    /// </summary>
    private sealed class TriggerLog : Component, ITriggerExitReceiver
    {
        public List<string> Events { get; } = [];
        protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Owner.Name}");
        public void OnTriggerExit(Collider other) => Events.Add($"exit {other.Owner.Name}");
    }

    private static (Rigidbody Body, TriggerLog BodyLog, TriggerLog PointLog) Runway(Scene scene)
    {
        scene.Physics.GroundPlane = true;
        var body = scene.Body(Vector3.Zero, "player");
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        var point = scene.CreateObject("jump");
        point.Tag = "JumpStartPoint";
        point.Transform.Position = new Vector3(0f, 0.5f, 5f);
        // Centred at height 0.5 and 4 m tall, the volume spans Y -1.5 to 2.5, so the player, held
        // at height 0, cannot pass over or under it.
        point.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10f, 4f, 1f) });
        return (body, body.Owner.AddComponent<TriggerLog>(), point.AddComponent<TriggerLog>());
    }

    [Fact]
    public void Entering_a_trigger_calls_both_sides_once_and_leaving_lets_it_fire_again()
    {
        var scene = TestScene.Create();
        var (body, bodyLog, pointLog) = Runway(scene);

        body.Velocity = new Vector3(0f, 0f, 6f); // through the volume (z 4.5 … 5.5) and out the far side
        // Ninety frames at 6 m/s carry the player to z 9, well clear of the far side at 5.5. The
        // second run brings it back the same way, and it can enter again only because the exit
        // ended the first contact.
        scene.Step(90);
        Assert.Equal(["enter jump", "exit jump"], bodyLog.Events);
        Assert.Equal(["enter player", "exit player"], pointLog.Events);

        body.Velocity = new Vector3(0f, 0f, -6f);
        scene.Step(90);
        Assert.Equal(["enter jump", "exit jump", "enter jump", "exit jump"], bodyLog.Events);
    }

    [Fact]
    public void Staying_inside_raises_no_more_entries_and_the_tag_is_readable()
    {
        var scene = TestScene.Create();
        var (body, bodyLog, _) = Runway(scene);
        Collider? seen = null;
        body.Owner.AddComponent(new TagProbe(c => seen = c));
        // The player is placed inside the volume without any speed, so the overlap itself must
        // raise the entry, and only one over 30 frames.
        body.Transform.Position = new Vector3(0f, 0f, 5f);

        scene.Step(30);

        Assert.Equal(["enter jump"], bodyLog.Events);
        Assert.True(seen!.CompareTag("JumpStartPoint"));
        Assert.True(seen.IsTrigger);
    }

    [Fact]
    public void Trigger_may_switch_itself_off_and_go_in_its_callback()
    {
        var scene = TestScene.Create();
        var (body, bodyLog, pointLog) = Runway(scene);
        var point = pointLog.Owner;
        point.AddComponent(new TagProbe(_ =>
        {
            // The collider is disabled and its object destroyed while the entry is still being
            // delivered. The player travels on past the volume, yet its log must show no exit.
            point.GetComponent<BoxCollider>()!.Enabled = false;
            scene.Destroy(point);
        }));
        body.Velocity = new Vector3(0f, 0f, 6f);

        scene.Step(90);

        Assert.Equal(["enter jump"], bodyLog.Events);
        Assert.False(point.IsAlive);
    }

    private sealed class TagProbe(Action<Collider> onEnter) : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => onEnter(other);
    }
}
