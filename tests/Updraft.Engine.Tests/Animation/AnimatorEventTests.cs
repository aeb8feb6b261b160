/*
 * Checks when an animator raises the events placed on a clip and which components receive them.
 * Each test builds a model with an EventLog, plays a single-state controller for a set time and
 * compares the recorded names. Frame times differ between cases, because an event must fire when a
 * frame passes over its time, not only when it lands on it.
 */
using Updraft.Engine.Animation;

namespace Updraft.Engine.Tests.Animation;

public class AnimatorEventTests
{
    [Theory]
    [InlineData(TestScene.Dt)]
    [InlineData(1f / 15f)]
    public void Events_of_a_clip_fire_once_each_in_time_order(float dt)
    {
        // Added out of order on purpose: firing must follow the event times. "LandSound" sits
        // exactly on the clip's end and must still fire.
        var clip = new AnimationClip("Jump", 0.5f)
            .Event(0.5f, "LandSound").Event(0f, "JumpStart").Event(0.25f, "JumpSound");
        var scene = TestScene.Create();
        var model = Rig.Model(scene);
        var log = model.AddComponent<EventLog>();
        model.Animate(new AnimatorController().AddState("Jump", clip));

        scene.Play(0.2f, dt);
        Assert.Equal(["JumpStart"], log.Names);
        // Plays far beyond the 0.5 s clip, which does not loop, so no event may come a second
        // time.
        scene.Play(2f, dt);
        Assert.Equal(["JumpStart", "JumpSound", "LandSound"], log.Names);
    }

    [Theory]
    // clip length, frame time: 1 s of a loop fires each of its events once per pass
    [InlineData(0.25f, TestScene.Dt, 4)]
    [InlineData(0.05f, 1f / 15f, 20)] // several passes inside one frame
    public void Looping_clip_fires_its_events_on_every_pass(float length, float dt, int passes)
    {
        // Events at 0.4 and 0.8 of the length stay clear of the pass boundary, so rounding near 1
        // s cannot add or lose one. In the second case a frame of 0.067 s spans more than a whole
        // 0.05 s pass, and 20 passes still give 40 events.
        var clip = new AnimationClip("Run", length, loop: true)
            .Event(0.4f * length, "RunSound").Event(0.8f * length, "RunSound");
        var scene = TestScene.Create();
        var model = Rig.Model(scene);
        var log = model.AddComponent<EventLog>();
        model.Animate(new AnimatorController().AddState("Run", clip));

        scene.Play(1f, dt);

        Assert.Equal(2 * passes, log.Count("RunSound"));
    }

    [Fact]
    public void Start_event_of_a_loop_fires_at_entry_and_at_each_new_pass()
    {
        var clip = new AnimationClip("Run", 0.4f, loop: true).Event(0f, "Step");
        var scene = TestScene.Create();
        var model = Rig.Model(scene);
        var log = model.AddComponent<EventLog>();
        model.Animate(new AnimatorController().AddState("Run", clip));

        scene.Step(1);
        Assert.Equal(1, log.Count("Step"));
        scene.Play(1f); // passes begin at 0.4 and 0.8
        // One at entry plus the two new passes; the next would begin at 1.2 s.
        Assert.Equal(3, log.Count("Step"));
    }

    [Fact]
    public void Events_go_to_enabled_receivers_only()
    {
        var clip = new AnimationClip("Jump", 0.5f).Event(0.1f, "JumpSound");
        var scene = TestScene.Create();
        var model = Rig.Model(scene);
        var on = model.AddComponent<EventLog>();
        var off = model.AddComponent<EventLog>();
        // Both logs sit on the same object, so being disabled is the only difference between them.
        off.Enabled = false;
        model.Animate(new AnimatorController().AddState("Jump", clip));

        scene.Play(1f);

        Assert.Equal(["JumpSound"], on.Names);
        Assert.Empty(off.Names);
    }
}
