using System.Numerics;
using Updraft.Engine.Animation;
using Updraft.Engine.Input;
using Updraft.Engine.Physics;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;
using Updraft.Game.Effects;
using Updraft.Game.Flow;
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
    private float _pendingJumpVelocity;
    private Action? _applyJumpVelocity;
    private Action? _blockTouches;
    private Action? _unblockTouches;
    private float _flySoundTime;
    private GameScene? _game;
    private CameraControl? _camera;
    private DangerEffect? _dangerEffect;

    public Animator? Animator { get; private set; }
    public Rigidbody? Rigidbody { get; private set; }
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

    public CharacterData? Character { get; private set; }
    public MapData? Stage { get; private set; }
    public RunTuning Tuning { get; private set; }

    private GameScene G => _game ?? throw new InvalidOperationException("PlayerControl used before Init.");

    /// <summary>Prepares a new run of <paramref name="character"/> on <paramref name="stage"/> with the numbers of <paramref name="tuning"/>.</summary>
    public void Init(GameScene game, CharacterData character, MapData stage, RunTuning tuning)
    {
        _game = game;
        _camera = game.Camera;
        Character = character;
        Stage = stage;
        Tuning = tuning;
        game.Hud.StartRun();

        EnergyGauge = tuning.EnergyCapacity;
        DangerGauge = 0f;
        FlightTime = 0f;
        IsGrounded = false;
        Speed = StartSpeed;
        State = RunState.Idle;
        ReachedJumpPoint = false;
        TurnStarted = false;
        _flySoundTime = 0f;

        if (Animator is not null)
        {
            Animator.SetTrigger(CharacterAnimator.Idle);
            Animator.ApplyRootMotion = false;
            Animator.Speed = 1f;
        }
        if (Rigidbody is not null)
        {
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

    protected override void Awake()
    {
        _applyJumpVelocity = ApplyJumpVelocity;
        _blockTouches = BlockTouches;
        _unblockTouches = UnblockTouches;
    }

    protected override void Start()
    {
        Rigidbody = Owner.GetComponent<Rigidbody>();
        Animator = Owner.GetComponent<Animator>();
        _dangerEffect = Owner.GetComponent<DangerEffect>();
        State = RunState.Idle;
        if (Animator is not null) Animator.ApplyRootMotion = false;
        IsGrounded = false;
        ReachedJumpPoint = false;
        TurnStarted = false;
        _flySoundTime = 0f;
    }

    /// <summary>Danger as a percentage of the capacity; read by the danger glow.</summary>
    public float GetDangerPercent() => DangerGauge / Tuning.DangerCapacity * 100f;

    protected override void Update()
    {
        if (_game is null || Rigidbody is null || Animator is null) return;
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
        if (TouchBlocked || _game is null) return;
        TouchDownPosition = finger.ScreenPosition;
        if (IsGrounded || DangerGauge >= Tuning.DangerCapacity || EnergyGauge <= 0f || G.CheckInternetWarningPopup()) return;
        IsHeld = true;

        if (State == RunState.FallIdle)
        {
            Rigidbody!.Constraints = LockRotation;
            SetJumpVelocityAfter(RelaunchDelay, Tuning.RelaunchVelocity);
            State = RunState.Fly;
            Animator!.SetTrigger(CharacterAnimator.Fly);
            G.PlaySound(SoundKeys.Fly);
            CameraToFly();
            Speed = MathF.Max(FlightSpeedShare * Tuning.SpeedCap, Speed);
            BlockTouchesFor(TouchBlockSeconds);
        }
        else if (State == RunState.Idle && TurnStarted)
        {
            Animator!.Speed = 1f;
            State = RunState.Run;
            Animator.SetTrigger(CharacterAnimator.Run);
            CameraToRun();
            G.Hud.Panel.Owner.SetActive(true);
        }
        else if (State == RunState.Idle)
        {
            TurnStarted = true;
            G.Menu.Panel.Owner.SetActive(false);
            G.References.Music.PlayStage(G.Data.Stages[G.SaveData.StageNo]);
            Rigidbody!.Constraints = LockTiltAndHeight;
            Animator!.ApplyRootMotion = true;
            Animator.Speed = TurnAnimationSpeed;
            Animator.SetTrigger(CharacterAnimator.TurnRight);
            TouchBlocked = true;
        }
    }

    public void OnFingerUp(Finger finger)
    {
        _ = finger;
        if (_game is null) return;
        if (IsGrounded || DangerGauge >= Tuning.DangerCapacity || EnergyGauge <= 0f || !G.CheckInternet()) return;
        IsHeld = false;
        if (State == RunState.Run)
        {
            State = RunState.Idle;
            Animator!.SetTrigger(CharacterAnimator.Idle);
            var v = Rigidbody!.Velocity;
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
        if (_game is null) return;
        switch (name)
        {
            case CharacterAnimator.RunSoundEvent: G.PlaySound(SoundKeys.Run); break;
            case CharacterAnimator.JumpSoundEvent: G.PlaySound(SoundKeys.Jump); break;
            case CharacterAnimator.LandSoundEvent: G.PlaySound(SoundKeys.Land); break;
        }
    }

    /// <summary>Whole metres from the distance start point, halves to even, never below 0.</summary>
    public int Distance() => RunDistance.Metres(Transform.Position.Z, G.Track.DistanceStartPoint.Transform.Position.Z);

    /// <summary>After <paramref name="delay"/> seconds, sets the body's upward velocity to <paramref name="velocity"/> once.</summary>
    private void SetJumpVelocityAfter(float delay, float velocity)
    {
        StopRoutine(_jumpVelocityRun);
        _pendingJumpVelocity = velocity;
        _jumpVelocityRun = StartRoutine(_jumpVelocity.Arm(delay, null, _applyJumpVelocity!));
    }

    /// <summary>Ignores touch-downs entirely for <paramref name="delay"/> seconds.</summary>
    private void BlockTouchesFor(float delay)
    {
        StopRoutine(_touchBlockRun);
        _touchBlockRun = StartRoutine(_touchBlock.Arm(delay, _blockTouches, _unblockTouches!));
    }

    private void ApplyJumpVelocity()
    {
        var v = Rigidbody!.Velocity;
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
