/*
 * Runs HeadlessHost without a window and checks what the game inside it sees. Start builds a host
 * whose scene holds an InputProbe. A test then presses, releases, pauses or plays a script, calls
 * Step to run frames, and reads the probe's record of each one. Input calls change nothing for the
 * game until a step is run.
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
    /// <summary>
    /// Builds new services on every call, so no log or device is shared between hosts.
    /// </summary>
    private static SceneServices Services() =>
        new(new MemoryLog(), new HeadlessDevice(), new AssetLoader(AppContext.BaseDirectory), new SilentAudioBackend());

    private static (HeadlessHost Host, InputProbe Probe) Start(float? fixedDt = null)
    {
        InputProbe? probe = null;
        // The host calls the content callback inside its constructor, so probe is already set when
        // the tuple is returned.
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
        Assert.Equal(0, host.FramesRun);
    }

    [Fact]
    public void Finger_press_move_and_release_reach_the_game_in_pixels()
    {
        var (host, probe) = Start();
        host.Step();
        host.PressFinger(new Vector2(100, 200));
        host.Step();
        // Compares the whole record, so a stray Back or Space press or a wrong frame time fails
        // here too.
        Assert.Equal(new InputProbe.Seen(true, new Vector2(100, 200), false, false, HeadlessHost.DefaultDeltaTime), probe.Last);
        host.MoveFinger(new Vector2(150, 250));
        host.Step();
        Assert.True(probe.Last.Down);
        Assert.Equal(new Vector2(150, 250), probe.Last.Position);
        host.ReleaseFinger();
        // An int argument is a number of frames, while a float as in Step(2f) is the length of one
        // frame in seconds.
        host.Step(2);
        Assert.False(probe.Frames[^2].Down);
        Assert.False(probe.Last.Down);
    }

    [Fact]
    public void Press_and_release_between_two_steps_still_last_one_frame()
    {
        var (host, probe) = Start();
        host.PressFinger(new Vector2(10, 10));
        // The release arrives before any frame has seen the press. The host must hold it back for
        // one frame, or a quick tap would be lost.
        host.ReleaseFinger();
        host.PressKey(Key.Space);
        host.ReleaseKey(Key.Space);
        host.Step(3);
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
        // The first entry is the frame before the press. Only the next one sees Back, without a
        // release call.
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
        host.Pause();
        host.Step(5);
        Assert.True(host.Scene.IsPaused);
        // Paused frames still run and still reach Update, with a frame time of 0, so FramesRun
        // becomes 2 + 5 = 7 while the game clock stands still.
        Assert.Equal(before, host.Scene.Clock.Time);
        Assert.Equal(0f, probe.Last.Dt);
        Assert.Equal(7, host.FramesRun);

        host.Resume();
        host.Step();
        // The second Pause call adds no entry: one true for pausing, one false for resuming.
        Assert.Equal([true, false], probe.PauseCalls);
        Assert.Equal(HeadlessHost.DefaultDeltaTime, probe.Last.Dt);
    }

    [Fact]
    public void Fixed_frame_time_overrides_the_step_and_long_frames_are_capped()
    {
        var (fixedHost, fixedProbe) = Start(fixedDt: 0.01f);
        fixedHost.Step(0.05f);
        fixedHost.Step(0.001f);
        // Both the longer and the shorter request become 0.01 s, which puts the host time at 0.02
        // s.
        Assert.Equal([0.01f, 0.01f], fixedProbe.Frames.ConvertAll(f => f.Dt));
        Assert.Equal(0.02, fixedHost.HostTime, 6);

        var (host, probe) = Start();
        host.Step(2f);
        Assert.Equal(GameClock.MaxDeltaTime, probe.Last.Dt);
    }

    /// <summary>
    /// NaN needs its own case: it compares false with both limits, so a check for too small or too
    /// large alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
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

        // Frame n, counted from 0, starts at n * 0.02 s. Quit at 0.20 s is due in frame 10, the
        // eleventh to run. The 1000 only bounds the run if quit never comes.
        var frames = host.RunUntilQuit(1000, 0.02f);

        Assert.True(host.QuitRequested);
        Assert.Equal(11, frames);
        var downFrames = probe.Frames.FindAll(f => f.Down);
        Assert.Equal(2, downFrames.Count); // the frames starting at 0.06 s and 0.08 s
        // Script positions are fractions of the window: 0.5 * 1280 = 640 and 0.25 * 720 = 180.
        Assert.Equal(new Vector2(640, 180), downFrames[0].Position);
    }
}
