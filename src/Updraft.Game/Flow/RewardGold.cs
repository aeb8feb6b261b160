namespace Updraft.Game.Flow;

/// <summary>The plain gold reward of a run.</summary>
public static class RewardGold
{
    /// <summary>
    /// (distance + stage bonus) plus 1 % of it per gold level, in 32-bit floats, truncated toward zero.
    /// Stage 1 adds 10000 and stage 2 adds 20000 before the percentage.
    /// </summary>
    public static int GetGold(int distance, int stageNo, int goldLevel)
    {
        var bonus = stageNo switch
        {
            1 => 10000,
            2 => 20000,
            _ => 0,
        };
        float baseAmount = distance + bonus;
        // Product, quotient, then sum, each rounded to float: the order decides the last digit.
        float product = goldLevel * baseAmount;
        float quotient = product / 100f;
        float sum = quotient + baseAmount;
        return (int)sum;
    }
}
