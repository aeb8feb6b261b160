using Updraft.Engine.Timing;
using Updraft.Game.Ads;
using Updraft.Game.Gameplay;
using Updraft.Game.Popups;
using Updraft.Game.Util;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Flow;

/// <summary>The end of a run: the interstitial once per visit, the result popup, paying and recording.</summary>
public sealed partial class GameScene
{
    /// <summary>Chance in percent that a run's result offers triple gold for an advertisement rather than double.</summary>
    private const int TripleRewardPercent = 15;

    private GoogleAdsManager? GoogleAds => AdsManager.GoogleAdsManager;

    private void OpenResultPopup()
    {
        if (Player is null) return;
        var distance = Player.Distance();
        var rewardGold = RewardGold.GetGold(distance, Data.Stages[SaveData.StageNo].RewardBonus, SaveData.GoldLevel);
        var isEffect = distance > (int)SaveData.GetMaxDistance();
        var rewardType = Scene.Random.Next(0, 100) < TripleRewardPercent ? TypeRewardedAd.Reward3X : TypeRewardedAd.Reward2X;
        var ads = GoogleAds;
        if (ads is not null && !ads.IsLoadedRewardedAd(rewardType)) ads.LoadRewardAd(rewardType);
        Phase.Enter(GamePhase.Result);
        PlaySound(SoundKeys.ResultPopup);
        Popups.Open<ResultPopup>(PopupKeys.Result, popup =>
        {
            popup.Init(isEffect, distance, rewardGold, ads, rewardType,
                () => ads?.ShowRewardedAd(rewardType, earned =>
                {
                    AddGold(earned ? GoldMath.Times(rewardGold, rewardType == TypeRewardedAd.Reward3X ? 3 : 2) : rewardGold);
                    Collect(popup, distance);
                }),
                () =>
                {
                    AddGold(rewardGold);
                    Collect(popup, distance);
                });
        }, true);
    }

    /// <summary>Gold is already paid and saved; then the next run, the best distance and the unlocks.</summary>
    private void Collect(ResultPopup popup, int distance)
    {
        popup.Close();
        GameStartReady();
        UpdateDistance(distance);
        CheckOpened();
    }

    public void UpdateDistance(int distance)
    {
        if (Progress.RecordDistance(distance)) StartRoutine(UpdateMaxDistance(0, distance));
        else MenuView.ShowBest(SaveData.GetMaxDistance());
    }

    public IEnumerator<Wait> UpdateMaxDistance(int pre, int max) =>
        CountUp.Run(Scene, Menu.MaxRecord, pre, max, max - pre, "", afterPhysicsFirst: true, Localization.Culture);

    public IEnumerator<Wait> UpdateGoldNum(int pre, int max) =>
        CountUp.Run(Scene, Menu.TotalGold, pre, max, (max - pre) * 2f, "", afterPhysicsFirst: false, Localization.Culture);

    private RoutineHandle _goldCountUp;

    public void AddGold(int gold)
    {
        var before = Progress.AddGold(gold);
        _goldCountUp = StartRoutine(UpdateGoldNum(before, SaveData.CurrentGold));
    }

    /// <summary>Shows the gold at once; a count-up still running on the label is stopped so it cannot overwrite it.</summary>
    public void UpdateGold(int gold)
    {
        StopRoutine(_goldCountUp);
        MenuView.ShowGold(gold == 0 ? 0 : SaveData.CurrentGold);
    }
}
