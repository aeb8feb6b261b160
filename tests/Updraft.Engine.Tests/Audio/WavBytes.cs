/*
 * Every builder ends in Chunk, which writes a four-letter id, a little-endian length and the body.
 * Fmt and Pcm16 make the inner chunks and Riff joins them, in the order given, inside an outer
 * one. Nothing is validated, so callers can leave out, reorder or contradict parts.
 */
using System.Buffers.Binary;
using System.Text;

namespace Updraft.Engine.Tests.Audio;

/// <summary>Builds small WAV files chunk by chunk, so that tests can break exactly one thing.</summary>
internal static class WavBytes
{
    public static byte[] Chunk(string id, byte[] body, bool pad = true)
    {
        var size = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)body.Length);
        // The size field keeps the unpadded length: a 3-byte body is stored as size 3 but takes 4
        // bytes after the header.
        byte[] padding = pad && body.Length % 2 == 1 ? [0] : [];
        return [.. Encoding.ASCII.GetBytes(id), .. size, .. body, .. padding];
    }

    public static byte[] Fmt(int channels = 1, int rate = 22050, int bits = 16, int tag = 1, int? blockAlign = null)
    {
        var b = new byte[16];
        // Two 16-bit channels give 2 * 16 / 8 = 4 bytes per sample frame. An explicit blockAlign
        // replaces this and also changes the byte rate below.
        var align = blockAlign ?? channels * bits / 8;
        BinaryPrimitives.WriteUInt16LittleEndian(b, (ushort)tag);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(4), (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(8), (uint)(rate * align));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(12), (ushort)align);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(14), (ushort)bits);
        return Chunk("fmt ", b);
    }

    public static byte[] Pcm16(params short[] samples)
    {
        var b = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(i * 2), samples[i]);
        return Chunk("data", b);
    }

    public static byte[] Riff(params byte[][] chunks) => Riff("WAVE", chunks);

    public static byte[] Riff(string form, params byte[][] chunks)
    {
        // The outer size therefore counts the form letters and the headers and padding of the
        // inner chunks.
        byte[] body = [.. Encoding.ASCII.GetBytes(form), .. chunks.SelectMany(c => c)];
        return Chunk("RIFF", body, pad: false);
    }
}
