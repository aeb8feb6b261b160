/*
 * Accepts audio requests by handing out numbered handles and dropping the rest; the methods share
 * one flag, so an instance logs its warning once, whichever is called first.
 */
using Updraft.Engine.Platform;

namespace Updraft.Engine.Audio;

/// <summary>No device: every call, sounds and music alike, is accepted and nothing is heard. Says so once, on first use.</summary>
public sealed class SilentAudioBackend(ILog? log = null) : IAudioBackend
{
    public const string Warning = "no audio device: the game runs silently";

    private readonly ILog _log = log ?? NullLog.Instance;
    /// <summary>
    /// Incremented before use, so the first handle is 1 and passes IsValid; 0 stays reserved for
    /// None.
    /// </summary>
    private int _nextHandle;
    /// <summary>
    /// Counted apart from sounds, so a clip and a track may both be 1.
    /// </summary>
    private int _nextMusic;
    private int _warned;

    public bool IsAvailable => false;

    public SoundHandle Load(AudioClip clip)
    {
        WarnOnce();
        return new SoundHandle(Interlocked.Increment(ref _nextHandle));
    }

    public void Play(SoundHandle sound, float volume) => WarnOnce();

    public void Stop(SoundHandle sound) => WarnOnce();

    public MusicHandle OpenMusic(MusicTrack track)
    {
        WarnOnce();
        return new MusicHandle(Interlocked.Increment(ref _nextMusic));
    }

    public void PlayMusic(MusicHandle music) => WarnOnce();

    public void StopMusic(MusicHandle music) => WarnOnce();

    public void SetMusicVolume(MusicHandle music, float volume) => WarnOnce();

    public void UpdateMusic(MusicHandle music) => WarnOnce();

    private void WarnOnce()
    {
        // Exchange returns the old value: 0 for the first caller, which logs, then 1, even if
        // threads race.
        if (Interlocked.Exchange(ref _warned, 1) == 0) _log.Warning(Warning);
    }
}
