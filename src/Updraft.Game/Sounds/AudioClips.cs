using Updraft.Engine.Audio;

namespace Updraft.Game.Sounds;

/// <summary>The sound table: keys and clips in parallel lists; the first occurrence of a key wins.</summary>
public sealed class AudioClips
{
    public List<string> Keys { get; } = [];
    public List<AudioClip?> Clips { get; } = [];

    public AudioClip? GetAudioClip(string key)
    {
        var i = Keys.IndexOf(key);
        return i < 0 || i >= Clips.Count ? null : Clips[i];
    }
}
