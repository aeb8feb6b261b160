/*
 * Tests the result popup from two sides. Open hands chosen figures straight to Init, which
 * isolates the count-ups, the caption, the button timing and the bursts; the reward tests fly a
 * real run through LoopDriver and compare the gold before and after. Time is counted in harness
 * frames, sixty to the second, so the expected ranges leave room for a frame or so. CountWatch
 * follows one label through its count-up and uses Shown to turn the text back into a number.
 */
using System.Globalization;
using Updraft.Ads;
using Updraft.Engine.Input;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Ads;
using Updraft.Game.Popups.Result;
using Updraft.Game.Tests.Loop;
using Updraft.Game.Tests.Support;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Tests.Popups.Result;

/// <summary>The result popup on the real scene: its count-ups, caption, buttons, back key and celebration.</summary>
public class ResultPopupTests
{
    /// <summary>
    /// The popup is captured in the callback, which has to run before Open returns; if the host
    /// opens nothing, the variable stays null and the helper throws instead of letting a test go on
    /// without a popup.
    /// </summary>
    private static ResultPopup Open(GameHarness h, bool isEffect, int distance, int gold, GoogleAdsManager? ads,
        TypeRewardedAd rewardType = TypeRewardedAd.Reward2X)
    {
        ResultPopup? popup = null;
        h.Game.Popups.Open<ResultPopup>("ResultPopup", p =>
        {
            p.Init(isEffect, distance, gold, ads, rewardType, null, null);
            popup = p;
        }, true);
        return popup ?? throw new InvalidOperationException("The result popup did not open.");
    }

    /// <summary>
    /// Drops the unit and the group commas before parsing, so "54,321 m" gives 54321. Text without
    /// digits, such as " m" at the start of a count, reads as 0.
    /// </summary>
    private static long Shown(Label label)
    {
        var digits = label.Text.Replace(" m", "", StringComparison.Ordinal).Replace(",", "", StringComparison.Ordinal);
        return digits.Length == 0 ? 0 : long.Parse(digits, CultureInfo.InvariantCulture);
    }

    /// <summary>Watches a count-up frame by frame: it only climbs, stays below its final value until it shows
    /// <paramref name="final"/>, and then keeps showing it. Returns the frames it took.</summary>
    private sealed class CountWatch(Label label, string final, long max)
    {
        /// <summary>
        /// The lower bound for the next value. An equal value passes, since a small count shows the
        /// same number for several frames.
        /// </summary>
        private long _last;

        /// <summary>
        /// Stays -1 until the final text first appears, and so also tells whether the count has
        /// finished.
        /// </summary>
        public int Frames { get; private set; } = -1;

        public void Check(int frame)
        {
            if (label.Text == final)
            {
                if (Frames < 0) Frames = frame;
                return;
            }
            // Only text other than the final one gets this far, so a finished count that changes
            // again fails here.
            Assert.True(Frames < 0, $"'{label.Text}' after showing '{final}'");
            var value = Shown(label);
            // The upper bound is one below the target: with a target of 7 the running value must
            // lie in 0 to 6, and 7 may appear only as the final text.
            Assert.InRange(value, _last, max - 1);
            _last = value;
        }
    }

    /// <summary>
    /// Covers zero, a small count whose first step stays below one (7 * 2 / 60 is about 0.23), and
    /// a large one whose first step is already about 411 and whose text needs group commas.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0", "0 m")]
    [InlineData(7, 7, "7", "7 m")]
    [InlineData(12345, 54321, "12,345", "54,321 m")]
    public void Gold_and_distance_count_up_in_about_half_a_second_whatever_their_size(int gold, int distance, string goldText, string distanceText)
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var popup = Open(h, false, distance, gold, null);

