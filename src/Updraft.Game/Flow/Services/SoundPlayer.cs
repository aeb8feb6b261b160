using Updraft.Engine.Audio;
using Updraft.Engine.Platform;
using Updraft.Game.Sounds;

namespace Updraft.Game.Flow.Services;

/// <summary>
/// Sound effects on the scene's one audio source: a new sound cuts off the one still playing. Silent,
/// and looking nothing up, while the player has switched sound off.
/// </summary>
public sealed class SoundPlayer(PlayerProgress progress, AudioClips sounds, AudioSource source, ILog log)
{
    private const float Volume = 0.3f;

    private float _effectsVolume = 1f;

    public AudioSource Source => source;

    /// <summary>The player's effects volume, 0..1, scaling every effect's level.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The one way any part of the game plays a sound effect; the scene's PlaySound hands over to it.</summary>
    public void PlaySound(string key)
    {
        if (!progress.Data.SoundOn) return;
        var clip = sounds.GetAudioClip(key);
        if (clip is null)
        {
            log.Error(key + " is Not exist !!!!!!!!!!!!!");
            return;
        }
        source.Clip = clip;
        source.Volume = Volume * _effectsVolume;
        source.Mute = false;
        source.Priority = 0;
        source.Play();
    }
}
