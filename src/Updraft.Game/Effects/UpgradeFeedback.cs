using System.Numerics;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Effects;

/// <summary>
/// What buying an upgrade looks like, read off the save's levels as they rise on the menu: the
/// card pops, a handful of coins fly from it to the gold counter (which bumps as they land) and a
/// sparkle bursts over its level. Every piece is made once and shown by fading, so the show
/// allocates nothing; it changes no value and no timing of the purchase. It plays in the menu phase only.
/// </summary>
public sealed class UpgradeFeedback : Component
{
    private const float PopSeconds = 0.32f;
    private const float CoinSeconds = 0.55f;
    private const float CoinStagger = 0.045f;
    private const float SparkleSeconds = 0.6f;

    private readonly GamePhaseState _phase;
    private readonly IUpgradeLevels _saved;
    private readonly int[] _levels;
    private readonly float[] _pop;
    private bool _known;
    private float _coinClock = float.MaxValue;
    private float _sparkleClock = float.MaxValue;
    private float _counterClock = float.MaxValue;
    private Vector2 _from;
    private Vector2 _to;
    private Vector2 _sparkleAt;

    /// <param name="cards">The upgrade cards, in the order of the tracks.</param>
    /// <param name="show">The counter, the flying coins and the sparkle the show moves.</param>
    public UpgradeFeedback(GamePhaseState phase, IUpgradeLevels saved, RectTransform[] cards, UpgradeFeedbackPieces show)
    {
        _phase = phase;
        _saved = saved;
        Cards = cards;
        Show = show;
        _levels = new int[saved.TrackCount];
        _pop = new float[cards.Length];
        Array.Fill(_pop, PopSeconds);
    }

    public RectTransform[] Cards { get; }

    public UpgradeFeedbackPieces Show { get; }

    private RectTransform[] Coins => Show.Coins;

    /// <summary>True while any part of the show is running.</summary>
    public bool IsPlaying
    {
        get
        {
            if (Busy(_coinClock, CoinSeconds + CoinStagger * Coins.Length) || Busy(_sparkleClock, SparkleSeconds)) return true;
            foreach (var pop in _pop)
            {
                if (pop < PopSeconds) return true;
            }
            return false;
        }
    }

    protected override void Update()
    {
        for (var track = 0; track < _levels.Length; track++)
        {
            var level = _saved.LevelOf(track);
            if (_known) Check(track, level);
            _levels[track] = level;
        }
        _known = true;
        Animate(Scene.Clock.DeltaTime);
    }

    private void Check(int track, int level)
    {
        if (level <= _levels[track] || track >= Cards.Length || _phase.Current != GamePhase.Menu) return;
        var card = Cards[track].CanvasRect;
        _pop[track] = 0f;
        _from = card.Center;
        _to = Show.CounterCoin.CanvasRect.Center;
        _sparkleAt = new Vector2(card.XMax - 40f, card.Center.Y);
        _coinClock = 0f;
        _sparkleClock = 0f;
        _counterClock = float.MaxValue;
    }

    private void Animate(float dt)
    {
        for (var i = 0; i < _pop.Length && i < Cards.Length; i++)
        {
            if (_pop[i] >= PopSeconds) continue;
            _pop[i] = MathF.Min(PopSeconds, _pop[i] + dt);
            Cards[i].Scale = Pop(_pop[i] / PopSeconds, 0.14f);
        }

        _coinClock += dt;
        for (var i = 0; i < Coins.Length; i++)
        {
            var t = (_coinClock - i * CoinStagger) / CoinSeconds;
            var flying = t is >= 0f and < 1f;
            Show.CoinGroups[i].Alpha = flying ? 1f : 0f;
            if (!flying)
            {
                if (t >= 1f && t - dt / CoinSeconds < 1f) _counterClock = 0f; // this coin just landed
                continue;
            }
            // An arc that rises out of the card and eases into the counter, each coin on its own curve.
            var eased = 1f - (1f - t) * (1f - t);
            var side = (i % 2 == 0 ? 1f : -1f) * (60f + 18f * i);
            var control = (_from + _to) * 0.5f + new Vector2(side, 160f);
            var p = Vector2.Lerp(Vector2.Lerp(_from, control, eased), Vector2.Lerp(control, _to, eased), eased);
            Coins[i].AnchoredPosition = p;
            Coins[i].Scale = 1f - 0.35f * t;
        }

        _counterClock += dt;
        Show.Counter.Scale = _counterClock < 0.2f ? Pop(_counterClock / 0.2f, 0.1f) : 1f;

        _sparkleClock += dt;
        var s = _sparkleClock / SparkleSeconds;
        Show.SparkleGroup.Alpha = s < 1f ? 1f - s * s : 0f;
        if (s >= 1f) return;
        var sparkles = Show.Sparkles;
        for (var i = 0; i < sparkles.Length; i++)
        {
            var angle = i * MathF.Tau / sparkles.Length + 0.3f;
            var reach = 30f + 90f * (1f - (1f - s) * (1f - s));
            sparkles[i].AnchoredPosition = _sparkleAt + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            sparkles[i].Scale = (i % 2 == 0 ? 1.2f : 0.8f) * (1f - 0.6f * s);
        }
    }

    /// <summary>Up to 1 + <paramref name="amount"/> in the first third, then settles back to 1 with a small undershoot.</summary>
    private static float Pop(float t, float amount)
    {
        if (t >= 1f) return 1f;
        if (t < 0.33f) return 1f + amount * (t / 0.33f);
        var back = (t - 0.33f) / 0.67f;
        return 1f + amount * MathF.Cos(back * MathF.PI * 0.5f) * (1f - back) - 0.03f * MathF.Sin(back * MathF.PI) * (1f - back);
    }

    private static bool Busy(float clock, float length) => clock < length;
}

/// <summary>
/// The pieces of the upgrade show: the gold counter's pill, which bumps as the coins reach it, and the coin
/// on it they fly to; the flying coins and sparkle pieces, children of a full-canvas layer anchored at its
/// bottom-left corner.
/// </summary>
public sealed record UpgradeFeedbackPieces(
    RectTransform Counter, RectTransform CounterCoin, RectTransform[] Coins, CanvasGroup[] CoinGroups, RectTransform[] Sparkles, CanvasGroup SparkleGroup);
