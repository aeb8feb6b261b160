/*
 * Turns the bytes of a WAV asset into the mono samples and sample rate an AudioClip is built from.
 * Decode checks the RIFF header, then walks the chunks in file order, passing over unknown ones,
 * and returns at the first 'data' chunk. ReadFormat must have accepted a 'fmt ' chunk before that
 * point, because ReadSamples takes its frame layout from the resulting Format. Nothing is kept
 * between calls, and refused input ends in an AssetException built by Fault.
 */
using System.Buffers.Binary;
using Updraft.Engine.Resources;

namespace Updraft.Engine.Audio;

/// <summary>Reads the PCM samples of a RIFF/WAVE file into mono 16-bit.</summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;
    private const int MaxSampleRate = 384_000;

    public static (short[] Samples, int SampleRate) Decode(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12) throw Fault(name, $"{bytes.Length} bytes is too short for a WAV file");
        if (!bytes[..4].SequenceEqual("RIFF"u8)) throw Fault(name, "not a RIFF file (no 'RIFF' at the start)");
        if (!bytes[8..12].SequenceEqual("WAVE"u8)) throw Fault(name, "a RIFF file, but not of type 'WAVE'");

        Format? format = null;
        var offset = 12;
        // A chunk header takes 8 bytes, so a shorter tail ends the walk instead of being read as a
        // chunk.
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(offset + 4, 4));
            var bodyStart = offset + 8;
            // The comparison is unsigned and comes before the casts to int, so a size beyond int
            // range is refused here and the slice below stays within the input.
            if (size > (uint)(bytes.Length - bodyStart))
                throw Fault(name, $"chunk '{Text(id)}' claims {size} bytes but only {bytes.Length - bodyStart} remain");
            var body = bytes.Slice(bodyStart, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                format = ReadFormat(name, body);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is not { } f) throw Fault(name, "the 'data' chunk comes before the 'fmt ' chunk");
                return (ReadSamples(name, body, f), f.SampleRate);
            }
            // Chunks are padded to an even length.
            offset = bodyStart + (int)size + (int)(size & 1);
        }
        throw Fault(name, format is null ? "no 'fmt ' chunk" : "no 'data' chunk");
    }

    private static Format ReadFormat(string name, ReadOnlySpan<byte> body)
    {
        // The fields read below end with the bit depth at bytes 14 and 15, hence 16.
        if (body.Length < 16) throw Fault(name, $"the 'fmt ' chunk has {body.Length} bytes, 16 are needed");
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(body);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
        // WAVE_FORMAT_EXTENSIBLE names its real format in the first two bytes of the sub-format GUID.
        if (tag == FormatExtensible && body.Length >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
        if (tag != FormatPcm) throw Fault(name, $"format {tag} is not plain PCM (compressed or float WAV files are not read)");
        if (channels is not (1 or 2)) throw Fault(name, $"{channels} channels; only mono and stereo are read");
        if (bits is not (8 or 16)) throw Fault(name, $"{bits}-bit samples; only 8- and 16-bit are read");
        // The upper limit also keeps the rate within int for the cast below.
        if (rate is 0 or > MaxSampleRate) throw Fault(name, $"sample rate {rate} Hz is out of range");
        // Ties the declared frame size to the one ReadSamples computes: 16-bit stereo must give 2
        // * 16 / 8 = 4.
        if (blockAlign != channels * bits / 8) throw Fault(name, $"block align {blockAlign} does not match {channels} channel(s) of {bits} bits");
        return new Format(channels, (int)rate, bits / 8);
    }

    private static short[] ReadSamples(string name, ReadOnlySpan<byte> data, Format format)
    {
        var frameBytes = format.Channels * format.BytesPerSample;
        // A last, incomplete frame is dropped.
        var frames = data.Length / frameBytes;
        if (frames == 0) throw Fault(name, "the 'data' chunk holds no samples");
        var samples = new short[frames];
        for (var i = 0; i < frames; i++)
        {
            var frame = data.Slice(i * frameBytes, frameBytes);
            var sum = 0;
            for (var c = 0; c < format.Channels; c++) sum += Sample(frame, c, format.BytesPerSample);
            // The sum is an int, so two channels at -32768 add up to -65536 without overflow and
            // average back to -32768. Division rounds toward zero.
            samples[i] = (short)(sum / format.Channels);
        }
        return samples;
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128 and get scaled to the 16-bit range: 0 becomes -32768,
    /// 128 becomes 0 and 255 becomes 32512. 16-bit samples are already signed, with the second
    /// channel starting at byte 2.
    /// </summary>
    private static int Sample(ReadOnlySpan<byte> frame, int channel, int bytesPerSample) => bytesPerSample == 1
        ? (frame[channel] - 128) << 8
        : BinaryPrimitives.ReadInt16LittleEndian(frame[(channel * 2)..]);

    private static string Text(ReadOnlySpan<byte> id)
    {
        Span<char> chars = stackalloc char[id.Length];
        // Bytes outside printable ASCII become '?', so a corrupt chunk id cannot garble the error
        // message.
        for (var i = 0; i < id.Length; i++) chars[i] = id[i] is >= 32 and < 127 ? (char)id[i] : '?';
        return new string(chars);
    }

    private static AssetException Fault(string name, string what) => new($"sound '{name}': {what}");

    private readonly record struct Format(int Channels, int SampleRate, int BytesPerSample);
}
