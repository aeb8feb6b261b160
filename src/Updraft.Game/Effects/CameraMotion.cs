using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Effects;

/// <summary>
/// Life on top of the camera's framings, which stay as they are: in flight the camera drops back as
/// the character speeds up and catches up as it slows, sways and rolls a little, and comes closer to a
/// hero shorter than the framing is made for, so every hero fills the picture alike; once the run is
/// over it swings round the hero to show his face, and while the result popup is up it turns so the
/// hero stands clear of the popup. Only the camera moves; the run never reads it.
/// </summary>
public sealed class CameraMotion(GamePhaseState phase, IRunView run, Camera camera, Canvas canvas, Vector2 resultPopupSize) : Component
{
    private const float MaxLag = 1f;

    // Half the length of a hero lying on the track, skid and all, in metres.
    private const float HeroRadius = 1.5f;

    // The standing height, in metres, the flight framing is authored for: a shorter hero is seen from
    // closer in flight, so every hero fills the same share of the picture as one this tall.
    private const float FramedHeroHeight = 2.5f;

    // No hero is approached nearer than this share of the framing's distance.
    private const float ClosestShare = 0.85f;

    private Transform? _body;
    private PlayerControl? _bodyOf;
    private float _heroHeight = FramedHeroHeight;
    private Vector3 _basePosition;
    private Quaternion _baseRotation = Quaternion.Identity;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;
    private bool _wrote;
    private float _smoothSpeed;
    private float _flight;
    private float _endingTime;
    private float _result;

    /// <summary>How far round the hero the landing view swings, in degrees: to his front, a little to one side.</summary>
    public float SwingDegrees { get; set; } = 150f;

    /// <summary>Seconds the swing takes once the run's panel is gone.</summary>
    public float SwingSeconds { get; set; } = 2.2f;

    /// <summary>The standing height of the hero followed now, in metres, measured from his model.</summary>
    public float HeroHeight => _heroHeight;

    /// <summary>How much the flight sways, 0 … 1: the share of the motion applied now.</summary>
    public float Flight => _flight;

    /// <summary>The share of the swing round the hero reached now, 0 … 1.</summary>
    public float Swing => Ease(Math.Clamp(_endingTime / SwingSeconds, 0f, 1f));

    // After the camera's follow step and the lens: the framing of this frame is in place.
    public override int UpdateOrder => 2100;

    protected override void LateUpdate()
    {
        var dt = Scene.Clock.DeltaTime;
        var player = run.Player;
        var current = phase.Current;
        // A new hero is measured in the menu, where he first stands, not in mid-stride.
        if (player is not null && player.Owner.IsAlive) Body(player);
        if (player is null || current is GamePhase.Menu or GamePhase.OpeningTurn || !player.Owner.IsAlive)
        {
            Release();
            return;
        }
        TakeBase();

        var flying = current is GamePhase.Running && player.State is RunState.Jump or RunState.AirJump or RunState.Fly or RunState.FallIdle or RunState.FallDown;
        _flight = Approach(_flight, flying ? 1f : 0f, 1.5f * dt);
        var speed = player.Rigidbody.Velocity.Z;
        _smoothSpeed = _flight <= 0f ? speed : _smoothSpeed + (speed - _smoothSpeed) * Math.Clamp(1.2f * dt, 0f, 1f);
        _endingTime = current is GamePhase.Ending or GamePhase.Result ? _endingTime + dt : 0f;
        _result = Approach(_result, current is GamePhase.Result ? 1f : 0f, 2.5f * dt);
        if (_flight <= 0f && _endingTime <= 0f && _result <= 0f)
        {
            Release();
            return;
        }

        var position = _basePosition;
        var rotation = _baseRotation;
        if (_flight > 0f)
        {
            var time = (float)Scene.Clock.Time;
            // Faster than the camera's smoothed speed: it falls behind; slower: it closes in.
            var lag = Math.Clamp((speed - _smoothSpeed) * 0.08f, -MaxLag * 0.5f, MaxLag);
            var sway = new Vector3(MathF.Sin(time * 0.9f) * 0.35f, MathF.Sin(time * 1.3f + 1f) * 0.18f, -lag);
            position += sway * _flight;
            var roll = (MathF.Sin(time * 0.7f) * 2.2f + MathF.Sin(time * 1.9f) * 0.6f) * _flight * MathF.PI / 180f;
            rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
        }
        var body = Body(player);
        if (_flight > 0f)
        {
            // Towards the body along the line the camera sees it on: he grows and stays where he was.
            // Only in a window about as wide as tall or wider: a tall one already shows him big and
            // has no width to spare.
            var screen = Scene.Ui.ScreenSize;
            var wide = screen.Y < 1f ? 1f : Math.Clamp((screen.X / screen.Y - 0.75f) / 0.25f, 0f, 1f);
            var share = Math.Clamp(_heroHeight / FramedHeroHeight, ClosestShare, 1f);
            position = body + (position - body) * (1f + (share - 1f) * _flight * wide);
        }
        if (_endingTime > 0f)
        {
            // Round the vertical through the body: the view keeps the hero where the landing framing put him.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Swing * SwingDegrees * MathF.PI / 180f);
            var pivot = body with { Y = 0f };
            position = pivot + Vector3.Transform(position - pivot, turn);
            rotation = Quaternion.Normalize(turn * rotation);
        }
        if (_result > 0f) AsideOfPopup(ref position, ref rotation, body + new Vector3(0f, 0.4f, 0f), Ease(_result));
        Write(position, rotation);
    }

