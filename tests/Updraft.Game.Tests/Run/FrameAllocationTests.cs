using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.PlayerControl.RunState;

namespace Updraft.Game.Tests.Run;

/// <summary>The frame loop must not feed the garbage collector: in the menu, running and flying.</summary>
public class FrameAllocationTests
{
    [Fact]
    public void Menu_run_and_flight_frames_allocate_nothing_once_warm()
    {
        using var h = new GameHarness(GameHarness.TutorialSeen);
        h.Step(120);
        Assert.Equal(0, AllocatedOver(h, 120));

        var player = h.Game.Player!;
        h.Press();
        h.StepUntil(() => player.runState == RunState.Run, 5f);
        h.Step(20);
        Assert.Equal(0, AllocatedOver(h, 30));

        h.StepUntil(() => player.runState == RunState.Fly, 10f);
        h.Step(10);
        Assert.Equal(0, AllocatedOver(h, 120));
    }

    private static long AllocatedOver(GameHarness h, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
