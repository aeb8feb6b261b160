using System.Numerics;

namespace Updraft.Ads;

/// <summary>A rectangle in window pixels, origin top left, y down.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;
}

/// <summary>
/// Where the parts of the full-window overlay sit for a window size. The renderer draws with it
/// and <see cref="AdOverlay.CaptureInput"/> hit-tests with it, so the two always agree.
/// </summary>
public static class AdOverlayLayout
{
    /// <summary>The advertisement itself; a click on it takes the player to the advertiser.</summary>
    public static AdRect Creative(Vector2 screen) =>
        new(screen.X * 0.15f, screen.Y * 0.18f, screen.X * 0.7f, screen.Y * 0.64f);

    /// <summary>The square close button in the top right corner of the window.</summary>
    public static AdRect CloseButton(Vector2 screen)
    {
        var size = Math.Clamp(MathF.Min(screen.X, screen.Y) * 0.08f, 32f, 72f);
        var margin = size * 0.4f;
        return new AdRect(screen.X - margin - size, margin, size, size);
    }
}
