using System.Numerics;
using Updraft.Engine.Scenes;

namespace Updraft.Game.Content.Characters;

/// <summary>
/// Capes, scarves and ribbons as short chains of joints that hang under gravity, stream back
/// against the character's motion and flutter faster the faster it goes. Each link swings about its
/// own x axis towards where the air and gravity push it, on a damped spring, once per frame after
/// the animator has posed the body. A handful of links per character, no allocation.
/// </summary>
internal sealed class TrailingCloth : Component
{
    private const float Stiffness = 90f;
    private const float Damping = 14f;
    private const float FlutterSpeed = 60f;

    // Faster than anything a run reaches: a jump back to the start must not fling the cloth.
    private const float TeleportSpeed = 400f;

    private Link[] _links = [];
    private Vector3 _lastPosition;
    private bool _hasLastPosition;

    /// <summary>How strongly the relative wind bends the cloth back, per metre per second.</summary>
    public float Drag { get; set; } = 0.05f;

    /// <summary>Flutter at full speed, in degrees.</summary>
    public float Flutter { get; set; } = 24f;

    /// <summary>
    /// How far the wake lifts the cloth off the body at full speed, in degrees: streaming straight back,
    /// a cape would lie flat on a flier's back like a board.
    /// </summary>
    public float Billow { get; set; } = 28f;

    public int LinkCount => _links.Length;

    /// <summary>The world direction a link hangs in, from its joint towards its free end.</summary>
    public Vector3 HangDirection(int link) => Vector3.Transform(-Vector3.UnitY, _links[link].Joint.Rotation);

    /// <summary>The links, parents before their children; each swings relative to its own parent.</summary>
    public void SetLinks(IReadOnlyList<ClothLink> links)
    {
        _links = new Link[links.Count];
        for (var i = 0; i < links.Count; i++)
        {
            var t = links[i].Joint.Transform;
            _links[i] = new Link(t, t.LocalRotation, links[i].MinDegrees * MathF.PI / 180f, links[i].MaxDegrees * MathF.PI / 180f, i * 1.7f);
        }
    }

    protected override void LateUpdate()
    {
        var dt = Scene.Clock.DeltaTime;
        if (dt <= 0f) return;
        var position = Transform.Position;
        var velocity = _hasLastPosition ? (position - _lastPosition) / dt : Vector3.Zero;
        _lastPosition = position;
        _hasLastPosition = true;
        if (velocity.LengthSquared() > TeleportSpeed * TeleportSpeed) velocity = Vector3.Zero;

        var speed = velocity.Length();
        var pull = Vector3.Normalize(-Vector3.UnitY - velocity * Drag);
        var share = MathF.Min(speed / FlutterSpeed, 1f);
        var gust = share * Flutter * MathF.PI / 180f;
        var billow = share * Billow * MathF.PI / 180f;
        var time = (float)Scene.Clock.Time;

        for (var i = 0; i < _links.Length; i++)
        {
            ref var link = ref _links[i];
            var parent = link.Joint.Parent!.Rotation * link.Rest;
            // The pull in the link's rest frame: hanging straight down it is −y, streaming back it leans to −z.
            var local = Vector3.Transform(pull, Quaternion.Inverse(parent));
            // A wave runs down the chain: each link a beat behind its parent.
            var target = MathF.Atan2(-local.Z, -local.Y) + billow + MathF.Sin(time * 11f - link.Phase) * gust;
            target = Math.Clamp(target, link.Min, link.Max);
            link.Velocity += (Stiffness * (target - link.Angle) - Damping * link.Velocity) * dt;
            link.Angle = Math.Clamp(link.Angle + link.Velocity * dt, link.Min, link.Max);
            link.Joint.LocalRotation = link.Rest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, link.Angle);
        }
    }

    private struct Link(Transform joint, Quaternion rest, float min, float max, float phase)
    {
        public readonly Transform Joint = joint;
        public readonly Quaternion Rest = rest;
        public readonly float Min = min;
        public readonly float Max = max;
        public readonly float Phase = phase;
        public float Angle;
        public float Velocity;
    }
}

/// <summary>One joint of a cloth chain and how far it may swing forward (negative) and back (positive).</summary>
internal readonly record struct ClothLink(SceneObject Joint, float MinDegrees = -30f, float MaxDegrees = 150f);
