/*
 * Builds the single animation controller for the characters, with every pose written here as
 * keyframes. The first read of the controller runs the lazy factory, which has the states, clips
 * and transitions assembled, seals the result by giving it to an animator, and hands the same
 * instance to each later reader. One set of name constants serves as clip name, state name and
 * trigger, so the three cannot drift apart. Looping clips run until another trigger arrives, while
 * four of the one-shot clips lead on by themselves. Joint rotations are in degrees, and several
 * clips end close to the pose in which their follower begins, so such pairs need editing together.
 */
using System.Numerics;
using Updraft.Engine.Mathematics;
using Updraft.Engine.Animation;

using A = Updraft.Game.Gameplay.CharacterAnimator;

namespace Updraft.Game.Content.Characters;

/// <summary>
/// The clips and state machine every character shares. All models use the same joint names
/// (<see cref="Joints"/>), so one controller drives them all; the models differ in shape and colour.
/// </summary>
internal static class CharacterClips
{
    // Scenes on other threads (the tests run several at once) may ask for it at the same moment, and sealing
    // is not thread-safe: it is built and sealed once, under the lazy's lock, before anyone else sees it.
    private static readonly Lazy<AnimatorController> Shared = new(BuildSealed);

    /// <summary>Built once and shared; a controller is immutable once an animator uses it.</summary>
    public static AnimatorController Controller => Shared.Value;

    /// <summary>
    /// Runs as the lazy's factory, so an exception thrown while building is cached too: each later
    /// read of the controller throws it again instead of trying afresh.
    /// </summary>
    private static AnimatorController BuildSealed()
    {
        // Building has to be finished before the next statement, because assigning the controller
        // to an animator is what seals it. The animator itself is thrown away; only that side
        // effect is wanted. A state or transition to be added belongs in the build method, not
        // after the assignment.
        var controller = Build();
        _ = new Animator { Controller = controller };
        return controller;
    }

    /// <summary>
    /// Adds the states first, then one trigger for each, then the follow-ons that need no trigger.
    /// The controller it returns is still open to change; the caller seals it.
    /// </summary>
    private static AnimatorController Build()
    {
        // The usual blend between states; the transitions that need a quicker or slower one give
        // their own number below.
        const float Fade = 0.12f;
        var c = new AnimatorController("Character")
            .AddState(A.Idle, Idle())
            .AddState(A.TurnRight, TurnRight())
            .AddState(A.Run, Run())
            .AddState(A.Jump, Jump())
            .AddState(A.Fly, Fly())
            .AddState(A.FallIdle, FallIdle())
            .AddState(A.FallDown, FallDown())
            .AddState(A.RecordLanding, Landing1())
            .AddState(A.Landing, Landing2())
            .AddState(A.LandingFailed, LandingFailed())
            .AddState(A.Victory, Victory());
        // "Victory" is also fired on its own: the character popup's large model cheers.
        foreach (var state in new[] { A.Idle, A.Run, A.TurnRight, A.Jump, A.Fly, A.FallIdle, A.FallDown, A.RecordLanding, A.Landing, A.LandingFailed, A.Victory })
        {
            // The state's name is passed twice, as trigger and as target, so firing "Run" leads to
            // the run from whatever state is active. A new state must also go into the array
            // above, or only an exit transition could reach it. The turn and the three landings
            // get the shorter 0.05 because their opening moments matter: a landing starts in its
            // deepest crouch at time 0, and a slow blend would still be mixing in the old pose
            // while the legs straighten.
            c.AddAnyStateTransition(state, state, state is A.TurnRight or A.RecordLanding or A.Landing or A.LandingFailed ? 0.05f : Fade);
        }
        // These clips do not loop, so each names what follows it. Fades are short where the poses
        // nearly meet: the turn ends with the left leg at -40 and the right at 35, the run opens
        // at -48 and 42; the jump ends with the body at 70, the flight opens at 72. The plain
        // landing ends with hands on hips, far from the idle's hanging arms, and so takes 0.3. The
        // failed landing has no exit: the character stays down until another trigger fires.
        c.AddExitTransition(A.TurnRight, A.Run, fade: 0.05f)
            .AddExitTransition(A.Jump, A.Fly, fade: Fade)
            .AddExitTransition(A.RecordLanding, A.Victory, fade: Fade)
            .AddExitTransition(A.Landing, A.Idle, fade: 0.3f);
        // An animator that has had no trigger yet stands in the idle.
        c.DefaultState = A.Idle;
        return c;
    }

