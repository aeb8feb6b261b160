using Updraft.Engine.Rendering;

namespace Updraft.Engine.Hosting;

/// <summary>
/// The window as the player sets it up: fullscreen, vsync and graphics quality, changed while the
/// game runs. The host registers its own with the scene (<see cref="Scenes.Scene.GetService{T}"/>)
/// before the content is built.
/// </summary>
public interface IDisplay
{
    bool IsFullscreen { get; }

    bool VSync { get; }

    GraphicsQuality Quality { get; }

    /// <summary>
    /// Whether the picture is multisampled. That is fixed when the window opens, so a change of quality
    /// to or from high changes it at the next start only.
    /// </summary>
    bool Multisampled { get; }

    /// <summary>The window as it would open again: its size and position out of fullscreen, and whether it is fullscreen.</summary>
    WindowPlacement Placement { get; }

    /// <summary>Borderless fullscreen on the window's monitor (true) or back to the window it was.</summary>
    void SetFullscreen(bool fullscreen);

    void SetVSync(bool vsync);

    void SetQuality(GraphicsQuality quality);
}

/// <summary>A window's place on the desktop: its top-left corner and size out of fullscreen, and whether it is fullscreen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);
