namespace Updraft.Game.Economy;

/// <summary>Gold sums and multiples that stop at the largest 32-bit amount instead of wrapping to a debt.</summary>
public static class GoldMath
{
    public static int Add(int gold, int amount) => (int)Math.Clamp((long)gold + amount, 0, int.MaxValue);

    public static int Times(int amount, int factor) => (int)Math.Clamp((long)amount * factor, 0, int.MaxValue);
}
