using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Run;

/// <summary>Every character on every stage: the menu and a whole run, once warm, allocate nothing in any frame, its end included.</summary>
[Collection(AllocationCollection.Name)]
public class EveryPairAllocationTests
{
    public static TheoryData<string, int> Pairs()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in new[] { "Torvak", "Vesk", "Kyoshi", "Ronin" })
        {
            for (var stage = 0; stage < 3; stage++) data.Add(name, stage);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_menu_and_a_whole_run_allocate_nothing_once_warm(string character, int stage)
    {
        // The log the game ships with: the memory log would allocate to keep the run's line.
        using var log = new ShippedLog();
        using var h = GameHarness.Returning(s =>
        {
            s.CharacterName = character;
            s.StageNo = stage;
            s.CharactersOpen = [true, true, true, true];
            s.StagesOpen = [true, true, true];
        }, log: log.Log);
        h.Ready();
        h.HoldUntil(RunState.LandingFailed, 60f);
        h.Release();
        h.CollectResultWithBackKey();

        var frames = 0;
        var ended = -1;
        var allocated = new List<(int Frame, long Bytes)>();
        // A second of the menu with the character idling, then the touch, the run and the landing.
        const int MenuFrames = 60;
        while (ended < 0 || frames < ended + 120)
        {
            if (frames == MenuFrames) h.Press();
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame the run ends in, which logs the result and starts the result sequence, counts too.
            if (ended < 0 && h.Player.State == RunState.LandingFailed) ended = frames;
            if (bytes > 0) allocated.Add((frames, bytes));
            Assert.True(++frames < 60 * 60, "the run did not end");
        }
        h.Release();
        Assert.True(ended > MenuFrames + 300, $"the run took only {ended} frames");
        Assert.True(allocated.Count == 0, $"{character} on stage {stage}: frames that allocated (frame: bytes): {string.Join(", ", allocated)}");
    }
}