    /// <summary>
    /// Keys stop at 1.8 in a clip 2.4 long: the way back to the pose at time 0 is left to the
    /// looping. The head turns to 10 at 0.6 and to -10 at 1.8, while torso, arms and body peak
    /// between them at 1.2, so the parts do not all move in step.
    /// </summary>
    private static AnimationClip Idle() =>
        new AnimationClip(A.Idle, 2.4f, loop: true).Smooth()
            .Rotate(Joints.Torso, 0f, 0f, 0f, 0f).Rotate(Joints.Torso, 1.2f, 4f, 0f, 0f)
            .Rotate(Joints.Head, 0f, 0f, 0f, 0f).Rotate(Joints.Head, 0.6f, -3f, 10f, 0f).Rotate(Joints.Head, 1.8f, -3f, -10f, 0f)
            .Rotate(Joints.ArmL, 0f, 0f, 0f, 6f).Rotate(Joints.ArmL, 1.2f, 4f, 0f, 10f)
            .Rotate(Joints.ArmR, 0f, 0f, 0f, -6f).Rotate(Joints.ArmR, 1.2f, 4f, 0f, -10f)
            .Offset(Joints.Body, 0f, Vector3.Zero).Offset(Joints.Body, 1.2f, new Vector3(0f, -0.025f, 0f));

    /// <summary>A quick pivot from facing the camera to facing down the track (root motion turns the body).</summary>
    private static AnimationClip TurnRight() =>
        new AnimationClip(A.TurnRight, 0.8f).Smooth()
            .RootMotion(Vector3.Zero, -90f)
            .Rotate(Joints.Torso, 0f, 0f, 0f, 0f).Rotate(Joints.Torso, 0.8f, 14f, 0f, 0f)
            .Rotate(Joints.LegL, 0f, 0f, 0f, 0f).Rotate(Joints.LegL, 0.3f, -35f, 0f, 0f).Rotate(Joints.LegL, 0.8f, -40f, 0f, 0f)
            .Rotate(Joints.LegR, 0f, 0f, 0f, 0f).Rotate(Joints.LegR, 0.5f, -20f, 0f, 0f).Rotate(Joints.LegR, 0.8f, 35f, 0f, 0f)
            .Rotate(Joints.ArmL, 0f, 0f, 0f, 6f).Rotate(Joints.ArmL, 0.8f, 40f, 0f, 6f)
            .Rotate(Joints.ArmR, 0f, 0f, 0f, -6f).Rotate(Joints.ArmR, 0.8f, -40f, 0f, -6f);

    /// <summary>
    /// One cycle is two strides of 0.3, the second mirroring the first.
    /// </summary>
    private static AnimationClip Run()
    {
        // Each arm swings against the leg on its own side: at time 0 the left leg is at -48 and
        // the left arm at 45, and at 0.3 they are at 42 and -50. The body rises 0.09 at 0.15 and
        // again at 0.45, once per stride, and is back down at 0 and 0.3.
        var clip = new AnimationClip(A.Run, 0.6f, loop: true).Smooth()
            .Rotate(Joints.Torso, 0f, 14f, 4f, 0f).Rotate(Joints.Torso, 0.3f, 14f, -4f, 0f)
            .Rotate(Joints.Head, 0f, -10f, 0f, 0f)
            .Rotate(Joints.LegL, 0f, -48f, 0f, 0f).Rotate(Joints.LegL, 0.3f, 42f, 0f, 0f)
            .Rotate(Joints.LegR, 0f, 42f, 0f, 0f).Rotate(Joints.LegR, 0.3f, -48f, 0f, 0f)
            .Rotate(Joints.ArmL, 0f, 45f, 0f, 8f).Rotate(Joints.ArmL, 0.3f, -50f, 0f, 8f)
            .Rotate(Joints.ArmR, 0f, -50f, 0f, -8f).Rotate(Joints.ArmR, 0.3f, 45f, 0f, -8f)
            .Offset(Joints.Body, 0f, Vector3.Zero).Offset(Joints.Body, 0.15f, new Vector3(0f, 0.09f, 0f))
            .Offset(Joints.Body, 0.3f, Vector3.Zero).Offset(Joints.Body, 0.45f, new Vector3(0f, 0.09f, 0f));
        // The step sounds fall at the two moments when the legs are furthest apart and the body is
        // lowest. If the clip's length or leg keys change, these times must move with them, or the
        // steps are heard out of time.
        return clip.Event(0f, A.RunSoundEvent).Event(0.3f, A.RunSoundEvent);
    }

