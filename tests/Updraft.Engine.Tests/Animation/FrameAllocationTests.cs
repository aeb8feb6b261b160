/*
 * Checks that a full game frame, with physics, a trigger, root motion, clip events and state
 * changes together, allocates no managed memory once warmed up. A character runs along z through a
 * trigger box and is put back at the start, for 600 unmeasured and then 600 measured frames. A
 * counter on the character shows that events and triggers really fired, so a zero cannot come from
 * an idle scene.
 */
using System.Numerics;
using Updraft.Engine.Animation;
using Updraft.Engine.Physics;
using Updraft.Engine.Scenes;
using Updraft.Engine.Tests.Physics;

namespace Updraft.Engine.Tests.Animation;

[Collection(AllocationCollection.Name)]
public class FrameAllocationTests
{
    private sealed class Counter : Component, IAnimationEventReceiver
    {
        public int Calls { get; private set; }
        public int Triggers { get; private set; }
        public void OnAnimationEvent(string functionName) => Calls++;
        protected internal override void OnTriggerEnter(Collider other) => Triggers++;
    }

    [Fact]
    public void Running_character_with_physics_triggers_and_animation_allocates_nothing_per_frame()
    {
        var scene = TestScene.Create();
        scene.Physics.GroundPlane = true;
        for (var i = 0; i < 4; i++) scene.Floor(0f, z: i * 10f);
        var gate = scene.CreateObject("gate");
        gate.Transform.Position = new Vector3(0f, 0.5f, 20f);
        gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 4f, 1f) });

        var model = Rig.Model(scene);
        model.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.5f, 0f) });
        var body = model.AddComponent(new Rigidbody { Constraints = RigidbodyConstraints.FreezeRotation });
        var counter = model.AddComponent<Counter>();
        var run = new AnimationClip("Run", 0.4f, loop: true).Smooth()
            .Rotate("Body/ArmL", 0f, 40f, 0f, 0f).Rotate("Body/ArmL", 0.2f, -40f, 0f, 0f)
            .Offset("Body", 0.1f, new Vector3(0f, 0.05f, 0f))
            .RootMotion(new Vector3(0f, 0f, 0.1f), 0f)
            .Event(0.1f, "RunSound");
        var idle = new AnimationClip("Idle", 1f, loop: true).Rotate("Body/ArmL", 0f, 0f, 0f, 5f);
        var animator = model.Animate(new AnimatorController()
            .AddState("Idle", idle).AddState("Run", run)
            .AddAnyStateTransition("Run", "Run", fade: 0.1f).AddAnyStateTransition("Idle", "Idle", fade: 0.1f));
        animator.ApplyRootMotion = true;

        void Frame(int i)
        {
            // Frames 0, 200 and 400 ask for Run and frames 100, 300 and 500 for Idle, so the
            // measured lap includes state changes and not just steady playback.
            if (i % 100 == 0) animator.SetTrigger(i % 200 == 0 ? "Run" : "Idle");
            // Y is carried over so that falling and landing still come from the physics; only the
            // forward speed is forced.
            body.Velocity = new Vector3(0f, body.Velocity.Y, 6f);
            scene.RunTick(TestScene.Dt);
            if (model.Transform.Position.Z > 30f) model.Transform.Position = Vector3.Zero;
        }

        // One full lap first, so lists have grown to their working size.
        for (var i = 0; i < 600; i++) Frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) Frame(i);
        // Taken before the assertions, because the interpolated message below allocates on this
        // same thread and would spoil the count.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counter.Calls > 0 && counter.Triggers > 1, $"events {counter.Calls}, triggers {counter.Triggers}");
        Assert.Equal(0, allocated);
    }
}
