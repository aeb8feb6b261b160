using System.Numerics;
using Updraft.Engine.Mathematics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.Tweening;

namespace Updraft.Game.Gameplay;

/// <summary>
/// Keeps the main camera at an offset from the character and blends between the authored
/// framings as the run moves from phase to phase.
/// </summary>
public sealed class CameraControl : Component
{
    private const float TurnSeconds = 0.125f;

    /// <summary>How fast the offset closes on its target, per second.</summary>
    public float FollowSmooth { get; set; } = 8f;

    public bool IsFollowing { get; private set; }
    public RadialBlur? Blur { get; private set; }
    public CameraFraming InitFraming { get; set; }
    public CameraFraming RunFraming { get; set; }
    public CameraFraming FlyFraming { get; set; }
    public CameraFraming JumpFraming { get; set; }
    public CameraFraming LandFraming { get; set; }
    public Vector3 CurrentOffset { get; private set; }
    public Vector3 TargetOffset { get; private set; }
    public PlayerControl? Player { get; private set; }

    protected override void Awake()
    {
        Blur = Owner.GetComponent<RadialBlur>();
        if (Blur is not null) Blur.Intensity = 0f;
    }

    /// <summary>Follows <paramref name="player"/> from the start framing.</summary>
    public void Init(PlayerControl player)
    {
        IsFollowing = false;
        Player = player;
        SnapTo(InitFraming);
    }

    /// <summary>Stands at a framing at once.</summary>
    public void SnapTo(CameraFraming framing)
    {
        IsFollowing = true;
        CurrentOffset = framing.Offset;
        TargetOffset = framing.Offset;
        Scene.Tweens.Kill(Transform);
        if (Player is not null) Transform.Position = Player.Transform.Position + framing.Offset;
        Transform.Rotation = Euler.ToQuaternion(framing.Rotation);
        Transform.SkipInterpolation();
    }

    /// <summary>Blends to a framing from wherever the camera is now; a zero rotation keeps the current one.</summary>
    public void FollowTo(CameraFraming framing)
    {
        IsFollowing = true;
        if (Player is not null) CurrentOffset = Transform.Position - Player.Transform.Position;
        TargetOffset = framing.Offset;
        if (framing.Rotation != Vector3.Zero)
        {
            Scene.Tweens.Kill(Transform);
            Scene.Tweens.Rotate(Transform, framing.Rotation, TurnSeconds).SetEase(Ease.Linear);
        }
    }

    /// <summary>Follow step: after every per-frame update, so after the character has moved.</summary>
    protected override void LateUpdate()
    {
        if (!IsFollowing || Player is null || !Player.Owner.IsAlive) return;
        var t = Math.Clamp(FollowSmooth * Scene.Clock.DeltaTime, 0f, 1f);
        CurrentOffset = Vector3.Lerp(CurrentOffset, TargetOffset, t);
        Transform.Position = Player.Transform.Position + CurrentOffset;
    }
}
