using System.Numerics;
using Updraft.Engine.Animation;
using Updraft.Engine.Input;
using Updraft.Engine.Physics;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;
using Updraft.Game.Sounds;
using static Updraft.Game.Gameplay.RunRules;

namespace Updraft.Game.Gameplay;

/// <summary>
/// Turns the player's touches into one run: opening turn, run, take-off at the jump point,
/// flight in the height band, glide, relaunch, fall and the two landings. Every number comes from
/// the run's <see cref="RunTuning"/>; the gauge arithmetic is <see cref="RunGauges"/> and the bars
/// and the distance are drawn by the <see cref="RunHud"/>. Its size (about 500 lines over two files)
/// is earned: the phase machine reads best as one type beside its state; the phases' steps and
/// transitions are in PlayerControl.Phases.cs.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The reusable routines are IEnumerator<Wait>, disposable in name only; the scheduler ends them.")]
public sealed partial class PlayerControl : Component, IAnimationEventReceiver
{
    public const RigidbodyConstraints LockRotation = RigidbodyConstraints.FreezeRotation;
    public const RigidbodyConstraints LockRotationAndHeight = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
    public const RigidbodyConstraints LockTiltAndHeight =
        RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezePositionY;

    private const string JumpPointTag = "JumpStartPoint";

    // The two timed routines run several times a run; reusable instances keep those frames allocation-free.
    private readonly DelayRoutine _jumpVelocity = new();
    private readonly DelayRoutine _touchBlock = new();
    private RoutineHandle _jumpVelocityRun;
    private RoutineHandle _touchBlockRun;
    private readonly Action _applyJumpVelocity;
    private readonly Action _blockTouches;
    private readonly Action _unblockTouches;
    private readonly IFlightGlow? _dangerEffect;
    private float _pendingJumpVelocity;
    private float _flySoundTime;
    private float _glideStartZ = float.NaN;
    private IRunHost? _host;
    private IRunReadout? _readout;
    private CameraControl? _camera;

    /// <param name="body">The character's body, which the run moves.</param>
    /// <param name="animator">The character's animator, whose states the run follows.</param>
    /// <param name="dangerEffect">The danger glow of the flight, if the model has one.</param>
    public PlayerControl(Rigidbody body, Animator animator, IFlightGlow? dangerEffect)
    {
        Rigidbody = body;
        Animator = animator;
        _dangerEffect = dangerEffect;
        _applyJumpVelocity = ApplyJumpVelocity;
        _blockTouches = BlockTouches;
        _unblockTouches = UnblockTouches;
    }

    public Animator Animator { get; }
    public Rigidbody Rigidbody { get; }

    /// <summary>The character has had its first step; before it, the model stands as it was built.</summary>
    public bool HasStarted { get; private set; }
    public RunState State { get; private set; }
    public float EnergyGauge { get; internal set; } = 100f;
    public float DangerGauge { get; internal set; }
    public float Speed { get; private set; }

    /// <summary>The finger is held for the run (set by a touch the run accepted, cleared when it lifts).</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The character has come to rest on the ground: the run is over.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The jump point was passed; the run takes off at its next step.</summary>
    public bool ReachedJumpPoint { get; internal set; }

    /// <summary>Touch-downs are ignored (during the opening turn and just after a take-off or relaunch).</summary>
    public bool TouchBlocked { get; private set; }

    /// <summary>The opening turn has begun: the next touch starts the run.</summary>
    public bool TurnStarted { get; private set; }

    /// <summary>Where the last touch-down the run saw began.</summary>
    public Vector2 TouchDownPosition { get; private set; }

    /// <summary>Seconds spent flying or gliding this run.</summary>
    public float FlightTime { get; private set; }

    /// <summary>The longest single glide of this run so far, in whole metres along the track.</summary>
    public int LongestGlide { get; private set; }

    public CharacterData? Character { get; private set; }
    public MapData? Stage { get; private set; }
    public RunTuning Tuning { get; private set; }

