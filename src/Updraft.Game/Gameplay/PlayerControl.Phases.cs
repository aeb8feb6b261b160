/*
 * Moves the character through a run by editing the velocity that Update reads from the body,
 * passes in by ref and writes back after the step. A step must therefore change v, since a direct
 * write to Rigidbody.Velocity would be overwritten. State picks the step for the next frame, and
 * the transitions set it together with the animator trigger and the body's constraints. Init must
 * come first, because Host and Readout throw without it.
 */
using System.Numerics;
using Updraft.Game.Sounds;
using static Updraft.Game.Gameplay.RunRules;

namespace Updraft.Game.Gameplay;

/// <summary>The run's phases: each one's per-frame step and the transitions out of it.</summary>
public sealed partial class PlayerControl
{
    private void StepRun(ref Vector3 v)
    {
        if (!IsHeld)
        {
            State = RunState.Idle;
            Animator.SetTrigger(CharacterAnimator.Idle);
            Rigidbody.Constraints = LockRotationAndHeight;
            v.Z = 0f;
            return;
        }
        // TakeOff changes the state but not v, so this step still finishes as a run step and
        // StepJump takes over on the next frame.
        if (ReachedJumpPoint) TakeOff();
        CenterOnTrack();
        v.Z = Speed;
        Readout.ShowDistance(Distance());
    }

    private void StepJump(ref Vector3 v)
    {
        var p = Transform.Position;
        if (p.Y > FlightHeight)
        {
            v.Y = 0f;
            Transform.Position = p with { Y = FlightHeight };
        }
        // The animator decides when the jump ends. A finger lifted before then only clears IsHeld,
        // and the first airborne step turns that into a glide.
        if (Animator.IsInState(CharacterAnimator.Fly)) FlightEntry(ref v);
        Readout.ShowDistance(Distance());
    }

    private void StepAirborne(ref Vector3 v, float dt)
    {
        if (IsHeld)
        {
            // Held while gliding means the energy ran out: DrainEnergy leaves the constraints
            // alone, so the height lock of level flight is released here to let the character
            // sink.
            if (State == RunState.FallIdle)
            {
                Rigidbody.Constraints = LockRotation;
            }
            else
            {
                _flySoundTime += dt;
                if (_flySoundTime >= FlySoundInterval)
                {
                    _flySoundTime = 0f;
                    Host.PlaySound(SoundKeys.Fly);
                }
            }
        }
        else
        {
            if (State == RunState.Fly)
            {
                StartGlide();
                return;
            }
            Rigidbody.Constraints = LockRotation;
        }

        Readout.ShowDistance(Distance());
        // Danger steps before energy drains, so it still rises on the step that empties the
        // energy. That step then ends in FallIdle, and the glide wins over a fall even if the
        // danger gauge is full.
        StepDanger(State == RunState.Fly);
        if (State == RunState.Fly) DrainEnergy(Tuning.EnergyDrain);
        FlightTime += dt;
        MeasureGlide();
        v.Z = Speed;

        if (DangerGauge >= Tuning.DangerCapacity && State == RunState.Fly)
        {
            StartFall(ref v);
            return;
        }

        CenterOnTrack();
        var y = Transform.Position.Y;
        if (y <= GlideLandingHeight && State == RunState.FallIdle)
        {
            Land(ref v);
        }
        else if (State == RunState.Fly)
        {
            HoldFlightHeight(ref v);
        }
    }

    /// <summary>A glide runs from the step it starts to the step the character flies again or lands.</summary>
    private void MeasureGlide()
    {
        if (State != RunState.FallIdle)
        {
            _glideStartZ = float.NaN;
            return;
        }
        var z = Transform.Position.Z;
        // NaN marks that no glide is being measured. A glide begun at z 40 and now at 52.6 counts
        // as 13 metres.
        if (float.IsNaN(_glideStartZ)) _glideStartZ = z;
        LongestGlide = Math.Max(LongestGlide, RunDistance.Metres(z, _glideStartZ));
    }

    private void HoldFlightHeight(ref Vector3 v)
    {
        var p = Transform.Position;
        if (p.Y > FlightHeight)
        {
            v.Y = 0f;
            Transform.Position = p with { Y = FlightHeight };
            // Keeps the local copy in step with the snap, so the exact comparison below sees 10
            // and locks the height instead of climbing.
            p.Y = FlightHeight;
        }
        if (p.Y < FlightHeight)
        {
            Rigidbody.Constraints = LockRotation;
            v.Y = ClimbVelocity;
        }
        else if (v.Y > 0f || Rigidbody.Constraints != LockRotationAndHeight)
        {
            v.Y = 0f;
            Rigidbody.Constraints = LockRotationAndHeight;
        }
    }

