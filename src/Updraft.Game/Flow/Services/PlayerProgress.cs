using Updraft.Engine.Platform;
using Updraft.Game.Economy;
using Updraft.Game.Save;

namespace Updraft.Game.Flow.Services;

/// <summary>
/// The player's progress: the one owner of the save record. Every change goes through one of its
/// operations and is saved at once, whole; the rest of the game reads <see cref="Data"/>.
/// </summary>
/// <param name="characterIds">The loaded characters' ids: a loaded record is fitted to them.</param>
/// <param name="stageCount">The loaded stages.</param>
public sealed class PlayerProgress(SaveDataStore store, IReadOnlyList<string> characterIds, int stageCount, ILog log)
{
    /// <summary>The record: the defaults until <see cref="Load"/>; read it, change it here.</summary>
    public SaveData Data { get; private set; } = new();

    /// <summary>The sound switch, on or off: when the record is loaded and whenever the player turns it.</summary>
    public event Action<bool>? SoundChanged;

    /// <summary>
    /// The saved record, or the defaults when there is none or it cannot be read (the store says why),
    /// fitted to the loaded content: an empty character id is the default character, and a record that
    /// names content the game lacks is repaired (the file as it was is kept first). Saves what it changed.
    /// </summary>
    public void Load()
    {
        Data = store.Load();
        if (Data.CharacterName.Length == 0)
        {
            Data.CharacterName = SaveData.DefaultCharacter;
            Save();
        }
        var fit = Data.Sanitize(characterIds, stageCount, log);
        if (fit == SaveFit.Repaired) store.KeepOriginal("a character or stage this game does not have");
        if (fit != SaveFit.Fits) Save();
        SoundChanged?.Invoke(Data.SoundOn);
    }

    public void Save() => store.Save(Data);

    public void ChooseCharacter(string name)
    {
        Data.CharacterName = name;
        Save();
    }

    public void ChooseStage(int stageNo)
    {
        Data.StageNo = stageNo;
        Save();
    }

    public void SetSoundOn(bool on)
    {
        Data.SoundOn = on;
        Save();
        SoundChanged?.Invoke(on);
    }

    public void DismissTutorial()
    {
        Data.IsTutorial = true;
        Save();
    }

    /// <summary>Clears the character button's badge; true when it was up (and the record was saved).</summary>
    public bool ClearCharacterBadge()
    {
        if (!Data.CharacterSelectButtonBadge) return false;
        Data.CharacterSelectButtonBadge = false;
        Save();
        return true;
    }

    /// <summary>Clears the stage button's badge; true when it was up (and the record was saved).</summary>
    public bool ClearStageBadge()
    {
        if (!Data.StageSelectButtonBadge) return false;
        Data.StageSelectButtonBadge = false;
        Save();
        return true;
    }

    /// <summary>Pays <paramref name="gold"/> (the total never wraps) and saves; returns the gold held before.</summary>
    public int AddGold(int gold)
    {
        var before = Data.CurrentGold;
        Data.CurrentGold = GoldMath.Add(before, gold);
        Save();
        return before;
    }

    /// <summary>Stores a run's distance as the current stage's best when it beats it, and saves; true when it did.</summary>
    public bool RecordDistance(int distance)
    {
        var record = Data.UpdateDistance(distance);
        Save();
        return record;
    }

    /// <summary>Opens what the best distances now earn and raises the badges; saves when anything opened.</summary>
    public void CheckUnlocks(OpenCondition characterOpen, OpenCondition stageOpen)
    {
        if (UnlockCheck.Run(Data, characterOpen, stageOpen)) Save();
    }

    /// <summary>One level of <paramref name="track"/> for its price in gold, and saves.</summary>
    public void BuyLevel(UpgradeTrack track)
    {
        UpgradeRules.BuyWithGold(Data, track);
        Save();
    }

    /// <summary>One level of <paramref name="track"/> earned by an advertisement (no gold), and saves.</summary>
    public void EarnLevel(UpgradeTrack track)
    {
        UpgradeRules.RaiseLevel(Data, track);
        Save();
    }
}
