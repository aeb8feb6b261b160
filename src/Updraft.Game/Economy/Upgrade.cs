namespace Updraft.Game.Economy;

/// <summary>Price of the next upgrade level.</summary>
public static class Upgrade
{
    /// <summary>
    /// 100 per level plus 100, multiplied by the number of the hundred the level is in from level 100 on
    /// (×2 for 100–199, ×3 for 200–299, …). Integer arithmetic throughout.
    /// </summary>
    public static int GetCost(int curLevel)
    {
        var basePrice = 100 * curLevel + 100;
        return curLevel < 100 ? basePrice : (curLevel / 100 + 1) * basePrice;
    }
}