    private void RunStart()
    {
        // The opening turn blocks touches without a timer, so this is what lifts the block. If the
        // finger was lifted during the turn, the state stays Idle and the next touch starts the
        // run.
        TouchBlocked = false;
        Animator.Speed = 1f;
        Rigidbody.Constraints = LockRotation;
        Animator.ApplyRootMotion = false;
        if (IsHeld) State = RunState.Run;
        else Animator.SetTrigger(CharacterAnimator.Idle);
        CenterOnTrack();
        Transform.Rotation = Quaternion.Identity;
        CameraToRun();
        Host.RunStarted();
    }

    private void TakeOff()
    {
        Rigidbody.Constraints = LockRotation;
        // The push comes 0.2 s later through a routine, so the height must already be unlocked by
        // then.
        SetJumpVelocityAfter(TakeOffDelay, Tuning.JumpVelocity);
        State = RunState.Jump;
        Animator.Speed = JumpAnimationSpeed;
        Animator.SetTrigger(CharacterAnimator.Jump);
        BlockTouchesFor(TouchBlockSeconds);
    }

    private void FlightEntry(ref Vector3 v)
    {
        State = RunState.Fly;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, FlightYawDegrees * MathF.PI / 180f);
        v.Y = 0f;
        Rigidbody.Constraints = LockRotationAndHeight;
        // With a cap of 20, a speed of 12 is raised to 16 while 18 is kept.
        Speed = MathF.Max(FlightSpeedShare * Tuning.SpeedCap, Speed);
        CameraToFly();
        _dangerEffect?.StartEffect();
        Host.PlaySound(SoundKeys.Fly);
    }

    /// <summary>The glide: from flight when the finger is lifted.</summary>
    private void StartGlide()
    {
        Rigidbody.Constraints = LockRotation;
        State = RunState.FallIdle;
        Animator.SetTrigger(CharacterAnimator.FallIdle);
        CameraToFly();
    }

    /// <summary>The fall after a full danger gauge.</summary>
    private void StartFall(ref Vector3 v)
    {
        State = RunState.FallDown;
        Animator.SetTrigger(CharacterAnimator.FallDown);
        // OnFingerUp returns early at a full danger gauge, so the hold has to be cleared here.
        IsHeld = false;
        Rigidbody.Constraints = LockRotation;
        v.Y = 0f;
        v.Z = 0f;
        CameraToRun();
        _dangerEffect?.StopEffect();
    }

    private void Land(ref Vector3 v)
    {
        State = RunState.Landing;
        IsGrounded = true;
        var d = Distance();
        // Only a strictly longer distance gets the record landing; equalling the best plays the
        // normal one.
        Animator.SetTrigger(Host.BestDistance < d ? CharacterAnimator.RecordLanding : CharacterAnimator.Landing);
        Rigidbody.Constraints = LockTiltAndHeight;
        Animator.ApplyRootMotion = true;
        v.Z = 0f;
        _dangerEffect?.StopEffect();
        Host.PlaySound(SoundKeys.Land);
        Transform.Position = Transform.Position with { Y = 0f };
        Host.GameEnd();
    }

    /// <summary>
    /// Reached from FallDown at a height of 0.5 or less, then snapped to the ground. StartFall has
    /// already stopped the danger effect.
    /// </summary>
    private void FailedLanding(ref Vector3 v)
    {
        State = RunState.LandingFailed;
        IsGrounded = true;
        Animator.SetTrigger(CharacterAnimator.LandingFailed);
        Host.PlaySound(SoundKeys.Land);
        Rigidbody.Constraints = LockRotationAndHeight;
        Animator.ApplyRootMotion = true;
        v.Y = 0f;
        v.Z = 0f;
        Transform.Position = Transform.Position with { Y = 0f };
        Host.GameEnd();
    }

    /// <summary>Energy drain per second; a flight whose energy runs out turns into a glide.</summary>
    private void DrainEnergy(float perSecond)
    {
        EnergyGauge = RunGauges.Drain(EnergyGauge, perSecond, Scene.Clock.DeltaTime);
        if (EnergyGauge <= 0f && State == RunState.Fly)
        {
            State = RunState.FallIdle;
            Animator.SetTrigger(CharacterAnimator.FallIdle);
            // Drain can overshoot, for example 0.3 − 10 × 0.05 = −0.2. Setting exactly 0 keeps the
            // bar's fraction from going negative and satisfies the equality test in StepDanger.
            EnergyGauge = 0f;
            CameraToFly();
        }
        Readout.ShowEnergy(EnergyGauge / Tuning.EnergyCapacity);
    }

    private void StepDanger(bool rising)
    {
        // With the energy gone, danger stays where it is and no longer falls during the glide.
        if (EnergyGauge == 0f) return;
        DangerGauge = RunGauges.Danger(DangerGauge, Tuning, rising, Scene.Clock.DeltaTime);
        Readout.ShowDanger(DangerGauge / Tuning.DangerCapacity);
    }
}
