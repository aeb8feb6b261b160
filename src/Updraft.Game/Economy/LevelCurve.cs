namespace Updraft.Game.Economy;

/// <summary>The one curve the speed and energy levels share, in 32-bit floats.</summary>
internal static class LevelCurve
{
    public static float Raise(float baseValue, int level) =>
        level <= 99 ? baseValue + 10f * level : baseValue + (level + 1000 - 100);
}
