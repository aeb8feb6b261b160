using Updraft.Game.Economy;
using Updraft.Game.Flow.Services;
using Updraft.Game.Popups;
using Updraft.Game.Save;

namespace Updraft.Game.Flow;

/// <summary>The upgrade tracks' operations, each handed to the scene's <see cref="UpgradeShop"/>.</summary>
public sealed partial class GameScene
{
    public UpgradeShop Shop => Services.Shop;

    public IReadOnlyList<UpgradeButton> UpgradeButtons => Shop.Buttons;
    public IReadOnlyList<UpgradeType> UpgradeTypes => Shop.Types;
    public IReadOnlyList<bool> UpgradeAds => Shop.AdUsed;

    public void InitUpgradeButtons() => Shop.InitButtons(Strings);

    public void RefreshUpgradeButton() => Shop.RefreshAll();

    public void RefreshUpgradeButton(int index, int level) => Shop.Refresh(index, level);

    /// <summary>Classifies each track when a run is prepared: offered for an advertisement if the player could not afford it.</summary>
    public void CheckUpgradeTypes() => Shop.ClassifyTracks();

    public void LoadUpgradeAds() => Shop.LoadAds();

    /// <summary>Marks as used each track the player cannot afford now; for controls bound to it, the game itself never calls it.</summary>
    public void CheckUpgradeAds() => Shop.MarkUnaffordable();

    public void UpgradeSpeed() => Shop.BuyWithGold(UpgradeTrack.Speed);

    public void UpgradeEnergy() => Shop.BuyWithGold(UpgradeTrack.Energy);

    public void UpgradeGold() => Shop.BuyWithGold(UpgradeTrack.Gold);

    public void UpgradeSpeedAds() => Shop.EarnWithAd(UpgradeTrack.Speed);

    public void UpgradeEnergyAds() => Shop.EarnWithAd(UpgradeTrack.Energy);

    public void UpgradeGoldAds() => Shop.EarnWithAd(UpgradeTrack.Gold);

    /// <summary>After an upgrade the run being prepared takes the new caps at once; gold spent shows at once.</summary>
    private void OnLevelRaised(UpgradeTrack track, bool paidWithGold)
    {
        _ = track;
        RetunePlayer();
        if (paidWithGold) UpdateGold(SaveData.CurrentGold);
    }
}
