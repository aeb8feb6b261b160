using Updraft.Engine.Audio;

namespace Updraft.Game.Tests.Support;

/// <summary>An audio backend that hears nothing but remembers what it was asked to play.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    private readonly List<string> _names = [];
    private readonly List<Stream> _streams = [];

    /// <summary>Clips started, by clip name ("Sounds/Fly"), with their volume, in order.</summary>
    public List<(string Clip, float Volume)> Played { get; } = new(4096);

    public bool IsAvailable => false;

    public SoundHandle Load(AudioClip clip)
    {
        _names.Add(clip.Name);
        return new SoundHandle(_names.Count);
    }

    public void Play(SoundHandle sound, float volume) => Played.Add((_names[sound.Value - 1], volume));

    public void Stop(SoundHandle sound) { }

    /// <summary>How often the sound of a key ("Fly") was started.</summary>
    public int Count(string key)
    {
        var n = 0;
        foreach (var (clip, _) in Played)
        {
            if (clip == "Sounds/" + key) n++;
        }
        return n;
    }

    public MusicHandle OpenMusic(MusicTrack track)
    {
        _streams.Add(new Stream(track.Name));
        return new MusicHandle(_streams.Count);
    }

    public void PlayMusic(MusicHandle music)
    {
        var s = _streams[music.Value - 1];
        if (!s.Playing) s.Starts++;
        s.Playing = true;
    }

    public void StopMusic(MusicHandle music) => _streams[music.Value - 1].Playing = false;

    public void SetMusicVolume(MusicHandle music, float volume) => _streams[music.Value - 1].Volume = volume;

    public void UpdateMusic(MusicHandle music) => _streams[music.Value - 1].Updates++;

    /// <summary>Music streams opened, by track name ("Music/Menu").</summary>
    public IEnumerable<string> OpenedMusic => _streams.Select(s => s.Track);

    /// <summary>The stream of that track: whether it plays, at what volume, how often it was fed.</summary>
    public Stream Music(string track) => _streams.Single(s => s.Track == track);

    /// <summary>Tracks that play now and are heard (above <paramref name="floor"/>).</summary>
    public List<string> Audible(float floor = 0.001f) => [.. _streams.Where(s => s.Playing && s.Volume > floor).Select(s => s.Track)];

    public sealed class Stream(string track)
    {
        public string Track { get; } = track;
        public bool Playing { get; set; }
        public float Volume { get; set; }
        public int Starts { get; set; }
        public int Updates { get; set; }
    }
}
