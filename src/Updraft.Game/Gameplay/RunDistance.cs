namespace Updraft.Game.Gameplay;

/// <summary>The run's score: whole metres along the track from the distance start point.</summary>
public static class RunDistance
{
    /// <summary>z minus the start's z, floored at 0 and rounded to the nearest metre (halves to even).</summary>
    public static int Metres(float z, float startZ)
    {
        var d = MathF.Max(0f, z - startZ);
        return (int)MathF.Round(d, MidpointRounding.ToEven);
    }
}
