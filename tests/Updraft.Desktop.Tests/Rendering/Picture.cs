/*
 * Copies the current screen into a flat array, three bytes per pixel and row by row, so that
 * pixels stay readable after the native image is unloaded. FromScreen is the way in, as the
 * constructor is private; the indexer, At and both measures then read that copy alone.
 */
using Raylib_cs;

namespace Updraft.Desktop.Tests.Rendering;

/// <summary>A frame read back as 8-bit RGB pixels, origin top left.</summary>
internal sealed class Picture
{
    private readonly byte[] _rgb;

    private Picture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    public static Picture FromScreen(string? pngPath)
    {
        var image = Raylib.LoadImageFromScreen();
        // The native image is freed even when the export or the copying throws.
        try
        {
            if (pngPath is not null) Raylib.ExportImage(image, pngPath);
            var rgb = new byte[image.Width * image.Height * 3];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    var i = (y * image.Width + x) * 3;
                    rgb[i] = c.R;
                    rgb[i + 1] = c.G;
                    rgb[i + 2] = c.B;
                }
            }
            return new Picture(image.Width, image.Height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            // In a picture 480 wide, pixel (2, 1) starts at (1 * 480 + 2) * 3 = 1446. Callers keep
            // x below Width, because x = Width lands on the next row.
            var i = (y * Width + x) * 3;
            return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }

    /// <summary>Pixel at a fraction of the picture, (0, 0) top left to (1, 1) bottom right.</summary>
    public (int R, int G, int B) At(float fx, float fy) =>
        this[Math.Clamp((int)(fx * Width), 0, Width - 1), Math.Clamp((int)(fy * Height), 0, Height - 1)];

    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        // Packs a pixel into one integer, so that (1, 2, 3) counts as 66051.
        for (var i = 0; i < _rgb.Length; i += 3) seen.Add(_rgb[i] << 16 | _rgb[i + 1] << 8 | _rgb[i + 2]);
        return seen.Count;
    }

    /// <summary>Mean absolute difference between neighbouring pixels: high for sharp pictures.</summary>
    public double Sharpness()
    {
        long sum = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 1; x < Width; x++)
            {
                var a = this[x - 1, y];
                var b = this[x, y];
                sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            }
        }
        // A row has Width - 1 neighbouring pairs. The three channels are summed, so the mean can
        // reach 765.
        return (double)sum / (Height * (Width - 1));
    }
}
