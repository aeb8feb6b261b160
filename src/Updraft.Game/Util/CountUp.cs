using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;
using Updraft.Engine.UI;
using Updraft.Game.Localize;

namespace Updraft.Game.Util;

/// <summary>
/// Animates a label from one whole number to another at a fixed rate, carrying the fraction of
/// each frame's advance so that small totals still arrive, and always ends showing the final value.
/// </summary>
public static class CountUp
{
    /// <param name="rate">Units per second, fixed at the start.</param>
    /// <param name="unit">Text written after the number ("" or " m").</param>
    /// <param name="afterPhysicsFirst">Wait for the next physics step before the first step.</param>
    public static IEnumerator<Wait> Run(Scene scene, Label label, int pre, int max, float rate, string unit, bool afterPhysicsFirst)
    {
        if (afterPhysicsFirst) yield return Wait.AfterPhysics;
        var culture = Localization.Of(scene).Culture;
        var value = (float)pre;
        while (value < max)
        {
            value += rate * scene.Clock.DeltaTime;
            var shown = (long)MathF.Min(value, max);
            if (shown >= max) break;
            label.SetNumber(shown, DisplayFormat.Grouped, unit, culture);
            yield return Wait.NextFrame;
        }
        if (max == 0) label.Text = "0" + unit;
        else label.SetNumber(max, DisplayFormat.Grouped, unit, culture);
    }
}
