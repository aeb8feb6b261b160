/*
 * Plays one full turn of the game's economy on the real scene: a glide, the result popup, a
 * rewarded advertisement, the payment and the return to the menu. LoopDriver drives the run and
 * the overlay, and the test checks the live game, the labels and the saved record against the same
 * distance and gold. The starting save is chosen so that this single run sets a record and unlocks
 * a character but no stage.
 */
using Updraft.Ads;
using Updraft.Engine.UI;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Tests.Loop;

/// <summary>One turn of the whole loop on the real scene: run, result, rewarded advertisement, payment, next run.</summary>
public class EconomyLoopTests
{
    [Fact]
    public void A_run_watched_for_the_multiplied_reward_pays_records_unlocks_and_readies_the_next_run()
    {
        // Levels that carry a three-second flight past 800 m, the first character's unlock; the stage's needs 1000 m.
        using var h = GameHarness.Returning(s =>
        {
            s.SpeedLevel = 12;
            s.EnergyLevel = 12;
            s.CurrentGold = 40;
            // The stored record is one metre short of the unlock, so nothing is open yet and the
            // badge starts hidden. The 40 gold above shows later that the reward is added to what
            // was there.
            s.TotalDistance[0] = 799;
        }, LoopDriver.QuickAds);
        h.Ready();
        // This visit's interstitial counts as shown, so nothing covers the end of the run.
        h.Game.IsFirstPlayAd = true;
        h.Wait(0.5f);
        Assert.True(h.Ads.IsLoadedRewardedAd(TypeRewardedAd.Reward2X));
        Assert.True(h.Ads.IsLoadedRewardedAd(TypeRewardedAd.Reward3X));
        Assert.False(h.Game.Menu.CharacterBadge.Owner.ActiveSelf);

        var endedAt = LoopDriver.GlideRun(h, 3f);
        Assert.Equal(RunState.Landing, h.Player.State);
        var distance = h.Player.Distance();
        // The range keeps the run past the 800 m for the character and short of the 1000 m for the
        // stage; outside it the unlock checks below would not hold.
        Assert.InRange(distance, 801, 999);

        var popup = LoopDriver.WaitForResult(h);
        Assert.Equal(4.0, h.Scene.Clock.Time - endedAt, 0.02);
        // On the popup's first frame the reward buttons are not usable yet; one step later they
        // are, so the tap has to come after that step.
        Assert.False(popup.DoubleRewardButton.Interactable);
        Assert.False(popup.RewardButton.Owner.ActiveSelf);
        h.Step();
        Assert.True(popup.DoubleRewardButton.Interactable);
        Assert.True(popup.RewardButton.Owner.ActiveSelf);
        h.Wait(0.6f);
        Assert.Equal(LoopDriver.Grouped(distance), popup.GoldText.Text);
        Assert.Equal(LoopDriver.Grouped(distance) + " m", popup.DistanceText.Text);
        Assert.True(popup.NewRecordText.Owner.ActiveSelf);

        h.Tap(popup.DoubleRewardButton.Owner.GetComponent<RectTransform>()!);
        var overlay = h.Ads.Sdk!.Overlay;
        Assert.True(overlay.IsShowing);
        // The advertisement is kept to compare with the slot afterwards, since a slot that has
        // loaded again holds a different object.
        var shown = overlay.Ad;
        LoopDriver.WatchToTheEnd(h);
        Assert.True(overlay.RewardEarned);
        // Earning the reward does not pay yet: the gold is still 40 until the overlay is closed.
        Assert.Equal(40, h.Game.SaveData.CurrentGold);
        LoopDriver.PressBack(h);
        Assert.False(overlay.IsShowing);

        // The popup may offer either slot, so the expected sum follows its choice. A run of 850 m
        // gives 40 + 1700 = 1740 at double and 40 + 2550 = 2590 at triple.
        var multiplier = popup.RewardType == TypeRewardedAd.Reward3X ? 3 : 2;
        var gold = 40 + distance * multiplier;
        Assert.Equal(gold, h.Game.SaveData.CurrentGold);
        Assert.Null(h.Game.Popups.Current);
        Assert.False(popup.Owner.ActiveInHierarchy);
        Assert.Equal(h.Game.Track.PlayerStartPoint.Transform.Position, h.Player.Transform.Position);
        Assert.Equal(RunState.Idle, h.Player.State);
        Assert.True(h.Game.Menu.Panel.Owner.ActiveSelf);
        Assert.False(h.Game.Hud.Panel.Owner.ActiveSelf);
        // The slot that was shown loads again.
        Assert.NotSame(shown, popup.RewardType == TypeRewardedAd.Reward3X ? h.Ads.Rewarded3X : h.Ads.Rewarded2X);

        var saved = h.SavedRecord();
        Assert.Equal(gold, saved.CurrentGold);
        // The record is replaced by the longer distance, not added to the old 799.
        Assert.Equal(distance, saved.TotalDistance[0]);
        // The first two characters are open and the rest closed, with the list's length taken from
        // the game data so that added characters do not break the check.
        Assert.Equal([true, true, .. new bool[h.Game.Data.Characters.Count - 2]], saved.CharactersOpen);
        Assert.Equal([true, .. new bool[h.Game.Data.Stages.Count - 1]], saved.StagesOpen);
        Assert.True(saved.CharacterSelectButtonBadge);
        Assert.False(saved.StageSelectButtonBadge);
        Assert.True(h.Game.Menu.CharacterBadge.Owner.ActiveSelf);
        Assert.False(h.Game.Menu.StageBadge.Owner.ActiveSelf);

        // The labels finish their count-ups on the stored values.
        h.Wait(1.2f);
        Assert.Equal(LoopDriver.Grouped(gold), h.Game.Menu.TotalGold.Text);
        Assert.Equal(LoopDriver.Grouped(distance), h.Game.Menu.MaxRecord.Text);
        Assert.Equal(AdOverlayKind.None, overlay.Kind);
    }
}