    private IRunHost Host => _host ?? throw new InvalidOperationException("PlayerControl used before Init.");

    private IRunReadout Readout => _readout ?? throw new InvalidOperationException("PlayerControl used before Init.");

    /// <summary>
    /// Prepares a new run of <paramref name="character"/> on <paramref name="stage"/> with the numbers of
    /// <paramref name="tuning"/>, in the scene <paramref name="host"/>.
    /// </summary>
    public void Init(IRunHost host, CharacterData character, MapData stage, RunTuning tuning)
    {
        _host = host;
        _readout = host.Readout;
        _camera = host.Camera;
        Character = character;
        Stage = stage;
        Tuning = tuning;
        _readout.StartRun();

        EnergyGauge = tuning.EnergyCapacity;
        DangerGauge = 0f;
        FlightTime = 0f;
        LongestGlide = 0;
        _glideStartZ = float.NaN;
        IsGrounded = false;
        Speed = StartSpeed;
        State = RunState.Idle;
        ReachedJumpPoint = false;
        TurnStarted = false;
        _flySoundTime = 0f;

        // A model made this frame is already idle and at rest; one that has run is put back so.
        if (HasStarted)
        {
            Animator.SetTrigger(CharacterAnimator.Idle);
            Animator.ApplyRootMotion = false;
            Animator.Speed = 1f;
            Rigidbody.Constraints = LockRotationAndHeight;
            Rigidbody.Velocity = Vector3.Zero;
        }
        TouchBlocked = false;
    }

    /// <summary>
    /// New numbers for the run being prepared (an upgrade bought on the menu). The gauges keep what
    /// <see cref="Init"/> gave them; caps and rates follow at once.
    /// </summary>
    internal void Retune(RunTuning tuning) => Tuning = tuning;

    protected override void Start()
    {
        HasStarted = true;
        State = RunState.Idle;
        Animator.ApplyRootMotion = false;
        IsGrounded = false;
        ReachedJumpPoint = false;
        TurnStarted = false;
        _flySoundTime = 0f;
    }

    /// <summary>Danger as a percentage of the capacity; read by the danger glow.</summary>
    public float GetDangerPercent() => DangerGauge / Tuning.DangerCapacity * 100f;

    protected override void Update()
    {
        if (_host is null) return;
        var dt = Scene.Clock.DeltaTime;

        var p = Transform.Position;
        if (p.X < -TrackHalfWidth || p.X > TrackHalfWidth) Transform.Position = p with { X = Math.Clamp(p.X, -TrackHalfWidth, TrackHalfWidth) };

        var v = Rigidbody.Velocity;
        if (!IsGrounded && State != RunState.Idle)
        {
            Speed = RunGauges.Speed(Speed, Tuning, State == RunState.Run, State == RunState.FallIdle, IsHeld && EnergyGauge > 0f, dt);
        }

        switch (State)
        {
            case RunState.Idle:
                if (Animator.IsInState(CharacterAnimator.Run)) RunStart();
                break;
            case RunState.Run:
                StepRun(ref v);
                break;
            case RunState.Jump:
                v.Z = Speed;
                StepJump(ref v);
                break;
            case RunState.AirJump:
                v.Z = Speed;
                DrainEnergy(Tuning.AirJumpEnergyDrain);
                StepJump(ref v);
                break;
            case RunState.Fly:
            case RunState.FallIdle:
                StepAirborne(ref v, dt);
                break;
            case RunState.FallDown:
                if (Transform.Position.Y <= FallImpactHeight) FailedLanding(ref v);
                break;
        }
        Rigidbody.Velocity = v;
    }

