using System.Buffers.Binary;
using Updraft.Engine.Resources;

namespace Updraft.Engine.Audio;

/// <summary>
/// A piece of music kept encoded (OGG Vorbis) and streamed while it plays. Only the container and
/// the Vorbis identification header are read here, enough to refuse a file that is not music and to
/// know its format and length; the backend decodes it as it plays.
/// </summary>
public sealed class MusicTrack
{
    private const int PageHeaderBytes = 27;
    private const byte EndOfStreamFlag = 4;

    private readonly byte[] _encoded;

    private MusicTrack(string name, byte[] encoded, int channels, int sampleRate, long frameCount)
    {
        Name = name;
        _encoded = encoded;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = frameCount;
    }

    public string Name { get; }

    /// <summary>The file's bytes, as they are handed to the backend.</summary>
    public ReadOnlySpan<byte> Encoded => _encoded;

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames (one per channel) in the whole track.</summary>
    public long FrameCount { get; }

    /// <summary>Duration in seconds.</summary>
    public double Length => (double)FrameCount / SampleRate;

    /// <summary>
    /// Checks that <paramref name="bytes"/> are an OGG Vorbis file and reads its format and length.
    /// Throws <see cref="AssetException"/> naming <paramref name="name"/> and the fault otherwise.
    /// </summary>
    public static MusicTrack FromOgg(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var span = bytes.AsSpan();
        if (span.Length < PageHeaderBytes || !span[..4].SequenceEqual("OggS"u8)) throw Fault(name, "not an OGG file (no 'OggS' at the start)");
        var segments = span[26];
        var body = PageHeaderBytes + segments;
        // The first packet is Vorbis's identification header: type 1, "vorbis", version, channels, rate.
        if (span.Length < body + 16 || span[body] != 1 || !span.Slice(body + 1, 6).SequenceEqual("vorbis"u8))
            throw Fault(name, "an OGG file, but not Vorbis audio");
        var channels = span[body + 11];
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(span[(body + 12)..]);
        if (channels is not (1 or 2)) throw Fault(name, $"{channels} channels; only mono and stereo are played");
        if (rate is < 8000 or > 192_000) throw Fault(name, $"sample rate {rate} Hz is out of range");
        var frames = LastGranule(span);
        if (frames < 0) throw Fault(name, "no end of stream: the file is cut short");
        if (frames == 0) throw Fault(name, "the stream holds no samples");
        return new MusicTrack(name, bytes, channels, (int)rate, frames);
    }

    /// <summary>Loads the OGG asset at <paramref name="resourcePath"/> ("Music/Menu"), named after its path.</summary>
    public static MusicTrack FromAsset(AssetLoader assets, string resourcePath) =>
        FromOgg(resourcePath, assets.LoadBytes(resourcePath, ".ogg"));

    public override string ToString() => $"{Name} ({Length:0.###} s)";

    /// <summary>The granule position of the last page when it ends the stream: the track's frame count.</summary>
    private static long LastGranule(ReadOnlySpan<byte> span)
    {
        var at = span.LastIndexOf("OggS"u8);
        if (at < 0 || at + PageHeaderBytes > span.Length || (span[at + 5] & EndOfStreamFlag) == 0) return -1;
        return BinaryPrimitives.ReadInt64LittleEndian(span[(at + 6)..]);
    }

    private static AssetException Fault(string name, string what) => new($"music '{name}': {what}");
}
