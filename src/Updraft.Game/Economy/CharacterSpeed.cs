namespace Updraft.Game.Economy;

/// <summary>Growth of a character's speed limits with the speed level.</summary>
public static class CharacterSpeed
{
    /// <summary>+10 per level up to level 99, then +1 per level (level + 900 in all).</summary>
    public static float Get(float baseSpeed, int level) => LevelCurve.Raise(baseSpeed, level);
}
