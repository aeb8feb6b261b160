/*
 * Checks what a game notices while a full-screen ad covers it. Rig builds a headless host, adds
 * AdsSceneLink as a frame gate and places a GameProbe in the scene. Rig.Frame sets the input and
 * the application pause, then steps the host; the probe counts the frames, back keys and pointer
 * presses that get through. The tests compare those counts and the recorded pause hooks before,
 * during and after an ad.
 */
using System.Numerics;
using Updraft.Ads;
using Updraft.Engine.Hosting;
using Updraft.Engine.Input;
using Updraft.Engine.Scenes;

namespace Updraft.Ads.Tests;

/// <summary>
/// The whole class runs in this collection because its last test measures allocated bytes.
/// </summary>
[Collection(AllocationCollection.Name)]
public class AdsSceneLinkTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>What the game underneath notices: pause hooks, and back key and pointer in its frames.</summary>
    private sealed class GameProbe : Component
    {
        /// <summary>
        /// Gets an entry per hook call, not per paused frame, so [true, false] means one pause and
        /// one resume however long the pause lasted.
        /// </summary>
        public List<bool> Pauses { get; } = [];
        public int BackFrames { get; private set; }
        public int PointerFrames { get; private set; }

        /// <summary>Frames that moved the game on; a paused frame runs with no game time.</summary>
        public int Frames { get; private set; }

        protected override void Update()
        {
            if (Scene.Clock.DeltaTime > 0f) Frames++;
            // Paused frames reach this line too, so a count of zero means the input was hidden,
            // not that Update was skipped.
            if (Scene.Input.BackHeld || Scene.Input.BackPressed) BackFrames++;
            if (Scene.Input.PointerDown) PointerFrames++;
        }

        protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    private sealed class Rig
    {
        public Rig()
        {
            Sdk = new AdSdk(AdsSettings.Default with { RewardedDuration = 2 }, new HeadlessDevice(Screen), new InlineAdDispatcher());
            Sdk.Initialize("app");
            Link = new AdsSceneLink(Sdk);
            GameProbe? probe = null;
            // The scene callback has to run inside Create, because probe is read right after it.
            Host = HeadlessHost.Create(scene => probe = scene.CreateObject("game").AddComponent<GameProbe>(), screenSize: Screen);
            Host.AddFrameGate(Link);
            Probe = probe!;
        }

        public HeadlessHost Host { get; }
        public Scene Scene => Host.Scene;
        public AdSdk Sdk { get; }
        public AdsSceneLink Link { get; }
        public GameProbe Probe { get; }

        /// <summary>One host frame with this input; true when it ran with game time.</summary>
        public bool Frame(bool back = false, bool pointer = false, bool appPaused = false)
        {
            Host.Input.SetKey(Key.Escape, back);
            Host.Input.PointerDown = pointer;
            Host.Input.PointerPosition = new Vector2(20, 20);
            // Set on each call, so a frame that leaves out appPaused also lifts an earlier
            // application pause.
            Host.SetApplicationPaused(appPaused);
            Host.Step(1f / 60f);
            return !Scene.IsPaused;
        }

        /// <summary>
        /// Advances the SDK directly instead of stepping the host, so loading costs no game frames.
        /// The latency has to pass before Show, which refuses an ad that is still loading.
        /// </summary>
        public RewardedAd ShowRewarded()
        {
            var ad = new RewardedAd(Sdk, "unit");
            ad.LoadAd(new AdRequest.Builder().Build());
            Sdk.Advance(Sdk.Settings.LatencySeconds);
            ad.Show();
            return ad;
        }
    }

    [Fact]
    public void The_game_is_paused_while_a_full_screen_ad_shows_and_resumed_after()
    {
        var rig = new Rig();
        Assert.True(rig.Frame());
        rig.ShowRewarded();

        Assert.False(rig.Frame());
        Assert.True(rig.Scene.IsPaused);
        var framesBefore = rig.Probe.Frames;
        // 130 steps of 1/60 s make about 2.17 s, more than the ad's 2 s, and the game must stay
        // paused until the overlay is closed.
        for (var i = 0; i < 130; i++) rig.Frame();
        Assert.Equal(framesBefore, rig.Probe.Frames);

        rig.Sdk.Overlay.Close();
        Assert.True(rig.Frame());
        Assert.Equal([true, false], rig.Probe.Pauses);
    }

    [Fact]
    public void The_application_pause_holds_with_or_without_an_ad()
    {
        var rig = new Rig();
        Assert.False(rig.Frame(appPaused: true));
        rig.ShowRewarded();
        // The application pause ends while the ad shows, and the ad closes just before the
        // application pauses again. The two causes take over from each other without a gap, so the
        // probe sees a single pause.
        rig.Frame(appPaused: false);
        rig.Sdk.Overlay.Close();
        Assert.False(rig.Frame(appPaused: true));
        Assert.True(rig.Frame());
        Assert.Equal([true, false], rig.Probe.Pauses);
    }

    [Fact]
    public void Back_key_and_clicks_during_an_ad_never_reach_the_game_even_held_past_its_close()
    {
        var rig = new Rig();
        rig.Frame();
        rig.ShowRewarded();

        rig.Frame(back: false);
        // Back is up for i = 0 to 2 and held from i = 3, while the pointer is down throughout.
        // Both stay down in the loop after the close.
        for (var i = 0; i < 10; i++) rig.Frame(back: i > 2, pointer: true);
        Assert.False(rig.Sdk.Overlay.IsShowing);
        for (var i = 0; i < 10; i++) rig.Frame(back: true, pointer: true);

        Assert.Equal(0, rig.Probe.BackFrames);
        Assert.Equal(0, rig.Probe.PointerFrames);

        // This frame releases both, which ends the hold; only then does a new back press count,
        // exactly once.
        rig.Frame();
        rig.Frame(back: true);
        Assert.Equal(1, rig.Probe.BackFrames);
    }

    [Fact]
    public void A_frame_with_an_ad_showing_and_loads_pending_allocates_nothing()
    {
        var rig = new Rig();
        rig.ShowRewarded();
        new RewardedAd(rig.Sdk, "pending").LoadAd(new AdRequest.Builder().Build());
        // An unmeasured frame first: the pause hook fires here, and its first entry makes the
        // probe's list allocate.
        rig.Frame(pointer: true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            rig.Host.Input.PointerDown = i % 2 == 0;
            // 30 steps of 0.001 s add up to 0.03 s, so the 2-second ad cannot reach its end during
            // the measurement.
            rig.Host.Step(0.001f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(rig.Sdk.Overlay.IsShowing);
    }
}
