/*
 * Plays the game through GameHarness and reads what reached the audio record and the log. One test
 * calls PlaySound directly, while the others hold a whole run or flight and look at the sounds it
 * caused, with counted frames serving as the clock.
 */
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Flow;

/// <summary>Sound playback through the game scene's one audio source.</summary>
public class SoundTests
{
    private const string Missing = "Error: NoSuchKey is Not exist !!!!!!!!!!!!!";

    /// <summary>
    /// The switch comes before the key: with sound off, even a missing key is not logged.
    /// </summary>
    [Theory]
    [InlineData(true, "Fly", 1, false)]
    [InlineData(true, "NoSuchKey", 0, true)]
    [InlineData(false, "Fly", 0, false)]
    [InlineData(false, "NoSuchKey", 0, false)]
    public void A_sound_plays_only_when_switched_on_and_a_missing_key_is_logged(bool soundOn, string key, int plays, bool logged)
    {
        using var h = GameHarness.Returning(s => s.SoundOn = soundOn);
        h.Ready();
        // Start-up may already have played sounds or logged errors, so the list is emptied and the
        // error count is taken as a baseline.
        h.Audio.Played.Clear();
        var errors = h.Log.Count(Engine.Platform.LogLevel.Error);

        h.Game.PlaySound(key);
        Assert.Equal(plays, h.Audio.Played.Count);
        Assert.Equal(logged, h.Log.Lines().Contains(Missing));
        Assert.Equal(errors + (logged ? 1 : 0), h.Log.Count(Engine.Platform.LogLevel.Error));
        if (plays == 0) return;

        Assert.Equal(("Sounds/Fly", 0.3f), h.Audio.Played[0]);
        var source = h.Game.AudioSource!;
        Assert.Equal(0.3f, source.Volume);
        Assert.False(source.Mute);
        Assert.Equal(0, source.Priority);
    }

    [Fact]
    public void With_sound_off_a_whole_run_plays_nothing_and_logs_no_error()
    {
        using var h = GameHarness.Returning(s => s.SoundOn = false);
        h.Ready();
        h.HoldUntil(RunState.LandingFailed, 30f);
        // Five more seconds cover sounds that would follow the failed landing.
        h.Wait(5f);
        Assert.Empty(h.Audio.Played);
        Assert.Equal(0, h.Log.Count(Engine.Platform.LogLevel.Error));
    }

    [Fact]
    public void A_held_flight_plays_the_flight_sound_at_entry_and_every_one_and_a_half_seconds()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var player = h.Player;
        h.Press();
        var flyFrames = new List<int>();
        var frame = 0;
        var flown = 0;
        // The condition doubles as the recorder. It relies on being evaluated once per frame,
        // counting frames and noting the frame in which each new flight sound turns up.
        h.StepUntil(() =>
        {
            frame++;
            if (player.State == RunState.Fly) flown++;
            while (flyFrames.Count < h.Audio.Count("Fly")) flyFrames.Add(frame);
            return player.State == RunState.FallDown;
        }, 20f);

        Assert.True(h.Audio.Count("Run") > 0);
        Assert.True(h.Audio.Count("Jump") > 0);
        Assert.True(flyFrames.Count >= 3, $"{flyFrames.Count} flight sounds in {flown} frames of flight");
        // One and a half seconds are 90 frames at 60 a second, and 91 allows a slip of one frame.
        for (var i = 1; i < flyFrames.Count; i++) Assert.InRange(flyFrames[i] - flyFrames[i - 1], 90, 91);
        // One sound at entry and one after each full 90 frames, by integer division: 181 frames of
        // flight give 1 + 180 / 90 = 3, while 180 give 1 + 179 / 90 = 2.
        Assert.Equal(1 + (flown - 1) / 90, flyFrames.Count);
    }
}
