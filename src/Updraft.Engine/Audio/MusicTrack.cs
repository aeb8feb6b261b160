using System.Buffers;
using System.Buffers.Binary;
using Updraft.Engine.Resources;

namespace Updraft.Engine.Audio;

/// <summary>
/// A piece of music, encoded (OGG Vorbis) and streamed while it plays. Only the container and the
/// Vorbis identification header are read here, enough to refuse a file that is not music and to know
/// its format and length; a track from a file reads the whole file only when a backend that plays
/// it asks (<see cref="ReadEncoded"/>), so a silent game never holds the music in memory.
/// </summary>
public sealed class MusicTrack
{
    private const int PageHeaderBytes = 27;
    private const byte EndOfStreamFlag = 4;

    /// <summary>The first page holds only the identification header: a few dozen bytes.</summary>
    private const int HeadBytes = 4096;

    /// <summary>An OGG page is at most 27 + 255 + 255 * 255 bytes, so the last one starts within this.</summary>
    private const int TailBytes = 65_536;

    private readonly byte[]? _encoded;
    private readonly string? _path;

    private MusicTrack(string name, byte[]? encoded, string? path, (int Channels, int SampleRate, long FrameCount) format)
    {
        Name = name;
        _encoded = encoded;
        _path = path;
        (Channels, SampleRate, FrameCount) = format;
    }

    public string Name { get; }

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
        return new MusicTrack(name, bytes, null, ReadFormat(name, bytes, bytes));
    }

    /// <summary>As <see cref="FromOgg"/>, reading only the start and the end of the file at <paramref name="path"/>.</summary>
    public static MusicTrack FromFile(string name, string path)
    {
        // Borrowed, not allocated: every scene built checks every track.
        var buffer = ArrayPool<byte>.Shared.Rent(HeadBytes + TailBytes);
        try
        {
            using var file = File.OpenRead(path);
            var head = buffer.AsSpan(0, (int)Math.Min(HeadBytes, file.Length));
            file.ReadExactly(head);
            var tail = buffer.AsSpan(HeadBytes, (int)Math.Min(TailBytes, file.Length));
            file.Seek(-tail.Length, SeekOrigin.End);
            file.ReadExactly(tail);
            return new MusicTrack(name, null, path, ReadFormat(name, head, tail));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Fault(name, $"cannot read {path} ({e.Message})");
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Checks the OGG asset at <paramref name="resourcePath"/> ("Music/Menu"), named after its path.</summary>
    public static MusicTrack FromAsset(AssetLoader assets, string resourcePath)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return FromFile(resourcePath, assets.Resolve(resourcePath, ".ogg"));
    }

    /// <summary>The whole file, for a backend to decode; read from disk each call for a track from a file.</summary>
    public byte[] ReadEncoded()
    {
        if (_encoded is not null) return _encoded;
        try
        {
            return File.ReadAllBytes(_path!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Fault(Name, $"cannot read {_path} ({e.Message})");
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";

    private static (int, int, long) ReadFormat(string name, ReadOnlySpan<byte> head, ReadOnlySpan<byte> tail)
    {
        if (head.Length < PageHeaderBytes || !head[..4].SequenceEqual("OggS"u8)) throw Fault(name, "not an OGG file (no 'OggS' at the start)");
        var body = PageHeaderBytes + head[26];
        // The first packet is Vorbis's identification header: type 1, "vorbis", version, channels, rate.
        if (head.Length < body + 16 || head[body] != 1 || !head.Slice(body + 1, 6).SequenceEqual("vorbis"u8))
            throw Fault(name, "an OGG file, but not Vorbis audio");
        var channels = head[body + 11];
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(head[(body + 12)..]);
        if (channels is not (1 or 2)) throw Fault(name, $"{channels} channels; only mono and stereo are played");
        if (rate is < 8000 or > 192_000) throw Fault(name, $"sample rate {rate} Hz is out of range");
        var frames = LastGranule(tail);
        if (frames < 0) throw Fault(name, "no end of stream: the file is cut short");
        if (frames == 0) throw Fault(name, "the stream holds no samples");
        return (channels, (int)rate, frames);
    }

    /// <summary>The granule position of the last page when it ends the stream: the track's frame count.</summary>
    private static long LastGranule(ReadOnlySpan<byte> tail)
    {
        var at = tail.LastIndexOf("OggS"u8);
        if (at < 0 || at + PageHeaderBytes > tail.Length || (tail[at + 5] & EndOfStreamFlag) == 0) return -1;
        return BinaryPrimitives.ReadInt64LittleEndian(tail[(at + 6)..]);
    }

    private static AssetException Fault(string name, string what) => new($"music '{name}': {what}");
}
