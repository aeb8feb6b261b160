/*
 * Tests the headless host: how frames of varying length become fixed simulation ticks, and how
 * input, pause and scripts reach the game through them. Start builds a host whose content is an
 * input probe, which records what the game saw in each tick. Tests press, step and then read the
 * probe, so probe.Frames counts ticks while host.FramesRun counts frames, and the two may differ.
 */
using System.Numerics;
using Updraft.Engine.Audio;
using Updraft.Engine.Hosting;
using Updraft.Engine.Platform;
using Updraft.Engine.Input;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;

namespace Updraft.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private static SceneServices Services() =>
        new(new MemoryLog(), new HeadlessDevice(), new AssetLoader(AppContext.BaseDirectory), new SilentAudioBackend());

    private static (HeadlessHost Host, InputProbe Probe) Start(float? fixedDt = null)
    {
        // The host runs the content callback inside its constructor, so the probe is set by the
        // time it is returned. The null-forgiving operator below depends on that.
        InputProbe? probe = null;
        var host = new HeadlessHost(Services(), s => probe = InputProbe.AddTo(s), fixedDt);
        return (host, probe!);
    }

    [Fact]
    public void Content_is_built_once_at_construction_with_the_given_screen()
    {
        var builds = 0;
        var host = HeadlessHost.Create(s => { builds++; s.CreateObject("content"); }, screenSize: new Vector2(800, 600));
        Assert.Equal(1, builds);
        Assert.NotNull(host.Scene.FindRoot("content"));
        Assert.Equal(new Vector2(800, 600), host.ScreenSize);
        // Building the content must not count as a frame or run one.
        Assert.Equal(0, host.FramesRun);
    }

    [Fact]
    public void Finger_press_move_and_release_reach_the_game_in_pixels()
    {
        var (host, probe) = Start();
        host.Step();
        host.PressFinger(new Vector2(100, 200));
        host.Step();
        Assert.Equal(new InputProbe.Seen(true, new Vector2(100, 200), false, false, HeadlessHost.DefaultDeltaTime), probe.Last);
        host.MoveFinger(new Vector2(150, 250));
        host.Step();
        Assert.True(probe.Last.Down);
        Assert.Equal(new Vector2(150, 250), probe.Last.Position);
        host.ReleaseFinger();
        host.Step(2);
        // The second entry from the end is the first tick after the release, so the finger is
        // already up there and not one tick later.
        Assert.False(probe.Frames[^2].Down);
        Assert.False(probe.Last.Down);
    }

    [Fact]
    public void Press_and_release_between_two_steps_still_last_one_frame()
    {
        var (host, probe) = Start();
        host.PressFinger(new Vector2(10, 10));
        host.ReleaseFinger();
        host.PressKey(Key.Space);
        host.ReleaseKey(Key.Space);
        host.Step(3);
        // The release came before any step, yet the first tick must still see the press. The
        // release then shows in the second tick.
        Assert.Equal([true, false, false], probe.Frames.ConvertAll(f => f.Down));
        Assert.Equal([true, false, false], probe.Frames.ConvertAll(f => f.SpaceDown));
    }

    [Fact]
    public void Back_key_is_pressed_for_exactly_one_frame()
    {
        var (host, probe) = Start();
        host.Step();
        host.PressBack();
        host.Step(3);
        // The first entry is the step before the press. The key needs no release call: it is up
        // again by itself after one tick.
        Assert.Equal([false, true, false, false], probe.Frames.ConvertAll(f => f.BackPressed));
        Assert.False(host.Input.BackHeld);

        // A second press right after is a new press, not a held key.
        host.PressBack();
        host.Step();
        Assert.True(probe.Last.BackPressed);
    }

    [Fact]
    public void Pause_raises_the_hooks_once_and_stops_game_time()
    {
        var (host, probe) = Start();
        host.Step(2);
        var before = host.Scene.Clock.Time;

        host.Pause();
        // The repeated call must not raise the hook again, which the single true in PauseCalls
        // checks below.
        host.Pause();
        host.Step(5);
        Assert.True(host.Scene.IsPaused);
        Assert.Equal(before, host.Scene.Clock.Time);
        // The probe is still called while paused, but with a frame time of zero. Frames also go on
        // counting: 2 before the pause and 5 during it make 7.
        Assert.Equal(0f, probe.Last.Dt);
        Assert.Equal(7, host.FramesRun);

        host.Resume();
        host.Step();
        Assert.Equal([true, false], probe.PauseCalls);
        Assert.Equal(HeadlessHost.DefaultDeltaTime, probe.Last.Dt);
    }

    [Fact]
    public void A_fixed_frame_time_overrides_the_step_and_becomes_whole_ticks()
    {
        var (host, probe) = Start(fixedDt: 0.05f);
        host.Step(0.5f);
        host.Step(0.001f);
        // The times given to Step are ignored. Each frame lasts the fixed 0.05 s, which is three
        // ticks of 1/60 s, so two frames give six ticks.
        Assert.Equal(6, probe.Frames.Count);
        Assert.All(probe.Frames, f => Assert.Equal(FixedStep.TickSeconds, f.Dt));
        Assert.Equal(6 * FixedStep.TickSeconds, host.HostTime, 6);
        Assert.Equal(2, host.FramesRun);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.1f)]
    public void A_long_frame_runs_at_most_the_tick_cap_and_the_game_slows_down(float stall)
    {
        var (host, probe) = Start();
        host.Step(stall);
        // A stall of 0.1 s and one of 2 s must end alike: the ticks stop at the cap, and the rest
        // of the time is dropped instead of being caught up later.
        Assert.Equal(FixedStep.MaxTicksPerFrame, probe.Frames.Count);
        Assert.Equal(FixedStep.MaxFrameSeconds, host.Scene.Clock.Time, 6);

        // Nothing of the stall is owed afterwards: the next frames run a tick each.
        host.Step(3);
        Assert.Equal(FixedStep.MaxTicksPerFrame + 3, probe.Frames.Count);
        // A fraction of 1 means that the frame lies exactly on the latest tick, as it does when
        // frames are one tick long.
        Assert.Equal(1f, host.InterpolationFraction, 3);
    }

    [Fact]
    public void Short_frames_run_ticks_only_as_their_time_adds_up_and_say_where_they_lie_between_two()
    {
        var (host, probe) = Start();
        var ticks = new List<int>();
        var fractions = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            host.Step(1f / 144f);
            ticks.Add(probe.Frames.Count);
            fractions.Add(host.InterpolationFraction);
        }
        // 144 Hz frames against 60 Hz ticks: the simulation runs ahead by less than a tick.
        Assert.Equal([1, 1, 2, 2, 3, 3], ticks);
        // The fraction tells how far the frame lies from the tick before the latest towards the
        // latest. Frame 3 is at 3/144 s, or 1.25 ticks: two ticks have run, and the fraction is
        // 0.25 = 36/144.
        float[] expected = [60f / 144f, 120f / 144f, 36f / 144f, 96f / 144f, 12f / 144f, 72f / 144f];
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], fractions[i], 3);
        Assert.Equal(3 * FixedStep.TickSeconds, host.Scene.Clock.Time, 6);
    }

    [Fact]
    public void The_first_frame_runs_a_tick_even_with_no_time_so_nothing_is_drawn_unstarted()
    {
        var (host, probe) = Start();
        host.Step(0f);
        Assert.Single(probe.Frames);
        // The free tick is given just once; a second frame without time runs none.
        host.Step(0f);
        Assert.Single(probe.Frames);
        // Brought forward, not added: the next tick is due a tick after the first.
        host.Step(FixedStep.TickSeconds);
        host.Step(FixedStep.TickSeconds);
        Assert.Equal(2, probe.Frames.Count);
    }

    [Fact]
    public void A_press_in_a_frame_that_runs_no_tick_reaches_the_next_tick_and_lasts_one()
    {
        var (host, probe) = Start();
        host.Step(1f / 144f);
        Assert.Single(probe.Frames);

        // Pressed and let go within a frame too short for a tick: the next tick still sees the press.
        host.PressFinger(new Vector2(30, 40));
        host.PressKey(Key.Space);
        host.Step(1f / 144f);
        Assert.Single(probe.Frames);
        host.ReleaseFinger();
        host.ReleaseKey(Key.Space);
        host.Step(1f / 144f);
        // In ticks, the frames end at 0.42, 0.83, 1.25, 1.67, 2.08 and 2.5, so ticks run in frames
        // 1, 3 and 5. The press made before frame 2 is seen in frame 3, although it was released
        // by then, and is over in frame 5.
        host.Step(3, 1f / 144f);

        Assert.Equal([false, true, false], probe.Frames.ConvertAll(f => f.Down));
        Assert.Equal([false, true, false], probe.Frames.ConvertAll(f => f.SpaceDown));
        Assert.Equal(new Vector2(30, 40), probe.Frames[1].Position);
    }

    [Fact]
    public void A_tap_of_the_back_key_in_a_frame_without_a_tick_is_pressed_in_exactly_one_tick()
    {
        var (host, probe) = Start();
        host.Step(1f / 144f);
        host.PressBack();
        // Together with the first frame this makes 11 frames, or about 4.6 ticks of time, so
        // several ticks follow the press and could wrongly repeat it.
        for (var i = 0; i < 10; i++) host.Step(1f / 144f);
        Assert.Equal(1, probe.Frames.Count(f => f.BackPressed));
        Assert.True(probe.Frames[1].BackPressed);
    }

    /// <summary>
    /// The limits apply to the fixed time alone, as Step itself takes 0 and 2 s in other tests.
    /// 1e-45 is the smallest positive float, and NaN needs care because comparisons with it are
    /// false, so a plain test for too small or too large lets it pass.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(1e-45f)]
    [InlineData(0.0009f)]
    [InlineData(0.5f)]
    [InlineData(float.NaN)]
    public void Fixed_frame_time_outside_the_simulated_range_is_rejected(float dt)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(Services(), _ => { }, dt));
    }

    [Fact]
    public void A_script_drives_the_finger_by_host_time_and_ends_the_run_with_quit()
    {
        var (host, probe) = Start();
        host.PlayScript(InputScript.Parse("""
            0.05 down 0.5 0.25
            0.10 up
            0.20 quit
            """));

        var frames = host.RunUntilQuit(1000, 0.02f);

        Assert.True(host.QuitRequested);
        // Ten frames of 0.02 s add up to the quit time of 0.20 s, and the run ends with the
        // eleventh, far below the 1000 passed in.
        Assert.Equal(11, frames);
        var downFrames = probe.Frames.FindAll(f => f.Down);
        Assert.Equal(3, downFrames.Count); // the ticks starting at 0.05, 0.067 and 0.083 s
        // Script positions are fractions of the screen: 0.5 of 1280 is 640 and 0.25 of 720 is 180.
        Assert.Equal(new Vector2(640, 180), downFrames[0].Position);
    }
}
