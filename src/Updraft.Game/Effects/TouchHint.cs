using System.Numerics;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Game.Effects;

/// <summary>
/// Keeps "Touch to start" alive: the words breathe in and out, and a hand beside them taps the
/// screen once a beat. Drawing only; the touch is the game's.
/// </summary>
/// <param name="handRest">Where the hand rests between taps, in its parent's units.</param>
public sealed class TouchHint(RectTransform text, RectTransform hand, Vector2 handRest) : Component
{
    private const float Beat = 1.1f;

    private float _time;

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        _time += Scene.Clock.DeltaTime;
        var phase = _time % Beat / Beat;
        text.Scale = 1f + 0.06f * MathF.Sin(phase * MathF.Tau);
        // Down quickly onto the screen, a short press, then back up slowly.
        var press = phase < 0.18f ? phase / 0.18f : phase < 0.3f ? 1f : MathF.Max(0f, 1f - (phase - 0.3f) / 0.4f);
        hand.AnchoredPosition = handRest + new Vector2(0f, -14f * press);
        hand.Scale = 1f - 0.1f * press;
    }
}
