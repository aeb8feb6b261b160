using System.Buffers.Binary;

namespace Updraft.Engine.Tests.Audio;

/// <summary>
/// The smallest OGG files a track's header reading can be shown: a first page with a Vorbis
/// identification header and a last page that ends the stream at a granule position. Nothing decodes.
/// </summary>
internal static class OggFixture
{
    public static byte[] Vorbis(int channels = 2, uint rate = 44100, long frames = 44100 * 90, bool endOfStream = true, string codec = "vorbis")
    {
        var id = new byte[30];
        id[0] = 1;
        System.Text.Encoding.ASCII.GetBytes(codec).AsSpan(0, Math.Min(6, codec.Length)).CopyTo(id.AsSpan(1));
        id[11] = (byte)channels;
        BinaryPrimitives.WriteUInt32LittleEndian(id.AsSpan(12), rate);
        return [.. Page(2, 0, id), .. Page(endOfStream ? (byte)4 : (byte)0, frames, new byte[8])];
    }

    private static byte[] Page(byte flags, long granule, byte[] body)
    {
        var page = new byte[27 + 1 + body.Length];
        "OggS"u8.CopyTo(page);
        page[5] = flags;
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        page[27] = (byte)body.Length;
        body.CopyTo(page, 28);
        return page;
    }
}
