/*
 * Steps a MusicDirector by hand against a recording audio backend and reads back the volume, start
 * count and playing state of each stream. Play calls only choose the wanted track; the volumes
 * move in Update, so each test runs frames before it looks. The last test covers the step before
 * that, where the tracks the stages name are loaded.
 */
using Updraft.Engine.Audio;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Game.Audio;
using Updraft.Game.Gameplay;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Audio;

/// <summary>The director's fades on their own, over the shipped tracks, a frame at a time.</summary>
public class MusicDirectorTests
{
    private const float Frame = 1f / 60f;

    private static (MusicDirector Music, RecordingAudio Audio) Director()
    {
        var audio = new RecordingAudio();
        var assets = AssetLoader.Default();
        string[] names = ["Music/Menu", "Music/Meadow"];
        return (new MusicDirector(audio, [.. names.Select(n => MusicTrack.FromAsset(assets, n))]), audio);
    }

    /// <summary>
    /// Covers at least the given time in whole frames, so the director sees small steps as in a
    /// game.
    /// </summary>
    private static void Run(MusicDirector music, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) music.Update(Frame);
    }

    [Fact]
    public void A_loop_called_back_while_it_fades_out_returns_from_where_it_is_without_starting_over()
    {
        var (music, audio) = Director();
        music.PlayMenu();
        Run(music, 2f);
        music.Play("Music/Meadow");
        // Halfway through the crossfade the menu loop is quieter but has not stopped. Called back
        // now it must rise from that volume, and a start count of 1 shows that the stream was not
        // restarted.
        Run(music, MusicDirector.CrossfadeSeconds / 2);
        var low = audio.Music("Music/Menu").Volume;
        music.PlayMenu();
        music.Update(Frame);
        Assert.True(audio.Music("Music/Menu").Volume > low);
        Run(music, MusicDirector.CrossfadeSeconds);
        Assert.Equal(1, audio.Music("Music/Menu").Starts);
        Assert.Equal(["Music/Menu"], audio.Audible());
        Assert.False(audio.Music("Music/Meadow").Playing);
    }

    [Fact]
    public void A_stage_without_a_loop_or_an_unknown_track_fades_to_silence_and_stops_every_stream()
    {
        var (music, audio) = Director();
        music.PlayMenu();
        Run(music, 2f);
        music.PlayStage(new MapData { StageNo = 3 });
        Assert.Null(music.CurrentTrack);
        Run(music, MusicDirector.CrossfadeSeconds + 0.1f);
        Assert.False(audio.Music("Music/Menu").Playing);

        // This name is not among the director's two tracks, so it must lead to silence and not to
        // an exception.
        music.Play("Music/Gone");
        Run(music, 1f);
        Assert.Empty(audio.Audible());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    public void A_broken_frame_time_moves_no_fade(float dt)
    {
        var (music, audio) = Director();
        music.PlayMenu();
        // Half a second ends partway through the fade-in, where a fade moved in either direction
        // would change the volume.
        music.Update(0.5f);
        var volume = audio.Music("Music/Menu").Volume;
        music.Update(dt);
        Assert.Equal(volume, audio.Music("Music/Menu").Volume);
    }

    [Fact]
    public void The_volume_scales_the_music_and_is_kept_between_0_and_1()
    {
        var (music, audio) = Director();
        music.PlayMenu();
        Run(music, 2f);
        // Out-of-range values are brought into range: 2 becomes 1, and NaN becomes 0, which is
        // silence.
        music.Volume = 2f;
        music.Update(Frame);
        Assert.Equal(1f, audio.Music("Music/Menu").Volume, 4);
        music.Volume = float.NaN;
        music.Update(Frame);
        Assert.Equal(0f, audio.Music("Music/Menu").Volume);
    }

    [Fact]
    public void A_stage_naming_a_missing_file_is_logged_and_only_that_music_is_silent()
    {
        var log = new MemoryLog();
        // Two stages share Meadow, which must be loaded once, and the menu track comes first
        // although no stage names it. The missing file costs one error and leaves the other tracks
        // usable.
        MapData[] stages = [new() { Music = "Music/Meadow" }, new() { StageNo = 1, Music = "Music/Gone" }, new() { StageNo = 2, Music = "Music/Meadow" }];
        var tracks = MusicTracks.Load(AssetLoader.Default(), stages, log);
        Assert.Equal(["Music/Menu", "Music/Meadow"], tracks.Select(t => t.Name));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'Music/Gone'", error.Message);
    }
}
