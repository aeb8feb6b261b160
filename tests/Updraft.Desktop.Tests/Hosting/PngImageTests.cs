/*
 * Builds a small PNG in memory, decodes it with PngImage and compares size, pixels and colour
 * count with the known input. The test applies the row filters itself, using Paeth for the last
 * one; Png then compresses the rows and wraps them through Chunk. The decoder is thus checked
 * against an encoder written separately here.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Updraft.Desktop.Tests.Hosting;

/// <summary>The window tests judge screenshots through this decoder, so it must read every filter right.</summary>
public class PngImageTests
{
    [Fact]
    public void Decodes_rows_written_with_each_filter()
    {
        // 2x5 RGBA, one row per filter: None, Sub, Up, Average, Paeth. Each row decodes to the same pixels.
        byte[] pixels = [10, 200, 30, 255, 40, 50, 250, 128];
        var rows = new List<byte[]>();
        byte[] previous = new byte[8];
        for (byte filter = 0; filter < 5; filter++)
        {
            var row = new byte[9];
            row[0] = filter;
            for (var i = 0; i < 8; i++)
            {
                // The neighbours are the byte one pixel (4 bytes) to the left, the one above and
                // the one above left; beyond the left edge they count as 0.
                int a = i >= 4 ? pixels[i - 4] : 0, b = previous[i], c = i >= 4 ? previous[i - 4] : 0;
                var predicted = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => Paeth(a, b, c) };
                // The cast keeps the difference modulo 256. With Sub, the second pixel's 50 after
                // 200 gives -150, stored as 106; the decoder's 106 + 200 = 306 wraps back to 50.
                row[i + 1] = (byte)(pixels[i] - predicted);
            }
            rows.Add(row);
            previous = pixels;
        }

        var image = PngImage.Decode(Png(2, 5, rows.SelectMany(r => r).ToArray()));

        Assert.Equal((2, 5), (image.Width, image.Height));
        for (var y = 0; y < 5; y++)
        {
            // Red is the highest byte: 10, 200, 30, 255 make 0A C8 1E FF.
            Assert.Equal(0x0AC81EFFu, image[0, y]);
            Assert.Equal(0x2832FA80u, image[1, y]);
        }
        Assert.Equal(2, image.CountColours());
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Png(int width, int height, byte[] filteredRows)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 6, which is RGBA; the three bytes left at zero
        // mean standard compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        using var compressed = new MemoryStream();
        // Disposing the stream writes the end of the compressed data, so it must happen before
        // ToArray.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(filteredRows);
        var data = compressed.ToArray();
        // Split the data over two IDAT chunks, as encoders may.
        Chunk(file, "IDAT", data[..(data.Length / 2)]);
        Chunk(file, "IDAT", data[(data.Length / 2)..]);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        // The length counts the data alone, without type or checksum.
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(data);
        file.Write(new byte[4]); // the decoder does not check CRCs
    }
}
