using System.Runtime.CompilerServices;
using Updraft.Engine.Audio;
using Updraft.Engine.Scenes;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Audio;

/// <summary>
/// The game's music: one loop at a time, the menu's or a stage's, crossfaded when it changes, faded
/// down while an advertisement covers the game and silent while the sound is switched off. Every
/// track is opened once when the scene is built, so changing tracks and <see cref="Update"/> allocate nothing.
/// </summary>
public sealed class MusicDirector
{
    /// <summary>The menu's loop; a stage's comes from its record.</summary>
    public const string MenuTrack = "Music/Menu";

    public const float CrossfadeSeconds = 1.25f;

    /// <summary>How fast the music goes down under an advertisement and comes back after it.</summary>
    public const float CoverFadeSeconds = 0.6f;

    /// <summary>The loops are mastered evenly loud throughout; at half volume the effects (played at 0.3) still stand out.</summary>
    public const float DefaultVolume = 0.5f;

    private readonly IAudioBackend _audio;
    private readonly Stream[] _streams;
    private int _current = -1;
    private float _volume = DefaultVolume;
    private float _cover = 1f;

    public MusicDirector(IAudioBackend audio, IReadOnlyList<MusicTrack> tracks)
    {
        ArgumentNullException.ThrowIfNull(audio);
        ArgumentNullException.ThrowIfNull(tracks);
        _audio = audio;
        _streams = new Stream[tracks.Count];
        for (var i = 0; i < tracks.Count; i++) _streams[i] = new Stream(tracks[i].Name, audio.OpenMusic(tracks[i]));
    }

    /// <summary>The scene's music, registered by the content.</summary>
    public static MusicDirector Of(Scene scene) => scene.GetService<MusicDirector>();

    /// <summary>The track that plays or fades in ("Music/Menu"); null when the music fades to silence.</summary>
    public string? CurrentTrack => _current < 0 ? null : _streams[_current].Name;

    /// <summary>The music's own volume, 0..1, under the sound switch and the advertisement fade.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool IsMuted { get; private set; }

    public bool IsCovered { get; private set; }

    public void PlayMenu() => Play(MenuTrack);

    /// <summary>The stage's own loop; a stage without one (or whose file did not load) fades the music out.</summary>
    public void PlayStage(MapData stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        Play(stage.Music);
    }

    /// <summary>
    /// Crossfades to the track of that resource path, or to silence for null or a track that is not
    /// open. A track still fading out comes back from where it is; one that stopped starts over.
    /// </summary>
    public void Play(string? track) => _current = IndexOf(track);

    /// <summary>A full-screen advertisement covers the game (true) or has gone; the music fades rather than cuts.</summary>
    public void SetCovered(bool covered) => IsCovered = covered;

    /// <summary>The sound switch: muted music is silent at once and comes back at once.</summary>
    public void SetMuted(bool muted) => IsMuted = muted;

    /// <summary>
    /// Moves the fades on by the frame's real time (which goes on while an advertisement pauses the
    /// game), hands the streams their volumes and feeds the device. Call it once a frame.
    /// </summary>
    // Compiled optimised at once: its loop, still unoptimised when a busy machine delays the tier-up,
    // was seen to allocate on the game's thread while it was replaced mid-loop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Update(float realSeconds)
    {
        var dt = float.IsFinite(realSeconds) ? Math.Max(0f, realSeconds) : 0f;
        _cover = Toward(_cover, IsCovered ? 0f : 1f, dt / CoverFadeSeconds);
        var master = IsMuted ? 0f : _volume * _cover;
        for (var i = 0; i < _streams.Length; i++)
        {
            ref var s = ref _streams[i];
            var wanted = i == _current;
            s.Level = Toward(s.Level, wanted ? 1f : 0f, dt / CrossfadeSeconds);
            if (!wanted && s.Level <= 0f)
            {
                if (s.Playing) _audio.StopMusic(s.Handle);
                s.Playing = false;
                continue;
            }
            // Equal power: halfway through a crossfade the two loops together sound as loud as one.
            var volume = master * MathF.Sin(s.Level * MathF.PI * 0.5f);
            if (!s.Playing || volume != s.Volume) _audio.SetMusicVolume(s.Handle, volume);
            s.Volume = volume;
            if (!s.Playing)
            {
                _audio.PlayMusic(s.Handle);
                s.Playing = true;
            }
            _audio.UpdateMusic(s.Handle);
        }
    }

    private int IndexOf(string? track)
    {
        if (track is null) return -1;
        for (var i = 0; i < _streams.Length; i++)
        {
            if (string.Equals(_streams[i].Name, track, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? Math.Min(target, value + step) : Math.Max(target, value - step);

    private struct Stream(string name, MusicHandle handle)
    {
        public readonly string Name = name;
        public readonly MusicHandle Handle = handle;
        public float Level;
        public float Volume;
        public bool Playing;
    }
}
