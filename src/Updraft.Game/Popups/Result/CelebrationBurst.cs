using System.Numerics;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Game.Popups.Result;

/// <summary>
/// One burst of a record celebration: its pieces fly out from where the popup placed the burst, slow
/// down and fall, fade in the last part of their life and shrink, then the burst hides itself.
/// The popup places a copy through its transform's local position (the burst takes x and y from
/// there) and shows it; each time it is shown again it bursts anew, so the popup reuses its copies.
/// </summary>
internal sealed class CelebrationBurst : Component
{
    private Vector2[] _velocity = [];
    private Vector2[] _position = [];
    private Vector2[] _size = [];
    private float[] _phase = [];
    private CanvasGroup? _group;
    private float _age;

    public required RectTransform[] Pieces { get; init; }

    /// <summary>Directions are drawn from this range of angles, in degrees (0 = right, 90 = up).</summary>
    public float MinAngle { get; init; }

    public float MaxAngle { get; init; } = 360f;
    public float MinSpeed { get; init; } = 150f;
    public float MaxSpeed { get; init; } = 300f;

    /// <summary>Downward pull in canvas units per second squared.</summary>
    public float Gravity { get; init; }

    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag { get; init; } = 1f;

    /// <summary>Side-to-side sway of falling paper, in canvas units either way.</summary>
    public float Flutter { get; init; }

    /// <summary>Size left at the end of the life, as a fraction.</summary>
    public float EndScale { get; init; } = 1f;

    public float Lifetime { get; init; } = 1.5f;

    protected override void Awake()
    {
        _group = Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        _velocity = new Vector2[Pieces.Length];
        _position = new Vector2[Pieces.Length];
        _size = new Vector2[Pieces.Length];
        _phase = new float[Pieces.Length];
    }

    protected override void OnEnable()
    {
        _age = 0f;
        if (_group is not null) _group.Alpha = 1f;
        var local = Transform.LocalPosition;
        Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(local.X, local.Y);
        var random = Scene.Random;
        for (var i = 0; i < Pieces.Length; i++)
        {
            var angle = (MinAngle + (float)random.NextDouble() * (MaxAngle - MinAngle)) * MathF.PI / 180f;
            var speed = MinSpeed + (float)random.NextDouble() * (MaxSpeed - MinSpeed);
            _velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            _position[i] = Vector2.Zero;
            _size[i] = Pieces[i].SizeDelta;
            _phase[i] = (float)random.NextDouble() * MathF.Tau;
        }
    }

    protected override void Update()
    {
        var dt = Scene.Clock.DeltaTime;
        _age += dt;
        if (_age >= Lifetime)
        {
            Owner.SetActive(false);
            return;
        }
        var life = _age / Lifetime;
        var keep = MathF.Max(0f, 1f - Drag * dt);
        var scale = 1f + (EndScale - 1f) * life;
        for (var i = 0; i < Pieces.Length; i++)
        {
            var v = _velocity[i] * keep;
            v.Y -= Gravity * dt;
            _velocity[i] = v;
            _position[i] += v * dt;
            var sway = Flutter * MathF.Min(1f, _age * 2f) * MathF.Sin(_age * 9f + _phase[i]);
            Pieces[i].AnchoredPosition = _position[i] + new Vector2(sway, 0f);
            Pieces[i].SizeDelta = _size[i] * scale;
        }
        if (_group is not null) _group.Alpha = life < 0.6f ? 1f : 1f - (life - 0.6f) / 0.4f;
    }
}
