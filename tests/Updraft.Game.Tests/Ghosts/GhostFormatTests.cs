/*
 * Writes small synthetic tracks with GhostFormat and checks what the reader accepts, refuses and
 * says. Track builds the samples, Fixture turns them into file bytes, and Resealed edits those
 * bytes and recomputes the checksum, so that a test can reach the checks behind it. Fixture and
 * Resealed also serve the run tests, which plant damaged files.
 */
using System.Buffers.Binary;
using System.Numerics;
using Updraft.Game.Ghosts;

namespace Updraft.Game.Tests.Ghosts;

/// <summary>The ghost file: what is written reads back, and no single flipped bit or cut reads as a ghost.</summary>
public class GhostFormatTests
{
    [Fact]
    public void A_track_reads_back_as_written_within_the_stored_precision()
    {
        var track = Track("Torvak", 50);
        // 64 is the most samples this reader accepts; the track has 50.
        Assert.True(GhostFormat.TryRead(GhostFormat.Write(track), 64, out var read, out var problem), problem);
        Assert.Equal(("Torvak", 1234, 50), (read.Character, read.Distance, read.Count));
        for (var i = 0; i < track.Count; i++)
        {
            var (a, b) = (track.Samples[i], read.Samples[i]);
            Assert.Equal(a.Position, b.Position);
            // A quaternion and its negative are the same rotation, so the sign of the dot product
            // is dropped.
            Assert.True(MathF.Abs(Quaternion.Dot(a.Rotation, b.Rotation)) > 0.9999f, $"sample {i}: rotation");
            Assert.Equal(a.State, b.State);
            Assert.Equal(a.AnimationSpeed, b.AnimationSpeed, 0.01f);
        }
    }

    [Fact]
    public void Every_single_flipped_bit_and_every_cut_is_refused()
    {
        var bytes = Fixture("Vesk", 8);
        for (var bit = 0; bit < bytes.Length * 8; bit++)
        {
            var copy = (byte[])bytes.Clone();
            // Bit 13, for example, is byte 1 with mask 32. XOR changes that bit alone.
            copy[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.False(GhostFormat.TryRead(copy, 64, out var read, out _), $"bit {bit} flipped still reads");
            Assert.Null(read);
        }
        for (var length = 0; length < bytes.Length; length++) Assert.False(GhostFormat.TryRead(bytes.AsSpan(0, length), 64, out _, out _), $"cut to {length} bytes still reads");
    }

    /// <summary>Well sealed (the checksum matches) but holding what no run writes: each is named.</summary>
    [Theory]
    [InlineData("version", "format version 7")]
    [InlineData("ticks", "samples every 5 ticks")]
    [InlineData("count", "where 9 samples take")]
    [InlineData("too-many", "1 to 64")]
    [InlineData("position", "sample 0")]
    [InlineData("state", "sample 0")]
    [InlineData("negative-distance", "negative")]
    public void A_sealed_file_with_impossible_content_is_refused_saying_what(string field, string said)
    {
        var bytes = Fixture("Kyoshi", 8);
        // Byte 7 holds the length of the name, which starts at byte 8. A name of 6 bytes ends at
        // 14, where the distance and then the count take 4 bytes each, so the samples begin at 22.
        var nameEnd = 8 + bytes[7];
        var sample = nameEnd + 8;
        var changed = Resealed(bytes, b =>
        {
            switch (field)
            {
                case "version": b[4] = 7; break;
                case "ticks": b[6] = 5; break;
                // The file still holds 8 samples, so a count of 9 disagrees with its length.
                case "count": BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(nameEnd + 4), 9); break;
                // 65 disagrees with the length too, yet the message must name the limit.
                case "too-many": BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(nameEnd + 4), 65); break;
                case "position": BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(sample), float.NaN); break;
                // The state is the byte 20 into a sample, after the position and the rotation.
                case "state": b[sample + 20] = 200; break;
                case "negative-distance": BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(nameEnd), -5); break;
            }
        });
        Assert.False(GhostFormat.TryRead(changed, 64, out _, out var problem));
        Assert.Contains(said, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_track_stops_taking_samples_when_full()
    {
        var track = new GhostTrack(2);
        Assert.True(track.Add(default));
        Assert.True(track.Add(default));
        Assert.False(track.Add(default));
        Assert.Equal(2, track.Count);
    }

    /// <summary>A valid file of <paramref name="samples"/> samples flown by <paramref name="character"/>.</summary>
    internal static byte[] Fixture(string character, int samples) => GhostFormat.Write(Track(character, samples));

    /// <summary>The bytes changed by <paramref name="change"/>, with the checksum made to match again.</summary>
    internal static byte[] Resealed(byte[] bytes, Action<byte[]> change)
    {
        // Works on a copy, so the caller's bytes stay as they were.
        var copy = (byte[])bytes.Clone();
        change(copy);
        // The 32-bit FNV-1a hash: XOR the byte in, then multiply, with overflow wrapping. It
        // covers all but the last 4 bytes, where it is stored in little-endian order. Any other
        // order or range would have every edited file refused for its checksum.
        var hash = 2166136261u;
        foreach (var b in copy.AsSpan(0, copy.Length - 4)) hash = (hash ^ b) * 16777619u;
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(copy.Length - 4), hash);
        return copy;
    }

    private static GhostTrack Track(string character, int samples)
    {
        var track = new GhostTrack(samples) { Character = character, Distance = 1234 };
        for (var i = 0; i < samples; i++)
        {
            var turn = Quaternion.CreateFromYawPitchRoll(i * 0.1f, 0.2f, -0.05f * i);
            // Each field varies with the index, so swapped or shifted samples show up. Sample 4
            // lies at (2, 1, 12.4) with speed 2, and the state cycles through the known poses.
            track.Add(new GhostSample(new Vector3(i * 0.5f, i * 0.25f, i * 3.1f), turn, (byte)(i % GhostPoses.States.Length), 1f + (i % 3)));
        }
        return track;
    }
}
