using Updraft.Engine.Timing;

namespace Updraft.Engine.UI;

/// <summary>
/// Fades its panel (through the panel's <paramref name="group"/>) in each time the panel is shown, over a few ticks of interface time (so also
/// while the game is paused). Only the look fades: the panel answers touches from the start.
/// </summary>
public sealed class UiFadeIn(CanvasGroup group, float seconds) : UiBehaviour
{
    private float _elapsed;

    /// <summary>0 when the panel has just been shown, 1 once it is wholly in.</summary>
    public float Progress => seconds <= 0f ? 1f : Math.Clamp(_elapsed / seconds, 0f, 1f);

    protected override void OnEnable()
    {
        _elapsed = 0f;
        group.Alpha = Progress;
    }

    protected internal override void Update()
    {
        if (_elapsed >= seconds) return;
        _elapsed += FixedStep.TickSeconds;
        var t = Progress;
        group.Alpha = 1f - (1f - t) * (1f - t);
    }
}
