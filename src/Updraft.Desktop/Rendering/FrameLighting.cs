/*
 * Turns the render settings and the eye position into the vectors the surface shaders take;
 * SceneRenderer builds one per pass and hands it to each programme on its first draw there.
 */
using System.Numerics;
using Updraft.Engine.Rendering;

namespace Updraft.Desktop.Rendering;

/// <summary>The per-pass uniforms every surface programme shares, taken from the render settings.</summary>
internal readonly struct FrameLighting
{
    public FrameLighting(RenderSettings settings, Vector3 viewPosition, bool fog)
    {
        LightDirection = settings.LightDirection;
        LightColor = Rgb(settings.LightColor) * settings.LightIntensity;
        AmbientSky = Rgb(settings.AmbientColor);
        AmbientGround = Rgb(settings.AmbientGroundColor);
        FogColor = Rgb(settings.FogColor);
        SkyTop = Rgb(settings.SkyTopColor);
        ViewPosition = viewPosition;
        // The floor keeps the division below finite and positive when the fog's end equals or
        // precedes its start; the fog then becomes a near step at the start.
        var span = MathF.Max(1e-3f, settings.FogEnd - settings.FogStart);
        // The shader computes clamp((distance − x) · y, 0, 1) · z: with start 20 and end 120,
        // distance 70 gives 0.5. Zero z leaves the lit colour unfogged.
        Fog = fog && settings.FogEnabled ? new Vector3(settings.FogStart, 1f / span, 1f) : Vector3.Zero;
    }

    public Vector3 LightDirection { get; }
    public Vector3 LightColor { get; }
    public Vector3 AmbientSky { get; }
    public Vector3 AmbientGround { get; }
    public Vector3 FogColor { get; }
    public Vector3 SkyTop { get; }
    public Vector3 ViewPosition { get; }

    /// <summary>(start, 1 / (end − start), on).</summary>
    public Vector3 Fog { get; }

    /// <summary>
    /// Drops alpha, since opacity comes from the material and vertex colours.
    /// </summary>
    public static Vector3 Rgb(Updraft.Engine.Rendering.Color c) => new(c.R, c.G, c.B);
}
