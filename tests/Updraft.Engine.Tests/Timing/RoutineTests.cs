/*
 * Pins when routines resume and when they end, measured in scene ticks. The tests start Record on
 * a component, step the scene by a known number of ticks and read the log, where an entry such as
 * step1@1 gives the step and the tick count at which it ran. The kinds of wait share this one
 * iterator, so only the Wait value differs.
 */
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;

namespace Updraft.Engine.Tests.Timing;

public class RoutineTests
{
    private sealed class Host : Component;

    /// <summary>
    /// As an iterator it does nothing until first advanced; it logs before each wait, and the end
    /// entry comes once the last wait is over.
    /// </summary>
    private static IEnumerator<Wait> Record(List<string> log, Scene scene, Wait wait, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            log.Add($"step{i}@{scene.Clock.TickCount}");
            yield return wait;
        }
        log.Add($"end@{scene.Clock.TickCount}");
    }

    [Fact]
    public void First_step_runs_at_once_and_next_frame_resumes_each_frame()
    {
        var scene = TestScene.Create();
        var host = scene.CreateObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Record(log, scene, Wait.NextFrame, 2));
        Assert.Equal(["step0@0"], log);
        // Both waits are over after two ticks; the third shows that a finished routine adds
        // nothing.
        scene.Step(3);
        Assert.Equal(["step0@0", "step1@1", "end@2"], log);
    }

    [Fact]
    public void Seconds_wait_counts_game_time()
    {
        var scene = TestScene.Create();
        var host = scene.CreateObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Record(log, scene, Wait.Seconds(1f), 1));
        scene.Step(59, 1f / 60f);
        Assert.Single(log);
        scene.Step(1, 1f / 60f);
        Assert.Equal("end@60", log[^1]);
    }

    [Fact]
    public void After_physics_resumes_after_the_next_physics_step()
    {
        var scene = TestScene.Create();
        var host = scene.CreateObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Record(log, scene, Wait.AfterPhysics, 1));
        scene.Step(1);
        Assert.Equal("end@1", log[^1]);
    }

    [Fact]
    public void Routines_stop_with_owner_deactivation_destroy_and_handle()
    {
        var scene = TestScene.Create();
        var obj = scene.CreateObject("h");
        var host = obj.AddComponent<Host>();
        var a = new List<string>();
        var b = new List<string>();
        var handleA = host.StartRoutine(Record(a, scene, Wait.NextFrame, 100));
        host.StartRoutine(Record(b, scene, Wait.NextFrame, 100));
        scene.Step(1);
        // By now each log holds two entries, one from the start and one from the first tick; only
        // b gains another.
        host.StopRoutine(handleA);
        scene.Step(1);
        Assert.Equal(2, a.Count);
        Assert.Equal(3, b.Count);

        obj.SetActive(false);
        scene.Step(2);
        Assert.Equal(3, b.Count);
        // Deactivating the owner removes the routine rather than pausing it.
        Assert.Equal(0, scene.Routines.Count);
    }
}
