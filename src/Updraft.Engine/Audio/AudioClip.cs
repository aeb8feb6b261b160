using Updraft.Engine.Resources;

namespace Updraft.Engine.Audio;

/// <summary>A named sound: mono 16-bit samples at a sample rate. Immutable once made.</summary>
public sealed class AudioClip
{
    private readonly short[] _samples;
    private IAudioBackend? _loadedBy;
    private SoundHandle _handle;

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"sound '{name}': the sample rate must be positive.");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<short> Samples => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Duration in seconds.</summary>
    public double Length => (double)_samples.Length / SampleRate;

    /// <summary>
    /// Decodes a RIFF/WAVE file of 8- or 16-bit PCM, mono or stereo (stereo is mixed down). Throws
    /// <see cref="AssetException"/> naming <paramref name="name"/> and the fault for anything else.
    /// </summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> bytes)
    {
        var (samples, rate) = WavDecoder.Decode(name, bytes);
        return new AudioClip(name, samples, rate);
    }

    /// <summary>Loads the WAV asset at <paramref name="resourcePath"/> ("Sounds/Jump"), named after its path.</summary>
    public static AudioClip FromAsset(AssetLoader assets, string resourcePath) =>
        FromWav(resourcePath, assets.LoadBytes(resourcePath, ".wav"));

    public override string ToString() => $"{Name} ({Length:0.###} s)";

    /// <summary>The clip's handle in <paramref name="backend"/>, loading it there the first time.</summary>
    internal SoundHandle HandleFor(IAudioBackend backend)
    {
        if (!ReferenceEquals(_loadedBy, backend) || !_handle.IsValid)
        {
            _handle = backend.Load(this);
            _loadedBy = backend;
        }
        return _handle;
    }
}