    /// <summary>Crouch, spring, and stretch into the flying pose.</summary>
    private static AnimationClip Jump() =>
        new AnimationClip(A.Jump, 0.6f).Smooth()
            .Event(0.05f, A.JumpSoundEvent)
            .Rotate(Joints.Body, 0f, 0f, 0f, 0f).Rotate(Joints.Body, 0.25f, -5f, 0f, 0f).Rotate(Joints.Body, 0.6f, 70f, 0f, 0f)
            .Offset(Joints.Body, 0f, new Vector3(0f, -0.25f, 0f)).Offset(Joints.Body, 0.25f, new Vector3(0f, 0.1f, 0f)).Offset(Joints.Body, 0.6f, Vector3.Zero)
            .Rotate(Joints.Torso, 0f, 28f, 0f, 0f).Rotate(Joints.Torso, 0.25f, -10f, 0f, 0f).Rotate(Joints.Torso, 0.6f, 5f, 0f, 0f)
            .Rotate(Joints.Head, 0f, 0f, 0f, 0f).Rotate(Joints.Head, 0.6f, -55f, 0f, 0f)
            .Rotate(Joints.LegL, 0f, -55f, 0f, 0f).Rotate(Joints.LegL, 0.25f, 15f, 0f, 0f).Rotate(Joints.LegL, 0.6f, 12f, 0f, 0f)
            .Rotate(Joints.LegR, 0f, -55f, 0f, 0f).Rotate(Joints.LegR, 0.25f, 20f, 0f, 0f).Rotate(Joints.LegR, 0.6f, 18f, 0f, 0f)
            .Rotate(Joints.ArmL, 0f, 50f, 0f, 10f).Rotate(Joints.ArmL, 0.25f, -150f, 0f, 10f).Rotate(Joints.ArmL, 0.6f, -172f, 0f, 6f)
            .Rotate(Joints.ArmR, 0f, 50f, 0f, -10f).Rotate(Joints.ArmR, 0.25f, -120f, 0f, -20f).Rotate(Joints.ArmR, 0.6f, -20f, 0f, -12f);

    /// <summary>Superhero flight: body level, one fist forward, cape streaming.</summary>
    private static AnimationClip Fly() =>
        new AnimationClip(A.Fly, 1.2f, loop: true).Smooth()
            .Rotate(Joints.Body, 0f, 72f, 0f, -3f).Rotate(Joints.Body, 0.6f, 76f, 0f, 3f)
            .Offset(Joints.Body, 0f, Vector3.Zero).Offset(Joints.Body, 0.6f, new Vector3(0f, 0.08f, 0f))
            .Rotate(Joints.Torso, 0f, 5f, 0f, 0f)
            .Rotate(Joints.Head, 0f, -58f, 0f, 0f).Rotate(Joints.Head, 0.6f, -62f, 0f, 0f)
            .Rotate(Joints.ArmL, 0f, -172f, 0f, 6f).Rotate(Joints.ArmL, 0.6f, -176f, 0f, 4f)
            .Rotate(Joints.ArmR, 0f, -20f, 0f, -12f).Rotate(Joints.ArmR, 0.6f, -14f, 0f, -16f)
            .Rotate(Joints.LegL, 0f, 10f, 0f, 4f).Rotate(Joints.LegL, 0.6f, 16f, 0f, 4f)
            .Rotate(Joints.LegR, 0f, 18f, 0f, -4f).Rotate(Joints.LegR, 0.6f, 10f, 0f, -4f);

