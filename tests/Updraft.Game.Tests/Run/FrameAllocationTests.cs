using System.Runtime;
using System.Text.RegularExpressions;
using Updraft.Game.Popups.Result;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Run;

/// <summary>The frame loop must not feed the garbage collector: in the menu, running and flying.</summary>
[Collection(AllocationCollection.Name)]
public partial class FrameAllocationTests
{
    [Fact]
    public void Menu_run_and_flight_frames_allocate_nothing_once_warm()
    {
        using var h = new GameHarness(GameHarness.TutorialSeen);
        h.Step(120);
        AssertNoAllocation(h, "menu", 120);

        // A first run warms the pools (fingers, tweens, routines); the result is collected with the back key.
        var player = h.Game.Player!;
        h.Press();
        h.StepUntil(() => player.State == RunState.LandingFailed, 30f);
        h.Release();
        h.CollectResultWithBackKey();
        AssertNoAllocation(h, "menu after a run", 60);

        // Everything from the touch to two seconds of flight is measured: hiding the menu, the run
        // start showing the play panel, the take-off's timed routines and the flight's glow too.
        h.Press();
        AssertNoAllocation(h, "touch to flight", 420);
        Assert.Equal(RunState.Fly, player.State);
    }

    /// <summary>
    /// The first run after start-up, for every character on every stage, logging through the log the
    /// game ships with: from the touch to the frame before the result popup opens, no frame allocates,
    /// the one that writes the run's log line included. (A popup is built when it opens.)
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryPairAllocationTests.Pairs), MemberType = typeof(EveryPairAllocationTests))]
    public void The_first_run_allocates_nothing_from_its_first_touch_to_its_result_popup(string character, int stage)
    {
        using var log = new ShippedLog();
        using var h = GameHarness.Returning(s =>
        {
            s.CharacterName = character;
            s.StageNo = stage;
            s.CharactersOpen = [true, true, true, true];
            s.StagesOpen = [true, true, true];
        }, log: log.Log);
        h.Step(120);
        var player = h.Game.Player!;

        // Held until the danger gauge ends the flight, then let go. No collection may start meanwhile:
        // one started by another thread would retire this thread's allocation buffer and count its
        // unused part as allocated.
        var frames = new List<(int Frame, long Bytes, RunState State)>(64);
        Assert.True(GC.TryStartNoGCRegion(NoCollectionBytes), "no room for the run without a collection");
        try
        {
            h.Press();
            for (var frame = 0; ; frame++)
            {
                Assert.True(frame < 60 * 60, "no result popup within a minute");
                if (player.State == RunState.LandingFailed) h.Release();
                var before = GC.GetAllocatedBytesForCurrentThread();
                h.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (h.Game.Popups.Current?.GetComponent<ResultPopup>() is not null) break;
                if (bytes > 0) frames.Add((frame, bytes, player.State));
            }
        }
        finally
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
        Assert.True(frames.Count == 0, $"{character} on stage {stage}: frames that allocated (frame, bytes, state): {string.Join(", ", frames)}");

        Assert.Single(RunEndedLine().Matches(log.Text()));
    }

    /// <summary>
    /// A first run always sets a record, so its result popup celebrates: six rounds of bursts while
    /// the gold and distance count up and the reward buttons appear. Once the popup is built (the
    /// frame it opens, and the next, which writes the save), its frames allocate nothing.
    /// </summary>
    [Fact]
    public void A_record_result_popup_allocates_nothing_while_it_celebrates()
    {
        using var h = new GameHarness(GameHarness.TutorialSeen);
        h.Step(120);
        var player = h.Game.Player!;
        h.Press();
        h.StepUntil(() => player.State == RunState.LandingFailed, 30f);
        h.Release();
        h.StepUntil(() => h.Game.Popups.Current?.GetComponent<ResultPopup>() is not null, 10f);
        var popup = h.Game.Popups.Current!.GetComponent<ResultPopup>()!;
        Assert.True(popup.NewRecordText.Owner.ActiveSelf, "the first run's result celebrates a record");
        h.Step(2);

        // Five seconds: past the last round of bursts and the plain-reward button showing.
        AssertNoAllocation(h, "record result popup", 300);
        Assert.Same(popup, h.Game.Popups.Current?.GetComponent<ResultPopup>());
    }

    /// <summary>What every thread of the test process may allocate while the first run is measured.</summary>
    private const long NoCollectionBytes = 64L << 20;

    [GeneratedRegex(@"^\d{2}:\d{2}:\d{2}\.\d{3} INFO run ended: LandingFailed at \d+ m$", RegexOptions.Multiline)]
    private static partial Regex RunEndedLine();

    /// <summary>Steps <paramref name="frames"/> frames; on failure names the frames that allocated.</summary>
    private static void AssertNoAllocation(GameHarness h, string stretch, int frames)
    {
        var perFrame = new long[frames];
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.Step();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var offenders = perFrame.Select((bytes, frame) => (bytes, frame)).Where(p => p.bytes > 0).ToList();
        Assert.True(offenders.Count == 0, $"{stretch}: frames that allocated (frame: bytes): {string.Join(", ", offenders.Select(o => $"{o.frame}: {o.bytes}"))}");
    }
}
