namespace Updraft.Game.Economy;

/// <summary>Growth of a character's energy capacity with the energy level.</summary>
public static class CharacterEnergy
{
    /// <summary>+10 per level up to level 99, then +1 per level (level + 900 in all).</summary>
    public static float Get(float baseEnergy, int level) => LevelCurve.Raise(baseEnergy, level);
}
