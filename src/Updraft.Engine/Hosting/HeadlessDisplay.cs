using Updraft.Engine.Rendering;

namespace Updraft.Engine.Hosting;

/// <summary>The display of a host without a window: it keeps what it is told, so tests can read it back.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    public bool IsFullscreen { get; private set; }

    public bool VSync { get; private set; } = true;

    public GraphicsQuality Quality { get; private set; } = GraphicsQuality.High;

    /// <summary>As a window opened at <see cref="Quality"/> high would be, and it stays so.</summary>
    public bool Multisampled { get; init; } = true;

    public WindowPlacement Placement => new(0, 0, 1280, 720, IsFullscreen);

    /// <summary>Changes made so far, for tests that check nothing is applied twice.</summary>
    public int Changes { get; private set; }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen) return;
        IsFullscreen = fullscreen;
        Changes++;
    }

    public void SetVSync(bool vsync)
    {
        if (vsync == VSync) return;
        VSync = vsync;
        Changes++;
    }

    public void SetQuality(GraphicsQuality quality)
    {
        if (quality == Quality) return;
        Quality = quality;
        Changes++;
    }
}
