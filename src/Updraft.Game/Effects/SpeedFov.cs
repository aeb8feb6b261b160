using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Effects;

/// <summary>
/// Widens the camera's view a little as the character flies fast, and eases it back as it slows,
/// so speed is felt. The camera's framings and follow are untouched; only the lens changes.
/// </summary>
public sealed class SpeedFov(GamePhaseState phase, IRunView run, Camera camera) : Component
{
    private float _base = -1f;
    private float _extra;

    /// <summary>Degrees added at full speed.</summary>
    public float MaxExtra { get; set; } = 9f;

    /// <summary>Speeds (m/s) where the widening starts and where it is full.</summary>
    public float From { get; set; } = 35f;

    public float To { get; set; } = 95f;

    // With the camera's follow step: after the run has moved the character this frame.
    public override int UpdateOrder => 2000;

    protected override void LateUpdate()
    {
        if (_base < 0f) _base = camera.FieldOfView;
        var speed = phase.ShowsRun && run.Player is { } player ? player.Rigidbody.Velocity.Length() : 0f;
        var t = Math.Clamp((speed - From) / (To - From), 0f, 1f);
        var target = MaxExtra * t * t * (3f - 2f * t);
        // About a third of a second to follow, so a relaunch or a landing never snaps the lens.
        _extra += (target - _extra) * Math.Clamp(3f * Scene.Clock.DeltaTime, 0f, 1f);
        camera.FieldOfView = _base + _extra;
    }
}
