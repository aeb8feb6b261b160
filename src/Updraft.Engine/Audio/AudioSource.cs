using Updraft.Engine.Scenes;

namespace Updraft.Engine.Audio;

/// <summary>
/// Plays one clip at a time through the scene's audio backend: a new <see cref="Play"/> cuts off the
/// sound still playing. Volume, mute and priority are read when a sound starts. Stops when disabled.
/// </summary>
public sealed class AudioSource : Component
{
    public const int HighestPriority = 0;
    public const int LowestPriority = 256;

    private float _volume = 1f;
    private int _priority = 128;
    private AudioClip? _playing;
    private SoundHandle _playingHandle;
    private double _startedAt;

    public AudioClip? Clip { get; set; }

    /// <summary>0 (silent) to 1 (full); values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A muted source still plays (and reports <see cref="IsPlaying"/>), at volume 0.</summary>
    public bool Mute { get; set; }

    /// <summary>
    /// 0 (highest) to 256 (lowest). Kept for the game's wiring: with one source per scene there is
    /// nothing for it to outrank.
    /// </summary>
    public int Priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, HighestPriority, LowestPriority);
    }

    /// <summary>True from <see cref="Play"/> until the clip's length in game time has passed or it was stopped.</summary>
    public bool IsPlaying => _playing is not null && Scene.Clock.Time - _startedAt < _playing.Length;

    /// <summary>Starts <see cref="Clip"/> from its beginning; without a clip it only stops.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null) return;
        var backend = Scene.Audio;
        _playingHandle = Clip.HandleFor(backend);
        backend.Play(_playingHandle, Mute ? 0f : _volume);
        _playing = Clip;
        _startedAt = Scene.Clock.Time;
    }

    /// <summary>
    /// Loads a clip into the scene's audio backend now rather than on its first play, so a run's first
    /// sounds cost nothing (and a missing device is reported while the game loads).
    /// </summary>
    public void Preload(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clip.HandleFor(Scene.Audio);
    }

    public void Stop()
    {
        if (_playing is null) return;
        Scene.Audio.Stop(_playingHandle);
        _playing = null;
        _playingHandle = SoundHandle.None;
    }

    protected override void OnDisable() => Stop();
}
