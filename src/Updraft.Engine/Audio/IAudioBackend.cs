namespace Updraft.Engine.Audio;

/// <summary>
/// Plays sound clips: the desktop provides a real one, everything else the silent one. Called on the
/// main thread only; no call throws for a missing device.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when sounds are accepted but nothing is heard.</summary>
    bool IsAvailable { get; }

    /// <summary>Prepares <paramref name="clip"/> for playing; load each clip once and keep the handle.</summary>
    SoundHandle Load(AudioClip clip);

    /// <summary>Starts the sound from its beginning (restarting it if it plays) at a volume of 0..1.</summary>
    void Play(SoundHandle sound, float volume);

    void Stop(SoundHandle sound);
}
