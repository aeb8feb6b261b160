using Updraft.Game.Gameplay;
using Updraft.Game.Records;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Records;

[Collection(AllocationCollection.Name)]
public class MilestoneAllocationTests
{
    /// <summary>
    /// A first run on a fresh Stats file passes both first milestones: from the touch, through both
    /// toasts showing and fading, to the run's end (its log line written by the log the game ships
    /// with), no frame allocates.
    /// </summary>
    [Fact]
    public void Passing_first_time_milestones_and_their_toasts_allocate_nothing()
    {
        using var log = new ShippedLog();
        using var h = new GameHarness(GameHarness.TutorialSeen, log: log.Log);
        h.Step(120);
        var toast = h.Find("MilestoneToast").GetComponent<MilestoneToast>()!;
        var player = h.Game.Player!;

        var frames = new List<(int Frame, long Bytes, RunState State, int Metres)>(64);
        SteadyAllocation.Of(() =>
        {
            h.Press();
            for (var frame = 0; player.State != RunState.LandingFailed && frame < 60 * 30; frame++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                h.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes > 0) frames.Add((frame, bytes, player.State, player.Distance()));
            }
        });

        Assert.Equal(1, toast.Shown);
        Assert.True(frames.Count == 0, $"frames that allocated (frame, bytes, state, metres): {string.Join(", ", frames)}");
        Assert.True(h.Scene.GetService<RunRecords>().Stats.Stages[0].HasReached(1));
    }
}
