/*
 * Measures the bytes the current thread allocates in each step of a run flown beside its ghost. A
 * first flight records the ghost, then the second is stepped by hand until the result popup opens,
 * inside a region where no collection may start. Frames that allocated are gathered and reported
 * together at the end.
 */
using Updraft.Game.Popups.Result;
using System.Runtime;
using Updraft.Game.Tests.Support;
using Updraft.Game.Popups;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Ghosts;

/// <summary>A run with its ghost flying beside it feeds the garbage collector nothing.</summary>
[Collection(AllocationCollection.Name)]
public class GhostAllocationTests
{
    /// <summary>
    /// 64 shifted left by 20 is 67,108,864 bytes, the budget asked for the region.
    /// </summary>
    private const long NoCollectionBytes = 64L << 20;

    [Fact]
    public void A_whole_run_with_a_ghost_replaying_allocates_nothing_from_its_touch_to_its_result_popup()
    {
        // The log the game ships with: the memory log would allocate to keep the run's line.
        using var log = new ShippedLog();
        using var d = GhostRunTests.Driver.Start(ghost: true, log: log.Log);
        d.FlyOnce();
        Assert.NotNull(d.Replay.Track);
        var player = d.Player;
        var frames = new List<(int Frame, long Bytes, RunState State)>(64);
        var ghostFrames = 0;
        Assert.True(GC.TryStartNoGCRegion(NoCollectionBytes), "no room for the run without a collection");
        try
        {
            d.H.Press();
            for (var frame = 0; ; frame++)
            {
                Assert.True(frame < 60 * 60, "no result popup within a minute");
                if (player.State == RunState.LandingFailed) d.H.Release();
                // Only the step lies between the two readings, so the test's own list and popup
                // lookup are not counted.
                var before = GC.GetAllocatedBytesForCurrentThread();
                d.H.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // Leaves before recording, so the step that opens the popup may allocate.
                if (d.H.Game.Popups.Current?.GetComponent<ResultPopup>() is not null) break;
                if (d.Replay.Figure is not null) ghostFrames++;
                if (bytes > 0) frames.Add((frame, bytes, player.State));
            }
        }
        finally
        {
            // Ending a region that is no longer in force throws, which would hide the real
            // failure.
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
        Assert.True(ghostFrames > 0, "the ghost flew");
        Assert.True(frames.Count == 0, $"frames that allocated (frame, bytes, state): {string.Join(", ", frames)}");
    }
}