    public void OnFingerDown(Finger finger)
    {
        if (TouchBlocked || _host is null) return;
        TouchDownPosition = finger.ScreenPosition;
        if (IsGrounded || DangerGauge >= Tuning.DangerCapacity || EnergyGauge <= 0f || Host.CheckInternetWarningPopup()) return;
        IsHeld = true;

        if (State == RunState.FallIdle)
        {
            Rigidbody.Constraints = LockRotation;
            SetJumpVelocityAfter(RelaunchDelay, Tuning.RelaunchVelocity);
            State = RunState.Fly;
            Animator.SetTrigger(CharacterAnimator.Fly);
            Host.PlaySound(SoundKeys.Fly);
            CameraToFly();
            Speed = MathF.Max(FlightSpeedShare * Tuning.SpeedCap, Speed);
            BlockTouchesFor(TouchBlockSeconds);
        }
        else if (State == RunState.Idle && TurnStarted)
        {
            Animator.Speed = 1f;
            State = RunState.Run;
            Animator.SetTrigger(CharacterAnimator.Run);
            CameraToRun();
            Host.RunStarted();
        }
        else if (State == RunState.Idle)
        {
            TurnStarted = true;
            Host.OpeningTurnStarted();
            Rigidbody.Constraints = LockTiltAndHeight;
            Animator.ApplyRootMotion = true;
            Animator.Speed = TurnAnimationSpeed;
            Animator.SetTrigger(CharacterAnimator.TurnRight);
            TouchBlocked = true;
        }
    }

    public void OnFingerUp(Finger finger)
    {
        _ = finger;
        if (_host is null) return;
        if (IsGrounded || DangerGauge >= Tuning.DangerCapacity || EnergyGauge <= 0f || !Host.CheckInternet()) return;
        IsHeld = false;
        if (State == RunState.Run)
        {
            State = RunState.Idle;
            Animator.SetTrigger(CharacterAnimator.Idle);
            var v = Rigidbody.Velocity;
            Rigidbody.Velocity = v with { Z = 0f };
        }
        else if (State is RunState.Fly or RunState.AirJump)
        {
            StartGlide();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(JumpPointTag)) ReachedJumpPoint = true;
    }

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (_host is null) return;
        switch (name)
        {
            case CharacterAnimator.RunSoundEvent: Host.PlaySound(SoundKeys.Run); break;
            case CharacterAnimator.JumpSoundEvent: Host.PlaySound(SoundKeys.Jump); break;
            case CharacterAnimator.LandSoundEvent: Host.PlaySound(SoundKeys.Land); break;
        }
    }

    /// <summary>Whole metres from the distance start point, halves to even, never below 0.</summary>
    public int Distance() => RunDistance.Metres(Transform.Position.Z, Host.DistanceStart.Position.Z);

    /// <summary>After <paramref name="delay"/> seconds, sets the body's upward velocity to <paramref name="velocity"/> once.</summary>
    private void SetJumpVelocityAfter(float delay, float velocity)
    {
        StopRoutine(_jumpVelocityRun);
        _pendingJumpVelocity = velocity;
        _jumpVelocityRun = StartRoutine(_jumpVelocity.Arm(delay, null, _applyJumpVelocity));
    }

    /// <summary>Ignores touch-downs entirely for <paramref name="delay"/> seconds.</summary>
    private void BlockTouchesFor(float delay)
    {
        StopRoutine(_touchBlockRun);
        _touchBlockRun = StartRoutine(_touchBlock.Arm(delay, _blockTouches, _unblockTouches));
    }

    private void ApplyJumpVelocity()
    {
        var v = Rigidbody.Velocity;
        Rigidbody.Velocity = v with { Y = _pendingJumpVelocity };
    }

    private void BlockTouches() => TouchBlocked = true;

    private void UnblockTouches() => TouchBlocked = false;

    private void CenterOnTrack()
    {
        var p = Transform.Position;
        if (p.X != 0f) Transform.Position = p with { X = 0f };
    }

    private void CameraToRun() => _camera?.FollowTo(_camera.RunFraming);

    private void CameraToFly() => _camera?.FollowTo(_camera.FlyFraming);
}