    /// <summary>Gliding with arms spread wide, swaying gently.</summary>
    private static AnimationClip FallIdle() =>
        new AnimationClip(A.FallIdle, 1.6f, loop: true).Smooth()
            .Rotate(Joints.Body, 0f, 48f, 0f, -7f).Rotate(Joints.Body, 0.8f, 52f, 0f, 7f)
            .Rotate(Joints.Head, 0f, -38f, 0f, 0f)
            .Rotate(Joints.ArmL, 0f, -15f, 0f, 82f).Rotate(Joints.ArmL, 0.8f, -15f, 0f, 92f)
            .Rotate(Joints.ArmR, 0f, -15f, 0f, -92f).Rotate(Joints.ArmR, 0.8f, -15f, 0f, -82f)
            .Rotate(Joints.LegL, 0f, 15f, 0f, 8f).Rotate(Joints.LegR, 0f, 8f, 0f, -8f);

    /// <summary>Out of juice: tumbling back, arms flailing.</summary>
    private static AnimationClip FallDown() =>
        new AnimationClip(A.FallDown, 0.5f, loop: true)
            .Rotate(Joints.Body, 0f, -28f, 0f, -6f).Rotate(Joints.Body, 0.25f, -22f, 0f, 6f)
            .Rotate(Joints.Head, 0f, 20f, 0f, 0f)
            .Rotate(Joints.ArmL, 0f, -20f, 0f, 150f).Rotate(Joints.ArmL, 0.25f, 20f, 0f, 115f)
            .Rotate(Joints.ArmR, 0f, 20f, 0f, -115f).Rotate(Joints.ArmR, 0.25f, -20f, 0f, -150f)
            .Rotate(Joints.LegL, 0f, -45f, 0f, 0f).Rotate(Joints.LegL, 0.25f, 25f, 0f, 0f)
            .Rotate(Joints.LegR, 0f, 25f, 0f, 0f).Rotate(Joints.LegR, 0.25f, -45f, 0f, 0f);

    /// <summary>A clean landing, then both arms up: a new record.</summary>
    private static AnimationClip Landing1() =>
        Landed(A.RecordLanding, armsUp: true);

    /// <summary>A clean landing, then hands on hips.</summary>
    private static AnimationClip Landing2() =>
        Landed(A.Landing, armsUp: false);

    /// <summary>
    /// Both clean landings share the touchdown and differ only in the gesture after it, so a change
    /// to the crouch reaches both.
    /// </summary>
    private static AnimationClip Landed(string name, bool armsUp)
    {
        // The character starts 0.35 down with the legs bent to -60 and is upright by 0.5. The
        // sound sits at time 0 because the clip opens at the moment of contact. The arms get only
        // their first key here; the branches below add the rest, later in time.
        var clip = new AnimationClip(name, 1.2f).Smooth()
            .Event(0f, A.LandSoundEvent)
            .Offset(Joints.Body, 0f, new Vector3(0f, -0.35f, 0f)).Offset(Joints.Body, 0.5f, Vector3.Zero)
            .Rotate(Joints.Body, 0f, 20f, 0f, 0f).Rotate(Joints.Body, 0.5f, 0f, 0f, 0f)
            .Rotate(Joints.LegL, 0f, -60f, 0f, 4f).Rotate(Joints.LegL, 0.5f, 0f, 0f, 4f)
            .Rotate(Joints.LegR, 0f, -60f, 0f, -4f).Rotate(Joints.LegR, 0.5f, 0f, 0f, -4f)
            .Rotate(Joints.ArmL, 0f, -20f, 0f, 60f).Rotate(Joints.ArmR, 0f, -20f, 0f, -60f);
        // Either branch adds keys to the same clip in place, which is why the results of the calls
        // can be dropped.
        if (armsUp)
        {
            // The arms finish at 160, between the 145 and 170 that the victory loop swings
            // through, so the cheer takes over without a visible jump.
            clip.Rotate(Joints.ArmL, 0.6f, 0f, 0f, 40f).Rotate(Joints.ArmL, 1.0f, 0f, 0f, 160f)
                .Rotate(Joints.ArmR, 0.6f, 0f, 0f, -40f).Rotate(Joints.ArmR, 1.0f, 0f, 0f, -160f)
                .Rotate(Joints.Head, 0.6f, 0f, 0f, 0f).Rotate(Joints.Head, 1.0f, -15f, 0f, 0f);
        }
        else
        {
            // Left and right arms mirror each other through the signs of the second and third
            // angles. The gesture is complete at 1.0, which leaves 0.2 of the clip to hold it.
            clip.Rotate(Joints.ArmL, 0.6f, 10f, 0f, 20f).Rotate(Joints.ArmL, 1.0f, 25f, -30f, 32f)
                .Rotate(Joints.ArmR, 0.6f, 10f, 0f, -20f).Rotate(Joints.ArmR, 1.0f, 25f, 30f, -32f)
                .Rotate(Joints.Head, 0.6f, 0f, 0f, 0f).Rotate(Joints.Head, 1.0f, 5f, 12f, 4f);
        }
        return clip;
    }

