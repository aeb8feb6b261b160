/*
 * Checks how an animator moves between states: triggers, transitions at a clip's end, playback
 * speed and the handling of wrong names. Most tests share one controller, whose first state,
 * "Idle", is where it starts. SetTrigger only marks a trigger; a later scene step takes the
 * transition and clears the mark, and a trigger that no current transition uses stays set. Frame
 * counts assume 60 frames per second, so the half-second turn lasts 30 frames.
 */
using Updraft.Engine.Animation;

namespace Updraft.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>Idle → (TurnRight) → turn, whose end leads to Run; "Idle" and "Victory" from any state.</summary>
    private static AnimatorController Controller(float turnSpeed = 1f) => new AnimatorController("hero")
        .AddState("Idle", new AnimationClip("Idle", 1f, loop: true))
        .AddState("TurnRight", new AnimationClip("TurnRight", 0.5f), turnSpeed)
        .AddState("Run", new AnimationClip("Run", 0.4f, loop: true))
        .AddState("Jump", new AnimationClip("Jump", 0.5f))
        .AddState("Victory", new AnimationClip("Victory", 1f, loop: true))
        .AddTransition("Idle", "TurnRight", trigger: "TurnRight")
        .AddExitTransition("TurnRight", "Run")
        .AddTransition("Run", "Jump", trigger: "Jump")
        .AddAnyStateTransition("Idle", trigger: "Idle")
        .AddAnyStateTransition("Victory", trigger: "Victory");

    [Fact]
    public void Trigger_starts_the_turn_and_the_clip_end_leads_on_to_run()
    {
        var scene = TestScene.Create();
        var animator = Rig.Model(scene).Animate(Controller());
        Assert.Equal("Idle", animator.GetCurrentStateName());

        scene.Play(0.5f);
        animator.SetTrigger("TurnRight");
        scene.Step(1);
        Assert.True(animator.IsInState("TurnRight"));
        // Taking the transition uses the trigger up; left set, it would start the turn again the
        // next time "Idle" plays.
        Assert.False(animator.IsTriggerSet("TurnRight"));

        // Looks at 29 and 31 frames, one on each side of the turn's 30, so rounding of the summed
        // frame times cannot decide the result.
        scene.Step(28);
        Assert.Equal("TurnRight", animator.GetCurrentStateName());
        scene.Step(2);
        Assert.Equal("Run", animator.GetCurrentStateName());
        scene.Play(2f);
        Assert.Equal("Run", animator.GetCurrentStateName()); // a loop has no end to leave by
    }

    [Fact]
    public void Trigger_waits_for_a_state_that_uses_it_and_reset_clears_it()
    {
        var scene = TestScene.Create();
        var animator = Rig.Model(scene).Animate(Controller());

        animator.SetTrigger("Jump"); // Idle has no "Jump" transition
        scene.Step(10);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        animator.SetTrigger("TurnRight");
        // The turn ends after 0.5 s and leads to "Run", whose "Jump" transition then finds the
        // trigger that has waited since "Idle".
        scene.Play(0.6f);
        Assert.Equal("Jump", animator.GetCurrentStateName());

        animator.Play("Run");
        animator.SetTrigger("Jump");
        // Cleared before a step could take it, so "Run", which does use "Jump", must not leave.
        animator.ResetTrigger("Jump");
        scene.Step(5);
        Assert.Equal("Run", animator.GetCurrentStateName());
    }

    [Fact]
    public void Any_state_trigger_into_the_playing_state_is_used_up_not_kept()
    {
        var scene = TestScene.Create();
        var animator = Rig.Model(scene).Animate(Controller());

        animator.SetTrigger("Idle");
        scene.Step(1);
        Assert.False(animator.IsTriggerSet("Idle"));
        // If the "Idle" trigger had been kept, it would pull the animator back out of the turn or
        // the run. Ending in "Run" shows that it was not.
        animator.SetTrigger("TurnRight");
        scene.Play(1f);
        Assert.Equal("Run", animator.GetCurrentStateName());
    }

    [Fact]
    public void Trigger_set_before_the_first_frame_is_taken_on_it()
    {
        var scene = TestScene.Create();
        var model = Rig.Model(scene);
        var animator = model.Animate(Controller());
        // No step has run yet, so the trigger must survive the animator's start, and the first
        // step already leaves "Idle".
        animator.SetTrigger("Victory");
        scene.Step(1);
        Assert.Equal("Victory", animator.GetCurrentStateName());
    }

    /// <summary>
    /// Animator and state speed multiply: 4 × 1 and 2 × 2 both finish the 0.5 s clip in 0.125 s,
    /// which is 7.5 frames and so ends in the 8th. At half speed it takes 1 s, or 60 frames.
    /// </summary>
    [Theory]
    // animator speed, state speed, frames until the half-second turn has ended
    [InlineData(1f, 1f, 30)]
    [InlineData(4f, 1f, 8)]
    [InlineData(2f, 2f, 8)]
    [InlineData(0.5f, 1f, 60)]
    public void Speed_scales_clip_time(float animatorSpeed, float stateSpeed, int frames)
    {
        var scene = TestScene.Create();
        var animator = Rig.Model(scene).Animate(Controller(stateSpeed));
        animator.Speed = animatorSpeed;
        animator.Play("TurnRight");

        // One frame before the expected end the turn must still play, and one frame after it "Run"
        // must have begun.
        scene.Step(frames - 1);
        Assert.Equal("TurnRight", animator.GetCurrentStateName());
        scene.Step(2);
        Assert.Equal("Run", animator.GetCurrentStateName());
    }

    [Fact]
    public void Speed_zero_holds_the_clip()
    {
        var scene = TestScene.Create();
        var animator = Rig.Model(scene).Animate(Controller());
        animator.Speed = 0f;
        animator.Play("TurnRight");
        scene.Play(3f);
        Assert.Equal("TurnRight", animator.GetCurrentStateName());
        // Exactly zero after 3 s: no clip time passes, so the exit transition is never reached.
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void Unknown_names_are_logged_not_thrown()
    {
        var scene = TestScene.Create();
        var animator = Rig.Model(scene).Animate(Controller());
        animator.SetTrigger("Dance");
        animator.Play("Swim");
        scene.Step(1);
        // Neither call changes the state, and each leaves a log line that quotes the wrong name.
        Assert.Equal("Idle", animator.GetCurrentStateName());
        var log = (ListLog)scene.Log;
        Assert.Contains(log.Lines, l => l.Contains("trigger 'Dance'"));
        Assert.Contains(log.Lines, l => l.Contains("state 'Swim'"));
    }

    [Fact]
    public void Transition_to_a_missing_state_fails_when_the_controller_is_first_used()
    {
        // Building the controller does not check the target name, so states and transitions can be
        // added in any order. The check comes with Animate, before any frame runs.
        var controller = new AnimatorController("broken")
            .AddState("Idle", new AnimationClip("Idle", 1f))
            .AddExitTransition("Idle", "Runn");
        var scene = TestScene.Create();
        var error = Assert.Throws<InvalidOperationException>(() => Rig.Model(scene).Animate(controller));
        Assert.Contains("'Runn'", error.Message);
    }

    [Fact]
    public void Controller_and_clips_in_use_can_no_longer_change()
    {
        var idle = new AnimationClip("Idle", 1f);
        var controller = new AnimatorController("hero").AddState("Idle", idle);
        // Animate alone locks the controller and the clips in its states; no step is needed. Both
        // must therefore be complete before the first model uses them.
        Rig.Model(TestScene.Create()).Animate(controller);
        Assert.Throws<InvalidOperationException>(() => controller.AddState("Run", idle));
        Assert.Throws<InvalidOperationException>(() => idle.Rotate("Body", 0f, 1f, 0f, 0f));
    }
}
