using Updraft.Ads;
using Updraft.Engine.Input;
using Updraft.Game.Popups.Message;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Loop;

/// <summary>The end-of-run interstitial: once per visit, a new visit after more than 300 s away, and it owns the input while it shows.</summary>
public class InterstitialVisitTests
{
    private static readonly AdsSettings Ads = LoopDriver.QuickAds with { InterstitialCloseDelay = 1 };

    private static AdOverlay Overlay(GameHarness h) => h.Ads.Sdk!.Overlay;

    /// <summary>A returning player whose interstitial has loaded.</summary>
    private static GameHarness Visit()
    {
        var h = GameHarness.Returning(ads: Ads);
        h.Ready();
        h.Wait(0.5f);
        Assert.True(h.Ads.IsLoadedInterstitialAd());
        return h;
    }

    /// <summary>A run to its result popup; an interstitial that covers the end of it is watched and closed. Returns whether one did.</summary>
    private static bool RunToResult(GameHarness h)
    {
        var endedAt = LoopDriver.GlideRun(h);
        var shown = false;
        h.StepUntil(() =>
        {
            if (Overlay(h).IsShowing && !shown)
            {
                shown = true;
                Assert.Equal(AdOverlayKind.Interstitial, Overlay(h).Kind);
                Assert.Equal(2.0, h.Scene.Clock.Time - endedAt, 0.02);
                Assert.True(h.Game.IsFirstPlayAd);
                h.StepUntil(() => Overlay(h).CanClose, 5f);
                LoopDriver.PressBack(h);
                Assert.False(Overlay(h).IsShowing);
            }
            return LoopDriver.OpenResult(h) is not null;
        }, 10f);
        // The game stood still behind the advertisement: still 4 s of game time after the end.
        Assert.Equal(4.0, h.Scene.Clock.Time - endedAt, 0.02);
        return shown;
    }

    private static void CollectPlain(GameHarness h)
    {
        LoopDriver.PressBack(h);
        Assert.Null(h.Game.Popups.Current);
    }

    [Fact]
    public void Only_the_first_run_of_a_visit_ends_with_the_interstitial()
    {
        using var h = Visit();
        Assert.True(RunToResult(h));
        CollectPlain(h);

        h.Ads.RequestInterstitialAd();
        h.Wait(0.5f);
        Assert.True(h.Game.AdsManager!.IsReadyFirstAd());
        Assert.False(RunToResult(h));
        Assert.True(h.Ads.IsLoadedInterstitialAd());
    }

    [Theory]
    [InlineData(301.0, true)]
    [InlineData(300.0, false)]
    public void Only_more_than_300_seconds_away_lets_the_next_run_end_with_an_interstitial_again(double away, bool newVisit)
    {
        using var h = Visit();
        Assert.True(RunToResult(h));
        CollectPlain(h);
        h.Wait(0.5f);
        var interstitial = h.Ads.Interstitial;

        LoopDriver.AwayFor(h, away);
        Assert.Equal(!newVisit, h.Game.IsFirstPlayAd);
        Assert.Equal(newVisit, !ReferenceEquals(interstitial, h.Ads.Interstitial));
        // Loaded either way, so only the visit decides.
        if (!newVisit) h.Ads.RequestInterstitialAd();
        h.Wait(0.5f);
        Assert.True(h.Ads.IsLoadedInterstitialAd());

        Assert.Equal(newVisit, RunToResult(h));
    }

    [Fact]
    public void Touches_and_the_back_key_held_over_the_interstitial_never_reach_the_game()
    {
        using var h = Visit();
        var gold = h.Game.SaveData.CurrentGold;
        LoopDriver.GlideRun(h);
        h.StepUntil(() => Overlay(h).IsShowing, 5f);
        var clock = h.Scene.Clock.Time;

        // A finger and the back key go down over the advertisement and stay down, through its countdown and its close.
        void Holding(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                h.Press();
                h.Back(true);
                h.Step();
                Assert.False(h.Scene.Input.PointerDown);
                Assert.False(h.Scene.Input.IsKeyDown(Key.Escape));
                Assert.Null(h.Game.Popups.Current?.GetComponent<MessagePopup>());
            }
        }
        Holding(90);
        Assert.True(Overlay(h).CanClose);
        Assert.True(Overlay(h).IsShowing);
        Assert.Equal(clock, h.Scene.Clock.Time);

        Assert.True(Overlay(h).Close());
        Holding(3 * 60);
        Assert.True(h.Scene.Clock.Time > clock + 2.9);
        var popup = LoopDriver.OpenResult(h);
        Assert.NotNull(popup);
        Assert.Equal(gold, h.Game.SaveData.CurrentGold);

        // Let go of everything; the next press of the back key is the game's.
        h.Release();
        h.Back(false);
        h.Step();
        Assert.Same(popup, LoopDriver.OpenResult(h));
        LoopDriver.PressBack(h);
        Assert.Null(h.Game.Popups.Current);
        Assert.True(h.Game.SaveData.CurrentGold > gold);
    }
}
