/*
 * Runs the menu's three upgrade tracks, with index 0 for speed, 1 for energy and 2 for gold in
 * every list and array here. Preparing a run clears the ad flags, classifies each track and
 * redraws the buttons from the saved levels and gold. A button press then goes through BuyWithGold
 * or EarnWithAd, which change the save, retune the player, store the result and redraw. The
 * integer values of UpgradeTrack must keep matching that index order, because both paths cast the
 * track to an index.
 */
using Updraft.Game.Localize;
using Updraft.Game.Popups;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Flow;

/// <summary>The three upgrade tracks: button states, gold purchases and levels earned by advertisements.</summary>
public sealed partial class GameScene
{
    private static readonly string[] UpgradeTitleIds = [StringIds.UpgradeSpeed, StringIds.UpgradeEnergy, StringIds.UpgradeGold];
    private static readonly TypeRewardedAd[] UpgradeSlots = [TypeRewardedAd.UpgradeSpeed, TypeRewardedAd.UpgradeEnergy, TypeRewardedAd.UpgradeCoin];

    public IReadOnlyList<UpgradeButton> UpgradeButtons => Menu.Upgrades;
    private readonly List<UpgradeType> _upgradeTypes = [UpgradeType.Gold, UpgradeType.Gold, UpgradeType.Gold];
    /// <summary>
    /// Per-track flag handed to ChooseOffer with the track's type; GameStartReady sets all three
    /// back to false for the next run.
    /// </summary>
    private readonly List<bool> _upgradeAds = [false, false, false];

    public IReadOnlyList<UpgradeType> UpgradeTypes => _upgradeTypes;
    public IReadOnlyList<bool> UpgradeAds => _upgradeAds;

    public void InitUpgradeButtons()
    {
        // Both arrays must stay in track order, since entry i is wired to button i with its title
        // and ad slot.
        Action[] gold = [UpgradeSpeed, UpgradeEnergy, UpgradeGold];
        Action[] ads = [UpgradeSpeedAds, UpgradeEnergyAds, UpgradeGoldAds];
        for (var i = 0; i < 3; i++)
        {
            UpgradeButtons[i].Init(Strings.Find(UpgradeTitleIds[i]), gold[i], GoogleAds, UpgradeSlots[i], ads[i]);
        }
    }

    public void RefreshUpgradeButton()
    {
        RefreshUpgradeButton(0, SaveData.SpeedLevel);
        RefreshUpgradeButton(1, SaveData.EnergyLevel);
        RefreshUpgradeButton(2, SaveData.GoldLevel);
    }

    public void RefreshUpgradeButton(int index, int level)
    {
        var price = Upgrade.GetCost(level);
        var button = UpgradeButtons[index];
        // The state follows the level given, so price, offer and texts always agree.
        switch (UpgradeRules.ChooseOffer(SaveData.CurrentGold, level, _upgradeTypes[index], _upgradeAds[index]))
        {
            case UpgradeOffer.Gold: button.EnableGoldUpgrade(level, price); break;
            case UpgradeOffer.AdWhenLoaded: button.CheckRefreshAdUpgrade(level, price); break;
            default: button.DisableUpgrade(level, price); break;
        }
    }

    /// <summary>Classifies each track when a run is prepared: offered for an advertisement if the player could not afford it.</summary>
    public void CheckUpgradeTypes()
    {
        for (var i = 0; i < 3; i++)
        {
            _upgradeTypes[i] = UpgradeRules.Classify(SaveData, (UpgradeTrack)i);
        }
    }

    public void LoadUpgradeAds()
    {
        var ads = GoogleAds;
        if (ads is null) return;
        // A slot is requested only when it has no ad or its ad is not loaded, so an ad that is
        // ready is kept.
        if (ads.RewardedUpgradeSpeed is null || !ads.RewardedUpgradeSpeed.IsLoaded()) ads.LoadRewardAd(TypeRewardedAd.UpgradeSpeed);
        if (ads.RewardedUpgradeEnergy is null || !ads.RewardedUpgradeEnergy.IsLoaded()) ads.LoadRewardAd(TypeRewardedAd.UpgradeEnergy);
        if (ads.RewardedUpgradeCoin is null || !ads.RewardedUpgradeCoin.IsLoaded()) ads.LoadRewardAd(TypeRewardedAd.UpgradeCoin);
    }

    public void CheckUpgradeAds()
    {
        for (var i = 0; i < 3; i++)
        {
            // The comparison is strict: with a next cost of 100, 99 gold sets the flag and exactly
            // 100 leaves it false.
            _upgradeAds[i] = SaveData.CurrentGold < UpgradeRules.NextCost(SaveData, (UpgradeTrack)i);
        }
    }

    public void UpgradeSpeed() => BuyWithGold(UpgradeTrack.Speed);

    public void UpgradeEnergy() => BuyWithGold(UpgradeTrack.Energy);

    public void UpgradeGold() => BuyWithGold(UpgradeTrack.Gold);

    public void UpgradeSpeedAds() => EarnWithAd(UpgradeTrack.Speed);

    public void UpgradeEnergyAds() => EarnWithAd(UpgradeTrack.Energy);

    public void UpgradeGoldAds() => EarnWithAd(UpgradeTrack.Gold);

    private void BuyWithGold(UpgradeTrack track)
    {
        PlaySound(SoundKeys.Upgrade);
        UpgradeRules.BuyWithGold(SaveData, track);
        // Must follow the level change, because the new tuning is computed from the levels in
        // SaveData.
        RetunePlayer();
        Save();
        UpdateGold(SaveData.CurrentGold);
        _upgradeAds[(int)track] = true;
        // Redraws all three buttons, since the tracks share one gold balance and a purchase can
        // change what the others offer.
        RefreshUpgradeButton();
    }

    private void EarnWithAd(UpgradeTrack track)
    {
        var index = (int)track;
        GoogleAds?.ShowRewardedAd(UpgradeSlots[index], earned =>
        {
            // Without the reward the level stays as it was, though the flag set below remains.
            if (!earned) return;
            PlaySound(SoundKeys.Upgrade);
            UpgradeRules.RaiseLevel(SaveData, track);
            RetunePlayer();
            Save();
            _upgradeAds[index] = true;
            RefreshUpgradeButton();
        });
        // Runs without waiting for the reward callback, so the button reflects the used offer even
        // if nothing is earned.
        _upgradeAds[index] = true;
        RefreshUpgradeButton();
    }
}