    /// <summary>
    /// Face-first into the ground, a roll over along the track and a long skid. The skid moves the body
    /// joint, not the root, so the character's position (the run's distance) stays where it touched down.
    /// </summary>
    private static AnimationClip LandingFailed() =>
        new AnimationClip(A.LandingFailed, 1.6f).Smooth()
            .Event(0.1f, A.LandSoundEvent).Event(0.1f, HitFlash.EventName)
            .Rotate(Joints.Body, 0f, 30f, 0f, 0f).Rotate(Joints.Body, 0.12f, Rolled(80f, 0f)).Rotate(Joints.Body, 0.22f, Rolled(88f, 120f))
            .Rotate(Joints.Body, 0.32f, Rolled(88f, 240f)).Rotate(Joints.Body, 0.44f, Rolled(88f, 356f)).Rotate(Joints.Body, 1.6f, 90f, 0f, 6f)
            .Offset(Joints.Body, 0f, Vector3.Zero).Offset(Joints.Body, 0.3f, new Vector3(0f, -0.62f, 0.9f))
            .Offset(Joints.Body, 0.9f, new Vector3(0f, -0.66f, 2.6f)).Offset(Joints.Body, 1.6f, new Vector3(0f, -0.66f, 2.8f))
            .Rotate(Joints.Head, 0f, 0f, 0f, 0f).Rotate(Joints.Head, 0.3f, -30f, 0f, 0f).Rotate(Joints.Head, 1.6f, -20f, 25f, 0f)
            .Rotate(Joints.ArmL, 0f, -90f, 0f, 30f).Rotate(Joints.ArmL, 0.3f, -165f, 0f, 35f)
            .Rotate(Joints.ArmR, 0f, -90f, 0f, -30f).Rotate(Joints.ArmR, 0.3f, -165f, 0f, -35f)
            .Rotate(Joints.LegL, 0f, -10f, 0f, 0f).Rotate(Joints.LegL, 0.3f, 20f, 0f, 8f)
            .Rotate(Joints.LegR, 0f, -10f, 0f, 0f).Rotate(Joints.LegR, 0.3f, 10f, 0f, -8f);

    /// <summary>The body pitched forward <paramref name="pitch"/> degrees and rolled about its own long axis.</summary>
    private static Vector3 Rolled(float pitch, float roll) =>
        Euler.FromQuaternion(Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, roll * MathF.PI / 180f), Euler.ToQuaternion(pitch, 0f, 0f)));

    /// <summary>
    /// A hop that repeats every 0.8: at 0.4 the body is 0.22 up, the arms are at their highest and
    /// both legs swing to -15 together. It is entered either after the record landing or by its own
    /// trigger, so it must look right from a standing start as well.
    /// </summary>
    private static AnimationClip Victory() =>
        new AnimationClip(A.Victory, 0.8f, loop: true).Smooth()
            .Offset(Joints.Body, 0f, Vector3.Zero).Offset(Joints.Body, 0.4f, new Vector3(0f, 0.22f, 0f))
            .Rotate(Joints.ArmL, 0f, 0f, 0f, 145f).Rotate(Joints.ArmL, 0.4f, 0f, 0f, 170f)
            .Rotate(Joints.ArmR, 0f, 0f, 0f, -145f).Rotate(Joints.ArmR, 0.4f, 0f, 0f, -170f)
            .Rotate(Joints.LegL, 0f, 0f, 0f, 0f).Rotate(Joints.LegL, 0.4f, -15f, 0f, 0f)
            .Rotate(Joints.LegR, 0f, 0f, 0f, 0f).Rotate(Joints.LegR, 0.4f, -15f, 0f, 0f)
            .Rotate(Joints.Head, 0f, -12f, 0f, 0f);
}
