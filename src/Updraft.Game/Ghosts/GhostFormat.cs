using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Updraft.Game.Ghosts;

/// <summary>
/// The ghost file: a small little-endian binary record. "UGST", the version (2 bytes), ticks per
/// sample (1), the character's name (1 byte of length, then UTF-8), the distance and the sample count
/// (4 bytes each), the samples (position as three floats, rotation as four 16-bit fractions, the state
/// index, the animation speed as a half float), and a 32-bit FNV-1a checksum of everything before it,
/// so a flipped bit anywhere reads as damage and not as a strange flight.
/// </summary>
public static class GhostFormat
{
    public const ushort Version = 1;
    public const int MaxNameBytes = 64;
    private const int SampleBytes = 12 + 8 + 1 + 2;
    private const int ChecksumBytes = 4;

    /// <summary>Far beyond any position a run reaches; a larger one is damage.</summary>
    private const float MaxCoordinate = 1e7f;

    private static ReadOnlySpan<byte> Magic => "UGST"u8;

    /// <summary>The largest file a ghost can be: a full track with the longest name.</summary>
    public static int MaxFileBytes => HeaderBytes(MaxNameBytes) + (GhostTrack.MaxSamples * SampleBytes) + ChecksumBytes;

    private static int HeaderBytes(int nameBytes) => 4 + 2 + 1 + 1 + nameBytes + 4 + 4;

    public static byte[] Write(GhostTrack track)
    {
        var bytes = new byte[MaxFileBytes];
        return bytes[..Write(track, bytes)];
    }

    /// <summary>
    /// Writes the file into <paramref name="buffer"/> (at least <see cref="MaxFileBytes"/> long) and
    /// returns its length: a record's end then writes its ghost without allocating.
    /// </summary>
    public static int Write(GhostTrack track, Span<byte> buffer)
    {
        var nameLength = Encoding.UTF8.GetByteCount(track.Character);
        if (nameLength > MaxNameBytes) throw new ArgumentException($"The character name '{track.Character}' is longer than {MaxNameBytes} bytes.", nameof(track));
        var length = HeaderBytes(nameLength) + (track.Count * SampleBytes) + ChecksumBytes;
        if (buffer.Length < length) throw new ArgumentException($"The buffer holds {buffer.Length} bytes, not the {length} of the ghost.", nameof(buffer));
        var span = buffer[..length];
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        span[6] = GhostTrack.TicksPerSample;
        span[7] = (byte)nameLength;
        Encoding.UTF8.GetBytes(track.Character, span[8..]);
        var at = 8 + nameLength;
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], track.Distance);
        BinaryPrimitives.WriteInt32LittleEndian(span[(at + 4)..], track.Count);
        at += 8;
        for (var i = 0; i < track.Count; i++, at += SampleBytes) WriteSample(span.Slice(at, SampleBytes), track.Samples[i]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], Checksum(span[..at]));
        return length;
    }

    /// <summary>
    /// Reads a ghost file into a track of just its length; false (and no track) with <paramref name="problem"/>
    /// saying what is wrong when it is damaged, of another version, or longer than <paramref name="maxSamples"/>.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, int maxSamples, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out GhostTrack? track, out string problem)
    {
        track = null;
        if (bytes.Length < HeaderBytes(0) + ChecksumBytes || !bytes[..4].SequenceEqual(Magic))
            return Fail("it is not a ghost file (too short or no \"UGST\" at its start)", out problem);
        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version) return Fail($"it has format version {version}; this game reads version {Version}", out problem);
        var body = bytes[..^ChecksumBytes];
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[^ChecksumBytes..]) != Checksum(body))
            return Fail("its checksum does not match (the file is damaged or cut short)", out problem);
        if (bytes[6] != GhostTrack.TicksPerSample)
            return Fail($"it samples every {bytes[6]} ticks, not {GhostTrack.TicksPerSample}", out problem);
        int nameLength = bytes[7];
        if (nameLength > MaxNameBytes || body.Length < HeaderBytes(nameLength))
            return Fail($"its character name of {nameLength} bytes does not fit", out problem);
        var at = 8 + nameLength;
        var distance = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(body[(at + 4)..]);
        at += 8;
        if (distance < 0) return Fail($"its distance {distance} is negative", out problem);
        if (count < 1 || count > maxSamples)
            return Fail($"it holds {count} samples; a ghost has 1 to {maxSamples}", out problem);
        if (body.Length - at != count * SampleBytes)
            return Fail($"it has {body.Length - at} bytes of samples where {count} samples take {count * SampleBytes}", out problem);
        string character;
        try
        {
            character = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body.Slice(8, nameLength));
        }
        catch (DecoderFallbackException)
        {
            return Fail("its character name is not valid UTF-8", out problem);
        }
        var into = new GhostTrack(count) { Character = character, Distance = distance };
        for (var i = 0; i < count; i++, at += SampleBytes)
        {
            if (!TryReadSample(body.Slice(at, SampleBytes), out var sample))
                return Fail($"sample {i} holds a position, rotation, state or speed no run can have", out problem);
            into.Add(sample);
        }
        track = into;
        problem = "";
        return true;
    }

    private static void WriteSample(Span<byte> s, in GhostSample sample)
    {
        BinaryPrimitives.WriteSingleLittleEndian(s, sample.Position.X);
        BinaryPrimitives.WriteSingleLittleEndian(s[4..], sample.Position.Y);
        BinaryPrimitives.WriteSingleLittleEndian(s[8..], sample.Position.Z);
        var q = Quaternion.Normalize(sample.Rotation);
        BinaryPrimitives.WriteInt16LittleEndian(s[12..], Fraction(q.X));
        BinaryPrimitives.WriteInt16LittleEndian(s[14..], Fraction(q.Y));
        BinaryPrimitives.WriteInt16LittleEndian(s[16..], Fraction(q.Z));
        BinaryPrimitives.WriteInt16LittleEndian(s[18..], Fraction(q.W));
        s[20] = sample.State;
        BinaryPrimitives.WriteHalfLittleEndian(s[21..], (Half)sample.AnimationSpeed);
    }

    private static bool TryReadSample(ReadOnlySpan<byte> s, out GhostSample sample)
    {
        var position = new Vector3(
            BinaryPrimitives.ReadSingleLittleEndian(s),
            BinaryPrimitives.ReadSingleLittleEndian(s[4..]),
            BinaryPrimitives.ReadSingleLittleEndian(s[8..]));
        var rotation = new Quaternion(
            BinaryPrimitives.ReadInt16LittleEndian(s[12..]) / (float)short.MaxValue,
            BinaryPrimitives.ReadInt16LittleEndian(s[14..]) / (float)short.MaxValue,
            BinaryPrimitives.ReadInt16LittleEndian(s[16..]) / (float)short.MaxValue,
            BinaryPrimitives.ReadInt16LittleEndian(s[18..]) / (float)short.MaxValue);
        var speed = (float)BinaryPrimitives.ReadHalfLittleEndian(s[21..]);
        sample = default;
        if (!Sane(position.X) || !Sane(position.Y) || !Sane(position.Z)) return false;
        if (rotation.LengthSquared() < 0.5f || s[20] >= GhostPoses.States.Length) return false;
        if (!float.IsFinite(speed) || speed < 0f || speed > 100f) return false;
        sample = new GhostSample(position, Quaternion.Normalize(rotation), s[20], speed);
        return true;
    }

    private static bool Sane(float v) => float.IsFinite(v) && MathF.Abs(v) < MaxCoordinate;

    private static short Fraction(float v) => (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);

    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes) hash = (hash ^ b) * 16777619u;
        return hash;
    }

    private static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
