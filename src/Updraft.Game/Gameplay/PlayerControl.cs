using System.Numerics;
using Updraft.Engine.Animation;
using Updraft.Engine.Input;
using Updraft.Engine.Physics;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;
using Updraft.Engine.UI;
using Updraft.Game.Effects;
using Updraft.Game.Flow;
using Updraft.Game.Util;

namespace Updraft.Game.Gameplay;

/// <summary>
/// Turns the player's touches into one run: opening turn, run, take-off at the jump point,
/// flight in the height band, glide, relaunch, fall and the two landings.
/// </summary>
public sealed partial class PlayerControl : Component, IAnimationEventReceiver
{
    public const RigidbodyConstraints LockRotation = RigidbodyConstraints.FreezeRotation;
    public const RigidbodyConstraints LockRotationAndHeight = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
    public const RigidbodyConstraints LockTiltAndHeight =
        RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezePositionY;

    private const string JumpPointTag = "JumpStartPoint";

    private int _shownDistance = -1;

    // The two timed routines run several times a run; reusable instances keep those frames allocation-free.
    private readonly DelayRoutine _jumpHeight = new();
    private readonly DelayRoutine _touchBlock = new();
    private RoutineHandle _jumpHeightRun;
    private RoutineHandle _touchBlockRun;
    private float _pendingJumpHeight;
    private Action? _applyJumpHeight;
    private Action? _blockTouches;
    private Action? _unblockTouches;

    public Transform? T { get; private set; }
    public Animator? Ani { get; private set; }
    public float EnergyGauge { get; set; } = 100f;
    public float DangerGauge { get; set; }
    public RunState runState { get; private set; }
    public GameScene? GameScene { get; private set; }
    public bool IsJumpCheck { get; set; }
    public Vector3 MoveDir { get; set; }
    public float FlingTime { get; private set; }
    public Rigidbody? Rigidbody { get; private set; }
    public bool IsScreenSet { get; private set; }
    public float Speed { get; private set; }
    public bool IsGround { get; private set; }
    public Vector2 ScreenDownPosition { get; set; }
    public CameraControl? cameraControl { get; private set; }
    public CharacterData? CharacterData { get; private set; }
    public MapData? MapData { get; private set; }
    public bool IsTurnStart { get; set; }
    public float VibTime { get; set; }
    public bool TouchBlock { get; set; }

    private DangerEffect? _dangerEffect;

    private CharacterData C => CharacterData ?? throw new InvalidOperationException("PlayerControl used before Init.");
    private MapData S => MapData ?? throw new InvalidOperationException("PlayerControl used before Init.");
    private GameScene G => GameScene ?? throw new InvalidOperationException("PlayerControl used before Init.");

    /// <summary>Prepares a new run for the given character on the given stage.</summary>
    public void Init(GameScene gameScene, CharacterData data, MapData mapData)
    {
        GameScene = gameScene;
        CharacterData = data;
        MapData = mapData;

        // A new run starts with a full run bar and an empty danger bar: the margin is only a floor for redraws.
        SizeBar(gameScene.UiRungGauge, gameScene.UiRungBackGround, gameScene.UiRungBackGround.RectTransform.Width);
        SizeBar(gameScene.UiDangerGauge, gameScene.UiDangerBackGround, 0f);

        EnergyGauge = EnergyCapacity();
        DangerGauge = 0f;
        FlingTime = 0f;
        IsGround = false;
        Speed = gameScene.InitSpeed;
        runState = RunState.Idle;
        IsJumpCheck = false;
        IsTurnStart = false;
        VibTime = 0f;
        _shownDistance = -1;

        if (Ani is not null)
        {
            Ani.SetTrigger("Idle");
            Ani.ApplyRootMotion = false;
            Ani.Speed = 1f;
        }
        if (Rigidbody is not null)
        {
            Rigidbody.Constraints = LockRotationAndHeight;
            Rigidbody.Velocity = Vector3.Zero;
        }
        TouchBlock = false;
    }

    protected override void Start()
    {
        T = Transform;
        Rigidbody = Owner.GetComponent<Rigidbody>();
        Ani = Owner.GetComponent<Animator>();
        _dangerEffect = Owner.GetComponent<DangerEffect>();
        cameraControl = Scene.Render.MainCamera?.Owner.GetComponent<CameraControl>();
        runState = RunState.Idle;
        if (Ani is not null) Ani.ApplyRootMotion = false;
        IsGround = false;
        IsJumpCheck = false;
        IsTurnStart = false;
        VibTime = 0f;
    }

