/*
 * Tests how an audio source turns its properties and calls into backend calls, and how the silent
 * backend behaves when used directly. Setup puts a source into a scene whose services hold a
 * recording backend, and the tests compare that backend's log, in order, with the calls they
 * expect. Playing time is checked by stepping the scene, since it follows game time and not a real
 * device.
 */
using Updraft.Engine.Audio;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Tests.Audio;

public class AudioSourceTests
{
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = [];
        public bool IsAvailable => true;

        public SoundHandle Load(AudioClip clip)
        {
            Calls.Add($"load {clip.Name}");
            // The handle is the length of the log just after the load was added, so its number
            // depends on what was logged before. In the first test "load tick" is the fourth
            // entry, which is why tick plays as sound 4 and not 2.
            return new SoundHandle(Calls.Count);
        }

        public void Play(SoundHandle sound, float volume) => Calls.Add($"play {sound.Value} {volume:0.##}");
        public void Stop(SoundHandle sound) => Calls.Add($"stop {sound.Value}");
        public MusicHandle OpenMusic(MusicTrack track) => MusicHandle.None;
        public void PlayMusic(MusicHandle music) { }
        public void StopMusic(MusicHandle music) { }
        public void SetMusicVolume(MusicHandle music, float volume) { }
        public void UpdateMusic(MusicHandle music) { }
    }

    /// <summary>
    /// 11025 samples at 22050 Hz last 0.5 s; the 2205 samples of the next clip last 0.1 s.
    /// </summary>
    private static readonly AudioClip Half = new("half", new short[11025], 22050);
    private static readonly AudioClip Tick = new("tick", new short[2205], 22050);

    private static (Scene Scene, AudioSource Source, RecordingBackend Backend) Setup()
    {
        var backend = new RecordingBackend();
        var scene = new Scene(new SceneServices(new MemoryLog(), new FakeDevice(), new AssetLoader(AppContext.BaseDirectory), backend));
        var source = scene.CreateObject("scene controller").AddComponent<AudioSource>();
        return (scene, source, backend);
    }

    [Fact]
    public void A_new_play_cuts_off_the_sound_still_playing_and_each_clip_loads_once()
    {
        var (_, source, backend) = Setup();
        source.Volume = 0.3f;

        source.Clip = Half;
        source.Play();
        source.Clip = Tick;
        source.Play();
        source.Clip = Half;
        source.Play();

        Assert.Equal(["load half", "play 1 0.3", "stop 1", "load tick", "play 4 0.3", "stop 4", "play 1 0.3"], backend.Calls);
    }

    [Fact]
    public void Is_playing_lasts_the_clip_length_in_game_time_or_until_stopped()
    {
        var (scene, source, _) = Setup();
        source.Clip = Half;
        source.Play();

        // The clip lasts 0.5 s. At 60 steps a second, 29 steps are 0.483 s and 31 are 0.517 s, so
        // the two checks lie on either side of its end with a step to spare.
        scene.Step(29);
        Assert.True(source.IsPlaying);
        scene.Step(2);
        Assert.False(source.IsPlaying);

        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Mute_plays_at_volume_zero_and_volume_is_clamped()
    {
        var (_, source, backend) = Setup();
        source.Clip = Tick;
        source.Volume = 7f;
        source.Play();
        source.Mute = true;
        source.Play();

        Assert.Equal(1f, source.Volume);
        // The second play still stops the first and reuses its handle. Mute changes just the
        // volume sent to the backend: the source keeps its own volume, clamped from 7 to 1, and
        // counts as playing.
        Assert.Equal(["load tick", "play 1 1", "stop 1", "play 1 0"], backend.Calls);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Disabling_the_source_stops_its_sound_and_play_without_a_clip_only_stops()
    {
        var (_, source, backend) = Setup();
        source.Clip = Tick;
        source.Play();
        source.Enabled = false;
        source.Enabled = true;
        source.Play();
        source.Clip = null;
        source.Play();

        // The first stop comes from disabling. Enabling again starts nothing, or the next play
        // would have logged a stop before it. The last stop comes from playing with no clip.
        Assert.Equal(["load tick", "play 1 1", "stop 1", "play 1 1", "stop 1"], backend.Calls);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Silent_backend_warns_once_however_often_it_is_used()
    {
        var log = new MemoryLog();
        var silent = new SilentAudioBackend(log);
        var a = silent.Load(Half);
        var b = silent.Load(Tick);
        for (var i = 0; i < 5; i++) { silent.Play(a, 1f); silent.Stop(b); }

        Assert.False(silent.IsAvailable);
        // Even without sound the handles must be valid and differ, so callers can treat this
        // backend like a real one.
        Assert.NotEqual(a, b);
        Assert.True(a.IsValid && b.IsValid);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(new LogEntry(LogLevel.Warning, SilentAudioBackend.Warning), entry);
    }
}
