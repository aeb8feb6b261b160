using Raylib_cs;
using Updraft.Engine.Platform;

namespace Updraft.Desktop.Hosting;

/// <summary>
/// Gives the window the game's icon in several sizes, so the title bar, the task bar and the window
/// switcher each get a sharp one. The PNGs are rendered from the same artwork as the desktop's icons
/// and are built into this assembly, so the icon cannot go missing beside the executable.
/// </summary>
internal static class WindowIcon
{
    // 512 px is left out: the X server would carry a megabyte of icon per window for no visible gain.
    private static readonly int[] Sizes = [16, 32, 48, 64, 128, 256];

    /// <summary>Call once the window is open. A missing or unreadable image is logged, never thrown.</summary>
    public static unsafe void Apply(ILog log)
    {
        // macOS windows carry no icon of their own (the dock shows the application's), and GLFW
        // reports an error there if asked.
        if (OperatingSystem.IsMacOS()) return;
        var images = new Image[Sizes.Length];
        var count = 0;
        try
        {
            foreach (var size in Sizes)
            {
                if (Load(size, log) is { } image) images[count++] = image;
            }
            if (count == 0) return;
            fixed (Image* first = images) Raylib.SetWindowIcons(first, count);
        }
        finally
        {
            // GLFW copies the pixels, so the images can go at once.
            for (var i = 0; i < count; i++) Raylib.UnloadImage(images[i]);
        }
    }

    private static unsafe Image? Load(int size, ILog log)
    {
        var name = ResourceName(size);
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(name);
        if (stream is null)
        {
            log.Warning($"The window icon '{name}' is not built into the game; the window goes without it.");
            return null;
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        if (image.Data == null || image.Width != size || image.Height != size)
        {
            if (image.Data != null) Raylib.UnloadImage(image);
            log.Warning($"The window icon '{name}' is not a {size}x{size} PNG; the window goes without it.");
            return null;
        }
        // Window icons must be 8-bit RGBA; a PNG without alpha or with a palette loads otherwise.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    internal static string ResourceName(int size) => $"WindowIcon.{size}.png";
}
