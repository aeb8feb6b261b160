namespace Updraft.Game.Economy;

/// <summary>The plain gold reward of a run.</summary>
public static class RewardGold
{
    /// <summary>
    /// (distance + the stage's <see cref="Gameplay.MapData.RewardBonus"/>) plus 1 % of it per gold level,
    /// in 32-bit floats, truncated toward zero.
    /// </summary>
    public static int GetGold(int distance, int stageBonus, int goldLevel)
    {
        float baseAmount = distance + stageBonus;
        // Product, quotient, then sum, each rounded to float: the order decides the last digit.
        float product = goldLevel * baseAmount;
        float quotient = product / 100f;
        float sum = quotient + baseAmount;
        return (int)sum;
    }
}
