namespace Updraft.Engine.Audio;

/// <summary>
/// Plays sound clips and streams music: the desktop provides a real one, everything else the silent
/// one. Called on the main thread only; no call throws for a missing device.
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

    /// <summary>
    /// Opens <paramref name="track"/> as a stream that loops without a gap; open each track once and
    /// keep the handle. It stays silent until <see cref="PlayMusic"/>.
    /// </summary>
    MusicHandle OpenMusic(MusicTrack track);

    /// <summary>Starts the stream from its beginning; a stream that plays already carries on.</summary>
    void PlayMusic(MusicHandle music);

    /// <summary>Stops the stream; the next <see cref="PlayMusic"/> starts it over.</summary>
    void StopMusic(MusicHandle music);

    /// <summary>The stream's volume, 0..1; it may change every frame.</summary>
    void SetMusicVolume(MusicHandle music, float volume);

    /// <summary>Feeds the device the stream's next samples: call it every frame for every stream that plays.</summary>
    void UpdateMusic(MusicHandle music);
}
