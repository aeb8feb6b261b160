using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Effects;

/// <summary>
/// The danger at the edges of the picture: while the danger glow shows a row, the screen's rim
/// pulses in that row's colour and beat, stronger the fuller the gauge. The hero keeps his own
/// colours, since the warning sits round the picture rather than on him. Stacked see-through bands
/// along each edge make the soft falloff; they are made once and only recoloured.
/// </summary>
public sealed class DangerVignette(GamePhaseState phase, IRunView run, Image[] bands, CanvasGroup group) : Component
{
    private const int BandsPerEdge = 14;

    private DangerEffect? _glow;
    private PlayerControl? _glowOf;
    private Color _colour = Color.White;
    private float _strength;

    /// <summary>How strong the rim shows now, 0 … 1 (before the pulse).</summary>
    public float Strength => _strength;

    /// <summary>The rim's opacity this frame, 0 … 1.</summary>
    public float Opacity => group.Alpha;

    /// <summary>The colour the rim pulses in: that of the danger row showing.</summary>
    public Color Colour => _colour;

    /// <summary>Lays the bands over the whole of <paramref name="parent"/>, under everything made after it.</summary>
    public static (Image[] Bands, CanvasGroup Group) Layer(Scene scene, Transform parent)
    {
        var root = scene.CreateUiObject("DangerVignette", parent).Fill();
        var group = root.Owner.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        group.Alpha = 0f;
        var bands = new Image[4 * BandsPerEdge];
        for (var edge = 0; edge < 4; edge++)
        {
            for (var i = 0; i < BandsPerEdge; i++)
            {
                // Widest first: the thin ones nearest the edge stack up to the darkest rim.
                var depth = (edge < 2 ? 0.11f : 0.16f) * (BandsPerEdge - i) / BandsPerEdge;
                var rect = scene.CreateUiObject("Band", root.Transform);
                (rect.AnchorMin, rect.AnchorMax) = edge switch
                {
                    0 => (Vector2.Zero, new Vector2(depth, 1f)),
                    1 => (new Vector2(1f - depth, 0f), Vector2.One),
                    2 => (Vector2.Zero, new Vector2(1f, depth)),
                    _ => (new Vector2(0f, 1f - depth), Vector2.One),
                };
                rect.Pivot = new Vector2(0.5f);
                rect.AnchoredPosition = Vector2.Zero;
                rect.SizeDelta = Vector2.Zero;
                var image = rect.Owner.AddComponent<Image>();
                image.RaycastTarget = false;
                bands[edge * BandsPerEdge + i] = image;
            }
        }
        return (bands, group);
    }

    /// <summary>The vignette on the bands of <see cref="Layer"/>.</summary>
    public static DangerVignette Build(GamePhaseState phase, IRunView run, (Image[] Bands, CanvasGroup Group) layer) =>
        layer.Group.Owner.AddComponent(new DangerVignette(phase, run, layer.Bands, layer.Group));

    protected override void Start() => Paint();

    // After the player and its glow have stepped: the row read is this frame's.
    public override int UpdateOrder => 150;

    protected override void LateUpdate()
    {
        var glow = Glow();
        var row = -1;
        if (phase.Current == GamePhase.Running && glow is { IsEffectStop: false, EffectIndex: >= 0, Data: not null }) row = glow.EffectIndex;
        var dt = Scene.Clock.DeltaTime;
        if (row < 0 || glow?.Data is null)
        {
            // Out of danger, landed or paused away from the run: the rim fades in a third of a second.
            _strength = MathF.Max(0f, _strength - 3f * dt);
            group.Alpha = MathF.Min(group.Alpha, _strength);
            return;
        }
        var data = glow.Data.Rows[row];
        if (data.RageColor != _colour)
        {
            _colour = data.RageColor;
            Paint();
        }
        var danger = Math.Clamp((run.Player?.GetDangerPercent() ?? 0f) / 100f, 0f, 1f);
        var target = 0.35f + 0.65f * danger;
        _strength += (target - _strength) * Math.Clamp(4f * dt, 0f, 1f);
        var pulse = MathF.Abs(MathF.Sin(MathF.PI * glow.ElapsedTime / data.RageCycleInterval));
        group.Alpha = _strength * (0.45f + 0.55f * pulse);
    }

    private void Paint()
    {
        for (var i = 0; i < bands.Length; i++)
        {
            // Each band adds a little; where all of an edge's bands overlap, the rim is at its darkest.
            bands[i].Color = _colour with { A = 0.04f };
        }
    }

    private DangerEffect? Glow()
    {
        var player = run.Player;
        if (!ReferenceEquals(player, _glowOf))
        {
            _glowOf = player;
            _glow = player?.Owner.GetComponent<DangerEffect>();
        }
        return _glow;
    }
}
