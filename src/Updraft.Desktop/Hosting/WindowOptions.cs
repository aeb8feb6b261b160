using Updraft.Engine.Rendering;

namespace Updraft.Desktop.Hosting;

/// <summary>
/// How the window opens and how much it draws. Fullscreen is borderless: it never changes the
/// monitor's video mode.
/// </summary>
public sealed record WindowOptions(int Width = 1280, int Height = 720, bool Fullscreen = false, string Title = "Updraft", GraphicsQuality Quality = GraphicsQuality.High)
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;
}
