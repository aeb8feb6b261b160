using System.Globalization;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;
using Updraft.Engine.UI;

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
    /// <param name="culture">How the digits are grouped: the interface language's.</param>
    public static IEnumerator<Wait> Run(Scene scene, Label label, int pre, int max, float rate, string unit, bool afterPhysicsFirst, CultureInfo culture)
    {
        if (afterPhysicsFirst) yield return Wait.AfterPhysics;
        var value = (float)pre;
        while (value < max)
        {
            value += rate * scene.Clock.DeltaTime;
            var shown = (long)MathF.Min(value, max);
            if (shown >= max) break;
            label.SetNumber(shown, DisplayFormat.Grouped, unit, culture);
            yield return Wait.NextFrame;
        }
        if (max == 0) ShowZero(label, unit);
        else label.SetNumber(max, DisplayFormat.Grouped, unit, culture);
    }

    /// <summary>"0" and the unit, which the grouped format would write as the unit alone; without making a string.</summary>
    private static void ShowZero(Label label, string unit)
    {
        Span<char> text = stackalloc char[1 + unit.Length];
        text[0] = '0';
        unit.CopyTo(text[1..]);
        label.SetChars(text);
    }
}
