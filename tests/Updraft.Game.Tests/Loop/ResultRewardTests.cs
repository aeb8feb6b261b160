/*
 * Plays a run to its result popup, clicks the advertisement button and ends the advertisement in
 * one of four ways, then checks the gold in memory and on record. `Ending` steers the test twice:
 * it picks the advertisement settings before the run, and later the branch that closes the
 * overlay. Each branch must leave the popup settled, because the checks after the switch are
 * shared by all four.
 */
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Tests.Loop;

/// <summary>What the result popup's advertisement pays, for every way the advertisement can end.</summary>
public class ResultRewardTests
{
    public enum Ending
    {
        Watched,
        ClosedEarly,
        NoReward,
        FailedToShow,
    }

    private const int StartGold = 5;

    [Theory]
    [InlineData(TypeRewardedAd.Reward3X, Ending.Watched, 3)]
    [InlineData(TypeRewardedAd.Reward2X, Ending.Watched, 2)]
    [InlineData(TypeRewardedAd.Reward3X, Ending.ClosedEarly, 1)]
    [InlineData(TypeRewardedAd.Reward2X, Ending.ClosedEarly, 1)]
    [InlineData(TypeRewardedAd.Reward2X, Ending.NoReward, 1)]
    [InlineData(TypeRewardedAd.Reward3X, Ending.FailedToShow, 1)]
    public void The_advertisement_pays_its_multiple_when_earned_else_the_plain_reward_once(TypeRewardedAd offer, Ending ending, int multiple)
    {
        var ads = LoopDriver.QuickAds with { NoReward = ending == Ending.NoReward, FailShows = ending == Ending.FailedToShow };
        var (h, popup) = LoopDriver.FirstResultOffering(offer, ads, s => s.CurrentGold = StartGold);
        // A deconstructed tuple cannot itself be a `using` declaration, so the harness gets a
        // second name here to be disposed at the end.
        using var _ = h;
        var reward = h.Player.Distance();
        // With a reward of zero every multiple would pay the same, and the cases would prove
        // nothing.
        Assert.True(reward > 0);
        h.Step();
        Assert.True(popup.DoubleRewardButton.Click());
        // Counted after the click, so the difference checked below covers only the saves made
        // while the advertisement ends and the reward settles.
        var savesBefore = h.Saves.Saves.Count;
        var overlay = h.Ads.Sdk!.Overlay;

        switch (ending)
        {
            case Ending.Watched:
            // Both endings play through; only `RewardEarned` differs, which shows that watching
            // alone does not earn the multiple.
            case Ending.NoReward:
                LoopDriver.WatchToTheEnd(h);
                Assert.Equal(ending == Ending.Watched, overlay.RewardEarned);
                LoopDriver.PressBack(h);
                break;
            case Ending.ClosedEarly:
                h.Wait(0.3f);
                Assert.True(overlay.CloseForfeitsReward);
                LoopDriver.PressBack(h);
                break;
            case Ending.FailedToShow:
                // Nothing was shown, so there is no overlay to go back from; one step lets the
                // failure settle.
                Assert.False(overlay.IsShowing);
                h.Step();
                break;
        }

        // For a run worth 40, a watched 3X offer gives 5 + 40 * 3 = 125, and an ending with
        // multiple 1 gives 5 + 40 = 45.
        var paid = StartGold + reward * multiple;
        Assert.Equal(paid, h.Game.SaveData.CurrentGold);
        Assert.Null(h.Game.Popups.Current);
        Assert.True(h.Game.Menu.Panel.Owner.ActiveSelf);
        // Paid once and the next run prepared once: one save for the gold, one for the best distance.
        Assert.Equal(savesBefore + 2, h.Saves.Saves.Count);
        var saved = h.SavedRecord();
        Assert.Equal(paid, saved.CurrentGold);
        Assert.Equal(reward, saved.TotalDistance[0]);

        // A load that fails later, of any slot, finds nothing left to settle.
        h.Device.IsNetworkReachable = false;
        h.Ads.LoadRewardAd(TypeRewardedAd.UpgradeCoin);
        h.Ads.LoadRewardAd(offer);
        h.Wait(1f);
        Assert.Equal(paid, h.Game.SaveData.CurrentGold);
        Assert.Equal(savesBefore + 2, h.Saves.Saves.Count);
        Assert.Null(h.Ads.FinishedAction);
    }
}
