using System.Numerics;
using Updraft.Engine.Mathematics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;
using Updraft.Engine.Tweening;

namespace Updraft.Game.Gameplay;

/// <summary>
/// Keeps the main camera at an offset from the character and blends between the authored
/// framings (an offset plus a rotation) as the run moves from phase to phase.
/// </summary>
public sealed class CameraControl : Component
{
    private const float TurnSeconds = 0.125f;

    public float CameraIntensity { get; set; } = 0.125f;
    public float FollowSmooth { get; set; } = 8f;
    public float RotateAngleSpeed { get; set; } = 10f;
    public Transform? InitPosition { get; set; }
    public Transform? MoveMiddlePosition { get; set; }
    public Transform? MoveStartPosition { get; set; }
    public bool IsFollow { get; set; }
    public RadialBlur? CameraFilter { get; private set; }
    public Vector3 InitOffset { get; set; }
    public Vector3 InitRot { get; set; }
    public Vector3 RunOffet { get; set; }
    public Vector3 RunRot { get; set; }
    public Vector3 FlyOffet { get; set; }
    public Vector3 FlyRot { get; set; }
    public Vector3 JumpOffet { get; set; }
    public Vector3 JumpRot { get; set; }
    public Vector3 LandOffet { get; set; }
    public Vector3 LandRot { get; set; }
    public Vector3 CurrentOffset { get; set; }
    public Vector3 TargetOffset { get; set; }
    public PlayerControl? Player { get; set; }
    public bool IsRunStart { get; private set; }
    public RoutineHandle BlurRoutine { get; private set; }

    protected override void Awake()
    {
        CameraFilter = Owner.GetComponent<RadialBlur>();
        if (CameraFilter is not null) CameraFilter.Intensity = 0f;
    }

    public void Init(PlayerControl player)
    {
        IsRunStart = false;
        IsFollow = false;
        Player = player;
        CameraFollowInit(InitOffset, InitRot);
    }

    /// <summary>Snaps to a framing at once.</summary>
    public void CameraFollowInit(Vector3 offset, Vector3 rot)
    {
        IsFollow = true;
        CurrentOffset = offset;
        TargetOffset = offset;
        Scene.Tweens.Kill(Transform);
        if (Player is not null) Transform.Position = Player.Transform.Position + offset;
        Transform.Rotation = Euler.ToQuaternion(rot);
    }

    /// <summary>Blends to a framing from wherever the camera is now; a zero rotation keeps the current one.</summary>
    public void CameraFollowStart(Vector3 offset, Vector3 rot)
    {
        IsFollow = true;
        if (Player is not null) CurrentOffset = Transform.Position - Player.Transform.Position;
        TargetOffset = offset;
        if (rot != Vector3.Zero)
        {
            Scene.Tweens.Kill(Transform);
            Scene.Tweens.Rotate(Transform, rot, TurnSeconds).SetEase(Ease.Linear);
        }
    }

    public void RunStart(Action? endAction)
    {
        if (IsRunStart) return;
        IsRunStart = true;
        CameraFollowStart(RunOffet, RunRot);
        endAction?.Invoke();
    }

    /// <summary>Follow step: after every per-frame update, so after the character has moved.</summary>
    protected override void LateUpdate()
    {
        if (!IsFollow || Player is null || !Player.Owner.IsAlive) return;
        var t = Math.Clamp(FollowSmooth * Scene.Clock.DeltaTime, 0f, 1f);
        CurrentOffset = Vector3.Lerp(CurrentOffset, TargetOffset, t);
        Transform.Position = Player.Transform.Position + CurrentOffset;
    }
}