    protected override void Awake()
    {
        _applyJumpHeight = ApplyJumpHeight;
        _blockTouches = BlockTouches;
        _unblockTouches = UnblockTouches;
    }

    /// <summary>Danger as a percentage of the character's capacity; read by the danger glow.</summary>
    public float GetDangerPercent() => DangerGauge / C.MaxDanger * 100f;

    protected override void Update()
    {
        if (CharacterData is null || Rigidbody is null || Ani is null) return;
        var dt = Scene.Clock.DeltaTime;

        var p = Transform.Position;
        if (p.X < -5f || p.X > 5f) Transform.Position = p with { X = Math.Clamp(p.X, -5f, 5f) };

        var v = Rigidbody.Velocity;
        if (!IsGround && runState != RunState.Idle) IntegrateSpeed(dt);

        switch (runState)
        {
            case RunState.Idle:
                if (Ani.IsInState("Run")) RunStart();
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
                UpdateRunGauge(C.UseAirJumpEnergy + S.UseAirJumpEnergy);
                StepJump(ref v);
                break;
            case RunState.Fly:
            case RunState.FallIdle:
                StepAirborne(ref v, dt);
                break;
            case RunState.FallDown:
                if (Transform.Position.Y <= 0.5f) FailedLanding(ref v);
                break;
        }
        Rigidbody.Velocity = v;
    }

    private void IntegrateSpeed(float dt)
    {
        if (IsScreenSet && EnergyGauge > 0f)
        {
            var a = runState == RunState.Run ? C.AddRunSpeed : C.AddSpeed + S.AddSpeed;
            Speed += a * dt;
        }
        else
        {
            Speed -= (C.SubSpeed + S.SubSpeed) * dt;
        }
        var cap = SpeedCap(runState == RunState.Run);
        var low = runState == RunState.FallIdle ? 0.1f * cap : 0f;
        Speed = Math.Clamp(Speed, low, cap);
    }

    private void StepRun(ref Vector3 v)
    {
        if (!IsScreenSet)
        {
            runState = RunState.Idle;
            Ani!.SetTrigger("Idle");
            Rigidbody!.Constraints = LockRotationAndHeight;
            v.Z = 0f;
            return;
        }
        if (IsJumpCheck) TakeOff();
        CenterOnTrack();
        v.Z = Speed;
        RefreshDistanceLabel();
    }

    private void StepJump(ref Vector3 v)
    {
        var p = Transform.Position;
        if (p.Y > G.MaxFlyHeight)
        {
            v.Y = 0f;
            Transform.Position = p with { Y = G.MaxFlyHeight };
        }
        if (Ani!.IsInState("Fly")) FlightEntry(ref v);
        RefreshDistanceLabel();
    }

    private void StepAirborne(ref Vector3 v, float dt)
    {
        if (IsScreenSet)
        {
            if (runState == RunState.FallIdle)
            {
                Rigidbody!.Constraints = LockRotation;
            }
            else
            {
                VibTime += dt;
                if (VibTime >= 1.5f)
                {
                    VibTime = 0f;
                    G.PlaySound("Fly");
                }
            }
        }
        else
        {
            if (runState == RunState.Fly)
            {
                ProcessFallIdle();
                return;
            }
            Rigidbody!.Constraints = LockRotation;
        }

        RefreshDistanceLabel();
        UpdateDangerGauge(runState == RunState.Fly);
        if (runState == RunState.Fly) UpdateRunGauge(C.SubEnergySpeed + S.SubEnergySpeed);
        FlingTime += dt;
        v.Z = Speed;

        if (DangerGauge >= C.MaxDanger && runState == RunState.Fly)
        {
            ProcessFallDown(ref v);
            return;
        }

        CenterOnTrack();
        var y = Transform.Position.Y;
        if (y <= 0.15f && runState == RunState.FallIdle)
        {
            Landing(ref v);
        }
        else if (runState == RunState.Fly)
        {
            HeightBand(ref v);
        }
    }

    private void HeightBand(ref Vector3 v)
    {
        var p = Transform.Position;
        if (p.Y > G.MaxFlyHeight)
        {
            v.Y = 0f;
            Transform.Position = p with { Y = G.MaxFlyHeight };
            p.Y = G.MaxFlyHeight;
        }
        if (p.Y < G.MinFlyHeight)
        {
            Rigidbody!.Constraints = LockRotation;
            v.Y = G.FlyHeightAddVelocity;
        }
        else if (v.Y > 0f || Rigidbody!.Constraints != LockRotationAndHeight)
        {
            v.Y = 0f;
            Rigidbody!.Constraints = LockRotationAndHeight;
        }
    }

