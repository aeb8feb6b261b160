using System.Runtime.InteropServices;
using Raylib_cs;
using Updraft.Desktop.Hosting;
using Updraft.Engine.Audio;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;

namespace Updraft.Desktop.Audio;

/// <summary>
/// Plays clips and streams music on the default audio device through raylib. Without a usable device
/// (no sound card, no server) it hands everything to a <see cref="SilentAudioBackend"/>, which says so once.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly List<Sound> _sounds = [];
    private readonly List<OpenStream> _music = [];
    private readonly SilentAudioBackend? _silent;
    private readonly ILog _log;
    private bool _disposed;

    public RaylibAudioBackend(ILog log)
    {
        _log = log;
        // The audio device may open before the window does: route raylib's messages to the log first.
        RaylibLog.Attach(log);
        // Without a device, raylib's and ALSA's own lines would only repeat the game's one warning.
        AlsaErrorSilencer.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        RaylibLog.Attach(log);
        if (Raylib.IsAudioDeviceReady())
        {
            log.Info("audio device ready");
            return;
        }
        log.Warning(SilentAudioBackend.Warning);
        _silent = new SilentAudioBackend();
    }

    public bool IsAvailable => _silent is null && !_disposed;

    public unsafe SoundHandle Load(AudioClip clip)
    {
        if (_silent is not null) return _silent.Load(clip);
        ObjectDisposedException.ThrowIf(_disposed, this);
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples into its own buffer; the managed array is never handed to UnloadWave.
            var sound = Raylib.LoadSoundFromWave(wave);
            // An invalid sound plays as a harmless no-op; keep it so that handles stay in step.
            if (!Raylib.IsSoundValid(sound)) _log.Error($"sound '{clip.Name}' could not be loaded");
            _sounds.Add(sound);
        }
        return new SoundHandle(_sounds.Count);
    }

    public void Play(SoundHandle sound, float volume)
    {
        if (_silent is not null) { _silent.Play(sound, volume); return; }
        if (!TryGet(sound, out var s)) return;
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(s);
    }

    public void Stop(SoundHandle sound)
    {
        if (_silent is not null) { _silent.Stop(sound); return; }
        if (TryGet(sound, out var s)) Raylib.StopSound(s);
    }

    public unsafe MusicHandle OpenMusic(MusicTrack track)
    {
        if (_silent is not null) return _silent.OpenMusic(track);
        ObjectDisposedException.ThrowIf(_disposed, this);
        byte[] encoded;
        try
        {
            encoded = track.ReadEncoded();
        }
        catch (AssetException e)
        {
            // An empty stream plays as a harmless no-op; keep it so that handles stay in step.
            _log.Error(e.Message);
            _music.Add(default);
            return new MusicHandle(_music.Count);
        }
        // raylib's Vorbis decoder reads the file's memory for as long as the stream lives, so it gets a
        // copy of its own that the collector never moves or frees; Dispose frees it after the stream.
        var data = (byte*)NativeMemory.Alloc((nuint)encoded.Length);
        encoded.CopyTo(new Span<byte>(data, encoded.Length));
        Music music;
        fixed (byte* type = ".ogg\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, encoded.Length);
        if (!Raylib.IsMusicValid(music)) _log.Error($"music '{track.Name}' could not be opened");
        else _log.Debug(FormattableString.Invariant($"music '{track.Name}' streams {Raylib.GetMusicTimeLength(music):0.00} s"));
        music.Looping = true;
        _music.Add(new OpenStream(music, (nint)data));
        return new MusicHandle(_music.Count);
    }

    public void PlayMusic(MusicHandle music)
    {
        if (_silent is not null) { _silent.PlayMusic(music); return; }
        // Playing a stream that plays would rewind its buffer but not its decoder.
        if (TryGet(music, out var m) && !Raylib.IsMusicStreamPlaying(m)) Raylib.PlayMusicStream(m);
    }

    public void StopMusic(MusicHandle music)
    {
        if (_silent is not null) { _silent.StopMusic(music); return; }
        if (TryGet(music, out var m)) Raylib.StopMusicStream(m);
    }

    public void SetMusicVolume(MusicHandle music, float volume)
    {
        if (_silent is not null) { _silent.SetMusicVolume(music, volume); return; }
        if (TryGet(music, out var m)) Raylib.SetMusicVolume(m, float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f));
    }

    public void UpdateMusic(MusicHandle music)
    {
        if (_silent is not null) { _silent.UpdateMusic(music); return; }
        if (TryGet(music, out var m)) Raylib.UpdateMusicStream(m);
    }

    public unsafe void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_silent is not null) return;
        foreach (var s in _sounds) Raylib.UnloadSound(s);
        _sounds.Clear();
        foreach (var stream in _music)
        {
            Raylib.UnloadMusicStream(stream.Music);
            NativeMemory.Free((void*)stream.Data);
        }
        _music.Clear();
        Raylib.CloseAudioDevice();
    }

    private bool TryGet(SoundHandle handle, out Sound sound)
    {
        var index = handle.Value - 1;
        if (_disposed || index < 0 || index >= _sounds.Count)
        {
            sound = default;
            return false;
        }
        sound = _sounds[index];
        return true;
    }

    private bool TryGet(MusicHandle handle, out Music music)
    {
        var index = handle.Value - 1;
        if (_disposed || index < 0 || index >= _music.Count)
        {
            music = default;
            return false;
        }
        music = _music[index].Music;
        return true;
    }

    /// <summary>A stream and the native copy of the file it decodes from.</summary>
    private readonly record struct OpenStream(Music Music, nint Data);
}
