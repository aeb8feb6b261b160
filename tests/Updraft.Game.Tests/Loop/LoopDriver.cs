using System.Globalization;
using Updraft.Ads;
using Updraft.Game.Popups.Result;
using Updraft.Game.Save;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Tests.Loop;

/// <summary>The steps of the economy loop as a player takes them: fly, glide, wait for the result, watch or collect.</summary>
internal static class LoopDriver
{
    private const string RunEnded = "Info: run ended: ";

    /// <summary>A network that fills every request quickly, with a short rewarded advertisement.</summary>
    public static readonly AdsSettings QuickAds = AdsSettings.Default with { LatencySeconds = 0.25, RewardedDuration = 1 };

    /// <summary>How often the game has reported a run's end.</summary>
    public static int RunsEnded(GameHarness h) => h.Log.Lines().FindAll(l => l.StartsWith(RunEnded, StringComparison.Ordinal)).Count;

    /// <summary>From the menu: holds until the flight, flies <paramref name="flySeconds"/> more, lifts and glides
    /// down; returns at the frame the run ended, with the game time then.</summary>
    public static double GlideRun(GameHarness h, float flySeconds = 1f)
    {
        var before = RunsEnded(h);
        h.Step();
        h.HoldUntil(RunState.Fly);
        h.Wait(flySeconds);
        h.Release();
        h.StepUntil(() => RunsEnded(h) > before, 30f);
        return h.Scene.Clock.Time;
    }

    /// <summary>"{0:#,###}" as the harness's labels write it.</summary>
    public static string Grouped(long value) => value.ToString("#,###", CultureInfo.InvariantCulture);

    public static ResultPopup? OpenResult(GameHarness h) => h.Game.Popups.Current?.GetComponent<ResultPopup>();

    /// <summary>Steps until the result popup is open; returns it at the frame it opened.</summary>
    public static ResultPopup WaitForResult(GameHarness h)
    {
        h.StepUntil(() => OpenResult(h) is not null, 10f);
        return OpenResult(h)!;
    }

    /// <summary>A run and its plain reward, taken with one press of the back key, until the menu is back.</summary>
    public static int PlayAndCollectPlain(GameHarness h, float flySeconds = 1f)
    {
        GlideRun(h, flySeconds);
        var distance = h.Player.Distance();
        WaitForResult(h);
        PressBack(h);
        Assert.Null(h.Game.Popups.Current);
        return distance;
    }

    /// <summary>Lets the rewarded advertisement on screen run to its end (reward earned unless the network withholds it).</summary>
    public static void WatchToTheEnd(GameHarness h)
    {
        Assert.Equal(AdOverlayKind.Rewarded, h.Ads.Sdk!.Overlay.Kind);
        h.StepUntil(() => h.Ads.Sdk.Overlay.CanClose && h.Ads.Sdk.Overlay.Remaining <= 0, 10f);
    }

    /// <summary>One press of the back key: down for a frame, then up for a frame.</summary>
    public static void PressBack(GameHarness h)
    {
        h.Back(true);
        h.Step();
        h.Back(false);
        h.Step();
    }

    /// <summary>The application goes to the background and comes back <paramref name="seconds"/> later by the game clock.</summary>
    public static void AwayFor(GameHarness h, double seconds)
    {
        h.Host.Pause();
        h.Host.Resume(seconds);
    }

    /// <summary>
    /// A returning player on the given seed whose first run (a one-second flight and a glide) is
    /// offered <paramref name="wanted"/>: the offer is drawn at random, so seeds are tried in turn.
    /// Returns with the result popup open at the frame it opened.
    /// </summary>
    public static (GameHarness Harness, ResultPopup Popup) FirstResultOffering(TypeRewardedAd wanted, AdsSettings ads,
        Action<SaveData>? change = null)
    {
        var save = new SaveData { IsTutorial = true };
        change?.Invoke(save);
        var text = SaveDataWriter.Write(save);
        for (var seed = 1; seed <= 200; seed++)
        {
            var h = new GameHarness(text, seed, ads);
            h.Ready();
            h.Game.IsFirstPlayAd = true;
            GlideRun(h);
            var popup = WaitForResult(h);
            if (popup.RewardType == wanted) return (h, popup);
            h.Dispose();
        }
        throw new InvalidOperationException($"No seed up to 200 offered {wanted}.");
    }
}