    private void RunStart()
    {
        TouchBlock = false;
        Ani!.Speed = 1f;
        Rigidbody!.Constraints = LockRotation;
        Ani.ApplyRootMotion = false;
        if (IsScreenSet) runState = RunState.Run;
        else Ani.SetTrigger("Idle");
        CenterOnTrack();
        Transform.Rotation = Quaternion.Identity;
        CameraToRun();
        G.UIPlayPanel.Owner.SetActive(true);
    }

    private void TakeOff()
    {
        Rigidbody!.Constraints = LockRotation;
        AddJumpHeight(0.2f, C.JumpHeight + S.JumpHeight);
        runState = RunState.Jump;
        Ani!.Speed = 2f;
        Ani.SetTrigger("Jump");
        TouchBlockDelay(0.5f);
    }

    private void FlightEntry(ref Vector3 v)
    {
        runState = RunState.Fly;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 6f * MathF.PI / 180f);
        v.Y = 0f;
        Rigidbody!.Constraints = LockRotationAndHeight;
        Speed = MathF.Max(0.8f * SpeedCap(false), Speed);
        CameraToFly();
        _dangerEffect?.StartEffect();
        G.PlaySound("Fly");
    }

    /// <summary>The glide: from flight when the finger is lifted.</summary>
    private void ProcessFallIdle()
    {
        Rigidbody!.Constraints = LockRotation;
        runState = RunState.FallIdle;
        Ani!.SetTrigger("FallIdle");
        CameraToFly();
    }

    /// <summary>The fall after a full danger gauge.</summary>
    private void ProcessFallDown(ref Vector3 v)
    {
        runState = RunState.FallDown;
        Ani!.SetTrigger("FallDown");
        IsScreenSet = false;
        Rigidbody!.Constraints = LockRotation;
        v.Y = 0f;
        v.Z = 0f;
        CameraToRun();
        _dangerEffect?.StopEffect();
    }

    private void Landing(ref Vector3 v)
    {
        runState = RunState.Landing;
        IsGround = true;
        var d = Distance();
        Ani!.SetTrigger(G.SaveData.GetMaxDistance() < d ? "Landing1" : "Landing2");
        Rigidbody!.Constraints = LockTiltAndHeight;
        Ani.ApplyRootMotion = true;
        v.Z = 0f;
        _dangerEffect?.StopEffect();
        G.PlaySound("Land");
        Transform.Position = Transform.Position with { Y = 0f };
        G.GameEnd();
    }

    private void FailedLanding(ref Vector3 v)
    {
        runState = RunState.LandingFailed;
        IsGround = true;
        Ani!.SetTrigger("LandingFailed");
        G.PlaySound("Land");
        Rigidbody!.Constraints = LockRotationAndHeight;
        Ani.ApplyRootMotion = true;
        v.Y = 0f;
        v.Z = 0f;
        Transform.Position = Transform.Position with { Y = 0f };
        G.GameEnd();
    }

    public void ScreenDown(Finger finger)
    {
        if (TouchBlock || CharacterData is null) return;
        ScreenDownPosition = finger.ScreenPosition;
        if (IsGround || DangerGauge >= C.MaxDanger || EnergyGauge <= 0f || G.CheckInternetWarningPopup()) return;
        IsScreenSet = true;

        if (runState == RunState.FallIdle)
        {
            Rigidbody!.Constraints = LockRotation;
            AddJumpHeight(0.1f, C.AirJumpHeight + S.AirJumpHeight);
            runState = RunState.Fly;
            Ani!.SetTrigger("Fly");
            G.PlaySound("Fly");
            CameraToFly();
            Speed = MathF.Max(0.8f * SpeedCap(false), Speed);
            TouchBlockDelay(0.5f);
        }
        else if (runState == RunState.Idle && IsTurnStart)
        {
            Ani!.Speed = 1f;
            runState = RunState.Run;
            Ani.SetTrigger("Run");
            CameraToRun();
            G.UIPlayPanel.Owner.SetActive(true);
        }
        else if (runState == RunState.Idle)
        {
            IsTurnStart = true;
            G.UIButtonPanel.Owner.SetActive(false);
            Rigidbody!.Constraints = LockTiltAndHeight;
            Ani!.ApplyRootMotion = true;
            Ani.Speed = 4f;
            Ani.SetTrigger("TurnRight");
            TouchBlock = true;
        }
    }

    /// <summary>Finger held: nothing to do, the per-frame step reads <see cref="IsScreenSet"/>.</summary>
    public void ScreenSet(Finger finger) => _ = finger;

    public void ScreenUp(Finger finger)
    {
        _ = finger;
        if (CharacterData is null) return;
        if (IsGround || DangerGauge >= C.MaxDanger || EnergyGauge <= 0f || !G.CheckInternet()) return;
        IsScreenSet = false;
        if (runState == RunState.Run)
        {
            runState = RunState.Idle;
            Ani!.SetTrigger("Idle");
            var v = Rigidbody!.Velocity;
            Rigidbody.Velocity = v with { Z = 0f };
        }
        else if (runState is RunState.Fly or RunState.AirJump)
        {
            ProcessFallIdle();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(JumpPointTag)) IsJumpCheck = true;
    }

    /// <summary>Energy drain per second; may end the flight when it runs out.</summary>
    public void UpdateRunGauge(float value)
    {
        EnergyGauge -= value * Scene.Clock.DeltaTime;
        if (EnergyGauge <= 0f && runState == RunState.Fly)
        {
            runState = RunState.FallIdle;
            Ani!.SetTrigger("FallIdle");
            EnergyGauge = 0f;
            CameraToFly();
        }
        SetBar(G.UiRungGauge, G.UiRungBackGround, EnergyGauge / EnergyCapacity());
    }

    public void UpdateDangerGauge(bool isAdd)
    {
        if (EnergyGauge == 0f) return;
        var dt = Scene.Clock.DeltaTime;
        DangerGauge += isAdd ? C.AddDanger * dt : -C.SubDanger * dt;
        DangerGauge = Math.Clamp(DangerGauge, 0f, C.MaxDanger);
        SetBar(G.UiDangerGauge, G.UiDangerBackGround, DangerGauge / C.MaxDanger);
    }

    public void RunSound() => G.PlaySound("Run");

    public void JumpSound() => G.PlaySound("Jump");

    public void LandSound() => G.PlaySound("Land");

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (GameScene is null) return;
        switch (name)
        {
            case "RunSound": RunSound(); break;
            case "JumpSound": JumpSound(); break;
            case "LandSound": LandSound(); break;
        }
    }

    /// <summary>Whole metres from the distance start point, halves to even, never below 0.</summary>
    public int Distance() => RunDistance.Metres(Transform.Position.Z, G.DistanceStartPoint.Transform.Position.Z);

    /// <summary>After <paramref name="delay"/> seconds, sets the body's y velocity to <paramref name="height"/> once.</summary>
    private void AddJumpHeight(float delay, float height)
    {
        StopRoutine(_jumpHeightRun);
        _pendingJumpHeight = height;
        _jumpHeightRun = StartRoutine(_jumpHeight.Arm(delay, null, _applyJumpHeight!));
    }

    /// <summary>Ignores touch-downs entirely for <paramref name="delay"/> seconds.</summary>
    private void TouchBlockDelay(float delay)
    {
        StopRoutine(_touchBlockRun);
        _touchBlockRun = StartRoutine(_touchBlock.Arm(delay, _blockTouches, _unblockTouches!));
    }

    private void ApplyJumpHeight()
    {
        var v = Rigidbody!.Velocity;
        Rigidbody.Velocity = v with { Y = _pendingJumpHeight };
    }

    private void BlockTouches() => TouchBlock = true;

    private void UnblockTouches() => TouchBlock = false;

    private float SpeedCap(bool inRun) => RunTuning.GetSpeedCap(C, S, G.SaveData.SpeedLevel, inRun);

    private float EnergyCapacity() => RunTuning.GetEnergyCapacity(C, S, G.SaveData.EnergyLevel);

    private void CenterOnTrack()
    {
        var p = Transform.Position;
        if (p.X != 0f) Transform.Position = p with { X = 0f };
    }

    private void CameraToRun() => cameraControl?.CameraFollowStart(cameraControl.RunOffet, cameraControl.RunRot);

    private void CameraToFly() => cameraControl?.CameraFollowStart(cameraControl.FlyOffet, cameraControl.FlyRot);

    /// <summary>Bar width = margin + fraction × (background width − margin); height follows the background.</summary>
    private void SetBar(Image gauge, Image background, float fraction)
    {
        var bg = background.RectTransform;
        SizeBar(gauge, background, G.WidthBarMargin + fraction * (bg.Width - G.WidthBarMargin));
    }

    private static void SizeBar(Image gauge, Image background, float width)
    {
        gauge.RectTransform.Width = width;
        gauge.RectTransform.Height = background.RectTransform.Height;
    }

    private void RefreshDistanceLabel()
    {
        var d = Distance();
        if (d == _shownDistance) return;
        _shownDistance = d;
        G.UiCurrentRecord.SetNumber(d, DisplayFormat.GroupedWithZero, " m", DisplayFormat.Culture);
    }
}
