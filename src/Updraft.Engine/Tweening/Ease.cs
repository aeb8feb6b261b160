/*
 * Maps linear progress to eased progress, with each curve running from 0 at 0 to 1 at 1.
 */
namespace Updraft.Engine.Tweening;

/// <summary>Easing curves: progress 0..1 in, eased progress out.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
}

public static class EaseFunctions
{
    public static float Evaluate(this Ease ease, float t)
    {
        // Progress can overshoot on a tween's last frame; unclamped, OutQuad at 1.2 would drop
        // back to 0.96.
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.OutCubic => 1f - (1f - t) * (1f - t) * (1f - t),
            _ => t,
        };
    }
}
