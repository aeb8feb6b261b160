using System.Numerics;
using Raylib_cs;
using Updraft.Engine.Scenes;

namespace Updraft.Smoke;

// Stand-in: draws the smoke scene in 2D while the scene renderer has nothing to draw for it. Drop it
// (and WindowHost.Overlay's use in Launcher) once the smoke scene has meshes and a canvas.
internal sealed class SmokeOverlay
{
    private const float MarkerSpacing = 0.25f;
    private static readonly Color SkyTop = new(62, 130, 214, 255);
    private static readonly Color SkyBottom = new(196, 228, 250, 255);
    private static readonly Color Snow = new(236, 242, 248, 255);
    private static readonly Color Track = new(170, 190, 210, 255);
    private static readonly Color Marker = new(90, 110, 140, 255);
    private static readonly Color Glider = new(255, 140, 40, 255);
    private static readonly Color Finger = new(255, 255, 255, 200);

    private SmokeFlight? _flight;

    public void Draw(Scene scene, int width, int height)
    {
        _flight ??= scene.FindComponent<SmokeFlight>();
        var groundY = (int)(height * 0.75f);
        Raylib.DrawRectangleGradientV(0, 0, width, groundY, SkyTop, SkyBottom);
        Raylib.DrawRectangle(0, groundY, width, height - groundY, Snow);
        Raylib.DrawRectangle(0, groundY + height / 16, width, height / 24, Track);
        if (_flight is null) return;

        var offset = _flight.Distance % MarkerSpacing;
        for (var x = -offset; x < 1f; x += MarkerSpacing)
            Raylib.DrawRectangle((int)(x * width), groundY - height / 30, Math.Max(2, width / 200), height / 30, Marker);

        var top = height * 0.1f;
        var centre = new Vector2(width * 0.3f, groundY - _flight.Altitude * (groundY - top) - height / 40f);
        var size = height / 18f;
        // Counter-clockwise, or raylib culls the triangle.
        Raylib.DrawTriangle(centre + new Vector2(size, 0f), centre + new Vector2(-size, -size * 0.5f), centre + new Vector2(-size * 0.6f, size * 0.4f), Glider);

        if (_flight.Held) Raylib.DrawRing(_flight.Finger, size * 0.5f, size * 0.7f, 0f, 360f, 32, Finger);
    }
}
