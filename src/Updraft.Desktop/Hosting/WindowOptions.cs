using Updraft.Engine.Rendering;

namespace Updraft.Desktop.Hosting;

/// <summary>
/// How the window opens and how much it draws. Fullscreen is borderless: it never changes the
/// monitor's video mode. A position (both <see cref="X"/> and <see cref="Y"/>) puts the window's
/// top-left corner there, kept on the monitor it opens on; without one the window opens centred.
/// </summary>
public sealed record WindowOptions(int Width = 1280, int Height = 720, bool Fullscreen = false, string Title = "Updraft", GraphicsQuality Quality = GraphicsQuality.High)
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    public bool VSync { get; init; } = true;

    public int? X { get; init; }

    public int? Y { get; init; }
}
