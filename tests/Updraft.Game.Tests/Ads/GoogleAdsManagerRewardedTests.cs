/*
 * Checks how the ads manager pairs one pending callback with the outcome of a rewarded show. A
 * show stores the callback, the overlay runs for the configured duration, and closing it or
 * failing to open settles the result, which the manager reports in its next frame. Since there is
 * a single pending callback, the tests concentrate on what may settle it: the reward, an early
 * close, a failed show, a later show, or a load failure in another slot.
 */
using Updraft.Ads;
using static Updraft.Game.Ads.GoogleAdsManager;

namespace Updraft.Game.Tests.Ads;

public class GoogleAdsManagerRewardedTests
{
    /// <summary>
    /// One second of watching earns the reward, so a wait of 1.1 seconds passes that point and 0.5
    /// stays short of it.
    /// </summary>
    private static readonly AdsSettings Quick = AdsSettings.Default with { RewardedDuration = 1 };

    [Fact]
    public void A_reward_earned_on_the_sdk_thread_is_reported_true_once_inside_the_managers_frame()
    {
        using var h = new AdsHarness(Quick, workerThread: true);
        h.Load(TypeRewardedAd.Reward2X);
        var shown = h.Manager.Rewarded2X!;
        // Zero stands for a handler that has not run. The later checks need it to have run, and on
        // a thread other than the test's.
        var sdkThread = 0;
        shown.OnUserEarnedReward += (_, _) => sdkThread = Environment.CurrentManagedThreadId;
        var probe = new ResultProbe();

        h.Manager.ShowRewardedAd(TypeRewardedAd.Reward2X, probe.Report);
        h.Wait(1.1);
        Assert.True(h.Sdk.Overlay.RewardEarned);
        h.Sdk.Overlay.Close();
        // After the flush the SDK's events have been raised on the worker thread, yet the probe is
        // still empty: the manager holds the result until its own frame, so game code is called on
        // the thread that runs the frames.
        h.Sdk.FlushEvents();
        Assert.Empty(probe.Results);

        Assert.True(h.Frame());
        Assert.Equal([true], probe.Results);
        Assert.Equal([Environment.CurrentManagedThreadId], probe.Threads);
        Assert.NotEqual(0, sdkThread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, sdkThread);

        // The close reloads the slot that was shown with a new object.
        Assert.Equal(TypeRewardedAd.Max, h.Manager.ShowRewardType);
        Assert.NotSame(shown, h.Manager.Rewarded2X);
        h.Wait(h.Sdk.Settings.LatencySeconds + AdsHarness.Dt);
        Assert.True(h.Manager.IsLoadedRewardedAd(TypeRewardedAd.Reward2X));
        Assert.Equal([true], probe.Results);
    }

    [Fact]
    public void Closing_early_reports_false_at_once_and_a_later_failure_cannot_report_again()
    {
        using var h = new AdsHarness(Quick);
        h.Load(TypeRewardedAd.Reward3X);
        var probe = new ResultProbe();

        h.Manager.ShowRewardedAd(TypeRewardedAd.Reward3X, probe.Report);
        // Half of the one-second duration, so the close comes before the reward is earned.
        h.Wait(0.5);
        h.Sdk.Overlay.Close();
        h.Frame();
        Assert.Equal([false], probe.Results);
        Assert.Null(h.Manager.FinishedAction);

        // With the callback already cleared, the failed load of another slot has nobody to report
        // to, and the single false must stand.
        h.Device.IsNetworkReachable = false;
        h.Manager.LoadRewardAd(TypeRewardedAd.UpgradeSpeed);
        h.Wait(2);
        Assert.Equal([false], probe.Results);
    }

    /// <summary>
    /// UpgradeEnergy is a real slot that nothing has loaded, while Max is the end marker of the
    /// enum and has no slot. Both must answer false, and not from inside the show call but in the
    /// frame after it.
    /// </summary>
    [Theory]
    [InlineData(TypeRewardedAd.UpgradeEnergy)]
    [InlineData(TypeRewardedAd.Max)]
    public void Showing_an_empty_slot_reports_false_at_the_next_frame(TypeRewardedAd reward)
    {
        using var h = new AdsHarness(Quick);
        var probe = new ResultProbe();

        h.Manager.ShowRewardedAd(reward, probe.Report);
        Assert.Empty(probe.Results);
        h.Frame();

        Assert.Equal([false], probe.Results);
        Assert.False(h.Sdk.Overlay.IsShowing);
    }

    [Fact]
    public void The_empty_slot_failure_does_not_settle_a_show_made_right_after_it()
    {
        using var h = new AdsHarness(Quick);
        h.Load(TypeRewardedAd.Reward2X);
        var empty = new ResultProbe();
        var real = new ResultProbe();

        // The failure of the empty slot waits for the next frame, and the second show takes over
        // the pending callback before that. The failure must then be dropped, or it would hand the
        // real show a false before its reward.
        h.Manager.ShowRewardedAd(TypeRewardedAd.UpgradeCoin, empty.Report);
        h.Manager.ShowRewardedAd(TypeRewardedAd.Reward2X, real.Report);
        h.Wait(1.1);
        h.Sdk.Overlay.Close();
        h.Frame();

        Assert.Empty(empty.Results);
        Assert.Equal([true], real.Results);
    }

