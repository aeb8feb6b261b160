using Updraft.Engine.Platform;

namespace Updraft.Game.Save;

/// <summary>
/// All of the player's progress. The property order is the member order of the save file; do not reorder.
/// The game scene owns the one instance and saves the whole record after every change. The per-character
/// and per-stage lists are as long as the loaded data's lists (<see cref="NewRecord"/>, <see cref="Grow"/>);
/// a record made with <c>new</c> holds one of each, the first character and stage, open.
/// </summary>
public sealed class SaveData
{
    public const string DefaultCharacter = "Torvak";

    /// <summary>
    /// The highest upgrade level a save may hold: far beyond play, and low enough that prices and the
    /// gold reward stay inside 32 bits.
    /// </summary>
    public const int MaxLevel = 9_999;

    /// <summary>Id of the selected character (a <c>CharacterData.Name</c>).</summary>
    public string CharacterName { get; set; } = DefaultCharacter;

    /// <summary>Selected stage number, 0-based; indexes <see cref="TotalDistance"/> and the stage list.</summary>
    public int StageNo { get; set; }

    /// <summary>Per character, by position in the character list: unlocked. Entries only turn true.</summary>
    public List<bool> CharactersOpen { get; set; } = [true];

    /// <summary>Per stage, by stage number: unlocked. Entries only turn true.</summary>
    public List<bool> StagesOpen { get; set; } = [true];

    /// <summary>Reserved: kept in the file, never used.</summary>
    public float AddMaxEnergy { get; set; }

    /// <summary>Reserved: kept in the file, never used.</summary>
    public float AddMaxSpeed { get; set; }

    /// <summary>Reserved: kept in the file, never used.</summary>
    public float AddGold { get; set; }

    /// <summary>Reserved: the best distance is kept per stage in <see cref="TotalDistance"/>.</summary>
    public int MaxDistance { get; set; }

    /// <summary>Per stage: the best distance in whole metres (a best, not a sum).</summary>
    public List<long> TotalDistance { get; set; } = [0];

    public int CurrentGold { get; set; }

    public bool SoundOn { get; set; } = true;

    /// <summary>Reserved: kept in the file, never used.</summary>
    public bool VibOn { get; set; } = true;

    public int EnergyLevel { get; set; }

    public int SpeedLevel { get; set; }

    public int GoldLevel { get; set; }

    /// <summary>A character was unlocked and the character popup has not been opened since.</summary>
    public bool CharacterSelectButtonBadge { get; set; }

    /// <summary>A stage was unlocked and the stage popup has not been opened since.</summary>
    public bool StageSelectButtonBadge { get; set; }

    /// <summary>The tutorial popup has been dismissed once.</summary>
    public bool IsTutorial { get; set; }

    /// <summary>Best distance of the selected stage; 0 when the stage number has no entry.</summary>
    public long GetMaxDistance() =>
        StageNo >= 0 && StageNo < TotalDistance.Count ? TotalDistance[StageNo] : 0;

    /// <summary>Stores <paramref name="distance"/> as the selected stage's best when it beats it; equal is no new best.</summary>
    public bool UpdateDistance(int distance)
    {
        if (StageNo < 0 || StageNo >= TotalDistance.Count) return false;
        if (TotalDistance[StageNo] >= distance) return false;
        TotalDistance[StageNo] = distance;
        return true;
    }

    /// <summary>A new player's record for a game of these many characters and stages: the first of each open.</summary>
    public static SaveData NewRecord(int characterCount, int stageCount)
    {
        var record = new SaveData();
        record.Grow(characterCount, stageCount);
        return record;
    }

    /// <summary>
    /// Pads the per-character and per-stage lists to the data's sizes, the new entries locked and with no
    /// distance: what a save from a game with fewer stages or characters needs, and no repair. True when padded.
    /// </summary>
    public bool Grow(int characterCount, int stageCount)
    {
        var grown = Pad(CharactersOpen, characterCount, false);
        grown |= Pad(StagesOpen, stageCount, false);
        grown |= Pad(TotalDistance, stageCount, 0L);
        return grown;
    }

    /// <summary>
    /// Fits a loaded record to the loaded content. It grows to the data's sizes (<see cref="Grow"/>). An unknown
    /// character id becomes <see cref="DefaultCharacter"/>, a stage number outside the list becomes 0, and a
    /// list longer than the data is named (its entries are kept): each with a warning, and that is a repair.
    /// Everything else is kept. The caller saves unless the record already fitted.
    /// </summary>
    public SaveFit Sanitize(IReadOnlyList<string> knownCharacterIds, int stageCount, ILog log)
    {
        var repaired = false;
        if (!Contains(knownCharacterIds, CharacterName))
        {
            log.Warning($"Saved character '{CharacterName}' is unknown; using '{DefaultCharacter}'.");
            CharacterName = DefaultCharacter;
            repaired = true;
        }
        if (StageNo < 0 || StageNo >= stageCount)
        {
            log.Warning($"Saved stage {StageNo} is outside the {stageCount} stages; using stage 0.");
            StageNo = 0;
            repaired = true;
        }
        repaired |= TooLong(nameof(CharactersOpen), CharactersOpen.Count, knownCharacterIds.Count, "characters", log);
        repaired |= TooLong(nameof(StagesOpen), StagesOpen.Count, stageCount, "stages", log);
        repaired |= TooLong(nameof(TotalDistance), TotalDistance.Count, stageCount, "stages", log);
        var grown = Grow(knownCharacterIds.Count, stageCount);
        return repaired ? SaveFit.Repaired : grown ? SaveFit.Grown : SaveFit.Fits;
    }

    private static bool TooLong(string member, int count, int dataCount, string what, ILog log)
    {
        if (count <= dataCount) return false;
        log.Warning($"Save member '{member}' has {count} entries, but the game has {dataCount} {what}; keeping them.");
        return true;
    }

    private static bool Contains(IReadOnlyList<string> ids, string id)
    {
        foreach (var known in ids)
        {
            if (string.Equals(known, id, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static bool Pad<T>(List<T> list, int count, T value)
    {
        if (list.Count >= count) return false;
        while (list.Count < count) list.Add(value);
        return true;
    }
}