        // Zero leaves nothing to count: the final texts stand right after Init and must still
        // stand 40 frames later.
        if (gold == 0)
        {
            Assert.Equal("0", popup.GoldText.Text);
            Assert.Equal("0 m", popup.DistanceText.Text);
            h.Step(40);
        }
        else
        {
            // The first step runs inside Init; a count still at 0 writes no digit, only the unit.
            if (gold * 2 * GameHarness.Dt < 1f) Assert.Equal(" m", popup.DistanceText.Text);
            var goldCount = new CountWatch(popup.GoldText, goldText, gold);
            var distanceCount = new CountWatch(popup.DistanceText, distanceText, distance);
            for (var frame = 0; frame < 60; frame++)
            {
                // Checked before the step, so frame 0 is the state that Init left behind.
                goldCount.Check(frame);
                distanceCount.Check(frame);
                h.Step();
            }
            // Half a second is 30 frames, with one frame allowed either way.
            Assert.InRange(goldCount.Frames, 29, 31);
            Assert.InRange(distanceCount.Frames, 29, 31);
        }
        Assert.Equal(goldText, popup.GoldText.Text);
        Assert.Equal(distanceText, popup.DistanceText.Text);
    }

    [Theory]
    [InlineData(TypeRewardedAd.Reward2X, "Reward_Get_X2")]
    [InlineData(TypeRewardedAd.Reward3X, "Reward_Get_X3")]
    public void The_offer_is_captioned_for_its_multiple(TypeRewardedAd rewardType, string id)
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var popup = Open(h, false, 10, 10, null, rewardType);
        // Without this, an empty caption would pass the comparison below if the lookup came back
        // empty too.
        Assert.NotEqual("", popup.ReceiveText.Text);
        Assert.Equal(h.Game.Localization.Find(id), popup.ReceiveText.Text);
    }

    [Fact]
    public void An_advertisement_loaded_before_opening_settles_both_buttons_in_the_next_frame()
    {
        using var h = GameHarness.Returning(ads: LoopDriver.QuickAds);
        h.Ready();
        h.Wait(0.5f);
        Assert.True(h.Ads.IsLoadedRewardedAd(TypeRewardedAd.Reward3X));
        var popup = Open(h, false, 10, 10, h.Ads, TypeRewardedAd.Reward3X);
        // Even with the advertisement loaded, Init leaves the offer disabled and the plain button
        // hidden; the popup's next frame settles both.
        Assert.False(popup.DoubleRewardButton.Interactable);
        Assert.False(popup.RewardButton.Owner.ActiveSelf);

        h.Step();
        Assert.True(popup.DoubleRewardButton.Interactable);
        Assert.True(popup.RewardButton.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_the_advertisement_the_plain_button_comes_at_two_and_a_half_seconds_and_the_offer_waits(bool loadsLater)
    {
        // Without settings the offer stays disabled throughout. A latency of 4 s makes the
        // advertisement arrive only after the plain button, which comes at 2.5 s.
        var ads = loadsLater ? AdsSettings.Default with { LatencySeconds = 4 } : null;
        using var h = GameHarness.Returning(ads: ads);
        h.Step();
        Assert.False(h.Ads.IsLoadedRewardedAd(TypeRewardedAd.Reward2X));
        var popup = Open(h, false, 10, 10, h.Ads);

        var frames = h.StepUntil(() => popup.RewardButton.Owner.ActiveSelf, 5f);
        // 2.5 s at 60 frames a second is 150 frames.
        Assert.InRange(frames, 149, 151);
        Assert.False(popup.DoubleRewardButton.Interactable);
        if (!loadsLater)
        {
            h.Wait(10f);
            Assert.False(popup.DoubleRewardButton.Interactable);
            return;
        }
        h.StepUntil(() => h.Ads.IsLoadedRewardedAd(TypeRewardedAd.Reward2X), 5f);
        // The popup notices the load in its own next frame, not in the one in which the
        // advertisement became ready.
        Assert.False(popup.DoubleRewardButton.Interactable);
        h.Step();
        Assert.True(popup.DoubleRewardButton.Interactable);
    }

    [Fact]
    public void Holding_the_back_key_from_the_opening_frame_collects_the_plain_reward_exactly_once()
    {
        // Starting from 9 rather than 0 tells a reward that is added from one that overwrites the
        // gold.
        using var h = GameHarness.Returning(s => s.CurrentGold = 9);
        h.Ready();
        LoopDriver.GlideRun(h);
        // The plain reward equals the distance, read here while the player still holds that of the
        // finished run.
        var reward = h.Player.Distance();
        var popup = LoopDriver.WaitForResult(h);
        // Taken with the popup already open, so that saves made during the run are not counted.
        var saves = h.Saves.Saves.Count;

        h.Back(true);
        Assert.False(popup.RewardButton.Owner.ActiveSelf);
        h.Wait(1f);
        Assert.Equal(9 + reward, h.Game.SaveData.CurrentGold);
        // One collection accounts for two saves; a repeat caused by the held key would show up
        // here as well as in the gold.
        Assert.Equal(saves + 2, h.Saves.Saves.Count);
        Assert.False(popup.Owner.ActiveInHierarchy);
        // The held key opens no quit confirmation behind the closed popup.
        Assert.Null(h.Game.Popups.Current);
        Assert.True(h.Game.Menu.Panel.Owner.ActiveSelf);
        h.Back(false);
        h.Step();
        Assert.Equal(9 + reward, h.SavedRecord().CurrentGold);
    }

    [Fact]
    public void Enter_before_the_plain_button_shows_collects_the_plain_reward_exactly_once()
    {
        using var h = GameHarness.Returning(s => s.CurrentGold = 9);
        h.Ready();
        LoopDriver.GlideRun(h);
        var reward = h.Player.Distance();
        var popup = LoopDriver.WaitForResult(h);
        h.Step();
        Assert.False(popup.RewardButton.Owner.ActiveSelf);

        // The key stays down for the whole second, about 60 frames, so a repeated collection would
        // raise the gold more than once.
        h.Host.PressKey(Key.Enter);
        h.Wait(1f);
        Assert.False(popup.Owner.ActiveInHierarchy);
        Assert.Equal(9 + reward, h.Game.SaveData.CurrentGold);
        Assert.Null(h.Game.Popups.Current);
        h.Host.ReleaseKey(Key.Enter);
        h.Step();
        Assert.Equal(9 + reward, h.SavedRecord().CurrentGold);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_offer_ready_enter_takes_the_plain_reward_unless_the_offer_has_the_focus(bool focusOffer)
    {
        var (h, popup) = LoopDriver.FirstResultOffering(TypeRewardedAd.Reward2X, LoopDriver.QuickAds, s => s.CurrentGold = 9);
        // The helper returns a live harness, which this test then owns and has to dispose of.
        using var _ = h;
        var reward = h.Player.Distance();
        // Both buttons have to be available, or Enter would have no choice to make between them.
        h.StepUntil(() => popup.DoubleRewardButton.Interactable && popup.RewardButton.Owner.ActiveSelf, 5f);
        if (focusOffer)
        {
            h.Scene.Ui.Focus.Focus(popup.DoubleRewardButton);
            h.Step();
        }

        h.TapKey(Key.Enter);
        h.Step();
        if (!focusOffer)
        {
            Assert.False(popup.Owner.ActiveInHierarchy);
            Assert.Equal(9 + reward, h.Game.SaveData.CurrentGold);
            Assert.Equal(AdOverlayKind.None, h.Ads.Sdk!.Overlay.Kind);
            return;
        }
        // The advertisement plays over the popup, which waits for its result.
        Assert.Equal(AdOverlayKind.Rewarded, h.Ads.Sdk!.Overlay.Kind);
        Assert.True(popup.Owner.ActiveInHierarchy);
        // Starting the advertisement pays nothing yet: the gold is still the 9 from the save.
        Assert.Equal(9, h.Game.SaveData.CurrentGold);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_record_bursts_four_copies_six_times_and_shows_the_banner(bool record)
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var popup = Open(h, record, 1234, 56, null);
        var openedAt = h.Scene.Clock.Time;
        Assert.Equal(record, popup.NewRecordText.Owner.ActiveSelf);

        // A burst is a copy shown that was hidden the frame before (the popup reuses its copies).
        var shown = new HashSet<SceneObject>();
        var started = 0;
        var bursts = new List<(double At, int Anchors, int Copies)>();
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            h.Step();
            var copies = 0;
            var anchors = 0;
            for (var a = 0; a < popup.EffectPositions.Count; a++)
            {
                var before = copies;
                foreach (var child in popup.EffectPositions[a].Children)
                {
                    // A hidden copy is forgotten, so that its next showing counts as a new burst
                    // although the object is the same.
                    if (!child.Owner.ActiveSelf)
                    {
                        shown.Remove(child.Owner);
                        continue;
                    }
                    // Add returns false for a copy that was already visible in an earlier frame,
                    // which keeps a burst from being counted again while it lives.
                    if (!shown.Add(child.Owner)) continue;
                    copies++;
                    started++;
                    var local = child.LocalPosition;
                    Assert.Equal(-100f, local.Z);
                    Assert.InRange(local.X, -40f, 39f);
                    Assert.InRange(local.Y, -40f, 39f);
                    // Equal to its own rounding means a whole number, so X can take the 80 values
                    // from -40 to 39.
                    Assert.Equal(MathF.Round(local.X), local.X);
                }
                // Sets one bit for each anchor that gained a copy in this frame: anchors 0 and 1
                // give 0b0011, anchors 2 and 3 give 0b1100.
                if (copies > before) anchors |= 1 << a;
            }
            if (copies > 0) bursts.Add((h.Scene.Clock.Time - openedAt, anchors, copies));
        }

        if (!record)
        {
            Assert.Empty(bursts);
            return;
        }
        Assert.Equal(24, started);
        // The waits alternate between 0.125 s and 1.125 s, three of each, and add up to 3.75 s.
        double[] at = [0.125, 1.25, 1.375, 2.5, 2.625, 3.75];
        Assert.Equal(at.Length, bursts.Count);
        // The lateness adds up over the waits, so the window widens with the index: the first
        // burst may be one frame late, the sixth up to six, which is 3.75 s to about 3.85 s.
        for (var i = 0; i < at.Length; i++)
        {
            // Each of the waits before a burst ends on the first frame past it, so up to a frame late.
            Assert.InRange(bursts[i].At, at[i] - 1e-3, at[i] + (i + 1) * GameHarness.Dt + 1e-3);
            // Bursts take turns between the first two anchors and the last two.
            Assert.Equal(i % 2 == 0 ? 0b0011 : 0b1100, bursts[i].Anchors);
            Assert.Equal(4, bursts[i].Copies);
        }
    }
}
