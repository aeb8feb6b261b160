using Updraft.Engine.Audio;

namespace Updraft.Game.Tests.Support;

/// <summary>An audio backend that hears nothing but remembers what it was asked to play.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    private readonly List<string> _names = [];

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
}