    [Fact]
    public void A_slot_still_loading_fails_to_show_once_and_stays_as_it_is()
    {
        using var h = new AdsHarness(Quick);
        h.Manager.LoadRewardAd(TypeRewardedAd.UpgradeSpeed);
        var slot = h.Manager.RewardedUpgradeSpeed;
        var probe = new ResultProbe();

        h.Manager.ShowRewardedAd(TypeRewardedAd.UpgradeSpeed, probe.Report);
        h.Frame();

        Assert.Equal([false], probe.Results);
        Assert.Same(slot, h.Manager.RewardedUpgradeSpeed);
        // A failed show leaves ShowRewardType on the requested slot, unlike a close, which sets it
        // back to Max. The load in progress also goes on with the same object and completes after
        // the usual latency.
        Assert.Equal(TypeRewardedAd.UpgradeSpeed, h.Manager.ShowRewardType);
        h.Wait(h.Sdk.Settings.LatencySeconds);
        Assert.True(h.Manager.IsLoadedRewardedAd(TypeRewardedAd.UpgradeSpeed));
    }

    [Fact]
    public void A_second_show_replaces_the_first_callback_which_never_hears_anything()
    {
        // The second cannot open over the first, so it fails to show; the first's reward then finds nothing pending.
        using var h = new AdsHarness(Quick);
        h.Load(TypeRewardedAd.Reward2X);
        h.Load(TypeRewardedAd.Reward3X);
        var first = new ResultProbe();
        var second = new ResultProbe();

        h.Manager.ShowRewardedAd(TypeRewardedAd.Reward2X, first.Report);
        h.Manager.ShowRewardedAd(TypeRewardedAd.Reward3X, second.Report);
        h.Wait(1.1);
        h.Sdk.Overlay.Close();
        h.Wait(2);

        Assert.Empty(first.Results);
        Assert.Equal([false], second.Results);
    }

    [Fact]
    public void Another_slots_load_failure_while_watching_leaves_the_pending_callback_to_the_reward()
    {
        using var h = new AdsHarness(Quick);
        h.Load(TypeRewardedAd.Reward2X);
        var probe = new ResultProbe();
        h.Manager.ShowRewardedAd(TypeRewardedAd.Reward2X, probe.Report);

        h.Device.IsNetworkReachable = false;
        h.Manager.LoadRewardAd(TypeRewardedAd.UpgradeCoin);
        // Stepping the SDK by zero seconds deals with the load while the network is still off,
        // without using up any of the watching time.
        h.Sdk.Advance(0);
        h.Device.IsNetworkReachable = true;
        h.Wait(1.1);
        h.Sdk.Overlay.Close();
        h.Frame();

        Assert.Equal([true], probe.Results);
    }

    /// <summary>
    /// A player watches an upgrade advertisement to the end while the other slots load (and, below a
    /// fill rate of 1, some of them fail): every watch must pay, and the failures still reach no one.
    /// </summary>
    [Theory]
    [InlineData(0.25)]
    [InlineData(0.5)]
    [InlineData(0.75)]
    public void Another_slots_load_failure_never_takes_the_reward_being_watched(double fill)
    {
        using var h = new AdsHarness(AdsSettings.Default with { FillRate = fill, LatencySeconds = 0.5, RewardedDuration = 2 });
        TypeRewardedAd[] others = [TypeRewardedAd.Reward2X, TypeRewardedAd.Reward3X, TypeRewardedAd.UpgradeEnergy];
        var failuresWhileWatching = 0;
        const int Watches = 12;
        var probe = new ResultProbe();
        for (var watch = 0; watch < Watches; watch++)
        {
            // A load can fail at these fill rates, so it is repeated until one succeeds. Each wait
            // of 0.6 seconds outlasts the 0.5 seconds of latency.
            while (!h.Manager.IsLoadedRewardedAd(TypeRewardedAd.UpgradeSpeed))
            {
                h.Manager.LoadRewardAd(TypeRewardedAd.UpgradeSpeed);
                h.Wait(0.6);
            }
            h.Manager.ShowRewardedAd(TypeRewardedAd.UpgradeSpeed, probe.Report);
            foreach (var other in others)
            {
                h.Manager.LoadRewardAd(other);
            }
            // The other loads settle at 0.5 seconds, in the middle of the two-second
            // advertisement. With the 1.6 seconds below, 2.2 seconds pass before the close, so the
            // reward must have been earned.
            h.Wait(0.6);
            foreach (var other in others)
            {
                if (h.Manager.IsLoadedRewardedAd(other) is false) failuresWhileWatching++;
            }
            h.Wait(1.6);
            Assert.True(h.Sdk.Overlay.RewardEarned);
            h.Sdk.Overlay.Close();
            h.Frame();
        }

        Assert.Equal(Enumerable.Repeat(true, Watches), probe.Results);
        // Without at least one failure during a watch the rewards above would prove nothing, so
        // the test insists that some of its 36 load calls for other slots left a slot unloaded.
        Assert.True(failuresWhileWatching > 0, "no other slot failed to load while an advertisement was watched");
    }
}