    /// <summary>
    /// Steps the camera back and turns it so <paramref name="hero"/> stands in the room the popup
    /// leaves: left of it in a wide window, above it in a tall one, and always wholly in the picture.
    /// </summary>
    private void AsideOfPopup(ref Vector3 position, ref Quaternion rotation, Vector3 hero, float share)
    {
        var screen = Scene.Ui.ScreenSize;
        if (screen.X < 1f || screen.Y < 1f) return;
        var local = Vector3.Transform(hero - position, Quaternion.Conjugate(rotation));
        if (local.Z <= 0.1f) return;
        var aspect = screen.X / screen.Y;
        // Back along the view: the hero shrinks enough to stand beside the popup; a tall window leaves
        // less room above the popup than a wide one beside it.
        var back = local.Z * (aspect >= 1f ? 0.3f : 0.7f) * share;
        position -= Vector3.Transform(Vector3.UnitZ, rotation) * back;
        local.Z += back;
        var tanV = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // The popup stands in the middle of the canvas, the window above the banner.
        var popup = resultPopupSize * canvas.Scale;
        var area = Scene.Ui.CanvasPixels;
        if (aspect >= 1f)
        {
            var tanH = tanV * aspect;
            var half = HeroRadius / (local.Z * tanH);
            var x = MathF.Max(0f, area.X - popup.X) * 0.25f;
            var target = MathF.Min(MathF.Max(-1f + 2f * x / screen.X, -1f + half + 0.04f), 0f);
            var yaw = MathF.Atan2(local.X, local.Z) - MathF.Atan(target * tanH);
            rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * share) * rotation);
            return;
        }
        var halfV = HeroRadius / (local.Z * tanV);
        var y = MathF.Max(0f, area.Y - popup.Y) * 0.25f;
        var up = MathF.Max(MathF.Min(1f - 2f * y / screen.Y, 1f - halfV - 0.1f), 0f);
        var pitch = MathF.Atan(up * tanV) - MathF.Atan2(local.Y, local.Z);
        rotation = Quaternion.Normalize(rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * share));
    }

    private Vector3 Body(PlayerControl player)
    {
        if (!ReferenceEquals(_bodyOf, player))
        {
            _bodyOf = player;
            _body = null;
            // By hand: a path search would allocate in the middle of a run.
            var root = player.Transform;
            for (var i = 0; i < root.ChildCount && _body is null; i++)
            {
                if (root.GetChild(i).Owner.Name == "Body") _body = root.GetChild(i);
            }
            _heroHeight = StandingHeight(player.Transform);
        }
        return (_body ?? player.Transform).Position;
    }

    /// <summary>How tall the model under <paramref name="root"/> stands in its own axes, from its meshes' vertices.</summary>
    private static float StandingHeight(Transform root)
    {
        Matrix4x4.Invert(root.LocalToWorld, out var toRoot);
        var low = float.MaxValue;
        var high = float.MinValue;
        Visit(root);
        return high > low ? high - low : FramedHeroHeight;

        void Visit(Transform t)
        {
            if (!t.Owner.ActiveSelf) return;
            if (t.Owner.GetComponent<MeshRenderer>() is { Mesh: { } mesh })
            {
                var toRootFromMesh = t.LocalToWorld * toRoot;
                var vertices = mesh.Vertices;
                for (var i = 0; i < vertices.Length; i++)
                {
                    var y = Vector3.Transform(vertices[i], toRootFromMesh).Y;
                    low = MathF.Min(low, y);
                    high = MathF.Max(high, y);
                }
            }
            for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i));
        }
    }

    /// <summary>The framing's pose this frame: what the follow step or a turn wrote, else the last one seen.</summary>
    private void TakeBase()
    {
        var t = Transform;
        if (!_wrote || t.Position != _writtenPosition) _basePosition = t.Position;
        if (!_wrote || t.Rotation != _writtenRotation) _baseRotation = t.Rotation;
    }

    private void Write(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        _writtenPosition = Transform.Position;
        _writtenRotation = Transform.Rotation;
        _wrote = true;
    }

    /// <summary>Hands the camera back to its framings as they stand, once.</summary>
    private void Release()
    {
        if (_wrote)
        {
            TakeBase();
            Transform.Position = _basePosition;
            Transform.Rotation = _baseRotation;
            _wrote = false;
        }
        _flight = 0f;
        _endingTime = 0f;
        _result = 0f;
    }

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    private static float Ease(float t) => t * t * (3f - 2f * t);
}
