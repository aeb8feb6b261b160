using Updraft.Game.Save;

namespace Updraft.Game.Economy;

/// <summary>The upgrade decisions that depend only on the save record; the scene does sounds, saves and buttons.</summary>
public static class UpgradeRules
{
    public static int GetLevel(SaveData data, UpgradeTrack track) => track switch
    {
        UpgradeTrack.Speed => data.SpeedLevel,
        UpgradeTrack.Energy => data.EnergyLevel,
        UpgradeTrack.Gold => data.GoldLevel,
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, null),
    };

    /// <summary>Price of the track's next level.</summary>
    public static int NextCost(SaveData data, UpgradeTrack track) => Upgrade.GetCost(GetLevel(data, track));

    /// <summary>Run preparation: <see cref="UpgradeType.Ad"/> when the player cannot afford the next level.</summary>
    public static UpgradeType Classify(SaveData data, UpgradeTrack track) =>
        data.CurrentGold < NextCost(data, track) ? UpgradeType.Ad : UpgradeType.Gold;

    /// <summary>
    /// Gold when affordable; otherwise an advertisement only for a track past level 0 that was classified
    /// <see cref="UpgradeType.Ad"/> and has not been raised or advertised since the run was prepared.
    /// </summary>
    public static UpgradeOffer ChooseOffer(SaveData data, UpgradeTrack track, UpgradeType type, bool adUsed) =>
        ChooseOffer(data.CurrentGold, GetLevel(data, track), type, adUsed);

    /// <summary>The same rule for a given gold amount and level, priced at that level; the highest level offers nothing.</summary>
    public static UpgradeOffer ChooseOffer(int gold, int level, UpgradeType type, bool adUsed)
    {
        if (level >= SaveData.MaxLevel) return UpgradeOffer.Disabled;
        if (gold >= Upgrade.GetCost(level)) return UpgradeOffer.Gold;
        return level >= 1 && !adUsed && type == UpgradeType.Ad ? UpgradeOffer.AdWhenLoaded : UpgradeOffer.Disabled;
    }

    /// <summary>A gold purchase: pays the price (never below 0 gold) and raises the level by one; nothing at the highest level. The caller saves.</summary>
    public static void BuyWithGold(SaveData data, UpgradeTrack track)
    {
        if (GetLevel(data, track) >= SaveData.MaxLevel) return;
        data.CurrentGold = Math.Max(0, data.CurrentGold - NextCost(data, track));
        RaiseLevel(data, track);
    }

    /// <summary>One level up (never past <see cref="SaveData.MaxLevel"/>), as earned by a rewarded advertisement (no gold). The caller saves.</summary>
    public static void RaiseLevel(SaveData data, UpgradeTrack track)
    {
        switch (track)
        {
            case UpgradeTrack.Speed: data.SpeedLevel = Math.Min(SaveData.MaxLevel, data.SpeedLevel + 1); break;
            case UpgradeTrack.Energy: data.EnergyLevel = Math.Min(SaveData.MaxLevel, data.EnergyLevel + 1); break;
            case UpgradeTrack.Gold: data.GoldLevel = Math.Min(SaveData.MaxLevel, data.GoldLevel + 1); break;
            default: throw new ArgumentOutOfRangeException(nameof(track), track, null);
        }
    }
}
