using System.Numerics;

namespace Updraft.Game.Util;

/// <summary>Small stateless helpers shared by the game.</summary>
public static class Utility
{
    /// <summary>Forward Fisher–Yates shuffle in place; draws exactly n − 1 numbers for n ≥ 2, none otherwise.</summary>
    public static void Shuffle<T>(IList<T> list, Random random)
    {
        var n = list.Count;
        for (var i = 0; i < n - 1; i++)
        {
            var j = random.Next(i, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>
    /// Screen pixels to the units of a canvas that scales with the screen height: x and y are both scaled
    /// by canvas height ÷ screen height, depth passes through. With no screen height (a minimised window)
    /// there is no ratio, so the position is returned unscaled rather than as infinities.
    /// </summary>
    public static Vector3 ConvertScreenPos(float canvasHeight, float screenHeight, Vector3 pos)
    {
        if (!(screenHeight > 0f)) return pos;
        var factor = canvasHeight / screenHeight;
        return new Vector3(pos.X * factor, pos.Y * factor, pos.Z);
    }
}
