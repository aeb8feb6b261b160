using Updraft.Game.Popups;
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

        // A first run warms the pools (fingers, tweens, routines); the result is collected with the back key.
        var player = h.Game.Player!;
        h.Press();
        h.StepUntil(() => player.runState == RunState.LandingFailed, 30f);
        h.Release();
        h.StepUntil(() => h.Game.currentPopup?.GetComponent<ResultPopup>() is not null, 10f);
        h.Back(true);
        h.Step(2);
        h.Back(false);
        h.StepUntil(() => h.Game.currentPopup is null, 5f);
        h.Step(60);
        Assert.Equal(0, AllocatedOver(h, 60));

        // Everything from the touch to two seconds of flight is measured: hiding the menu, the run
        // start showing the play panel, the take-off's timed routines and the flight's glow too.
        Func<bool> flying = () => player.runState == RunState.Fly;
        h.Press();
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.StepUntil(flying, 15f);
        h.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static long AllocatedOver(GameHarness h, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
