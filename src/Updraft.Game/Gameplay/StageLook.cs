using System.Numerics;
using Updraft.Engine.Rendering;

namespace Updraft.Game.Gameplay;

/// <summary>
/// A stage's sky, fog and light, part of its record so that each stage brings its own weather. The
/// defaults are the clear day of the first stage.
/// </summary>
public sealed class StageLook
{
    public Color SkyTop { get; init; } = new(0.33f, 0.6f, 0.95f);

    /// <summary>The sky at the horizon, which is also the fog's colour so the distance melts into it.</summary>
    public Color SkyHorizon { get; init; } = new(0.84f, 0.92f, 0.99f);

    public float FogStart { get; init; } = 70f;
    public float FogEnd { get; init; } = 420f;

    /// <summary>The direction the sunlight travels, towards the ground.</summary>
    public Vector3 LightDirection { get; init; } = new(-0.45f, -1f, 0.35f);

    public Color LightColor { get; init; } = new(1f, 0.96f, 0.88f);
    public float LightIntensity { get; init; } = 0.55f;

    /// <summary>Ambient light from the sky, on faces that point up.</summary>
    public Color AmbientColor { get; init; } = new(0.5f, 0.54f, 0.6f);

    /// <summary>Ambient light bounced from the ground, on faces that point down.</summary>
    public Color AmbientGroundColor { get; init; } = new(0.46f, 0.45f, 0.48f);

    /// <summary>What a landing or a crash throws up: the colour of the stage's ground (meadow dust, snow, sand).</summary>
    public Color DustColor { get; init; } = new(0.93f, 0.84f, 0.66f);

    public void ApplyTo(RenderSettings render)
    {
        render.SetSky(SkyTop, SkyHorizon);
        render.FogStart = FogStart;
        render.FogEnd = FogEnd;
        render.LightDirection = LightDirection;
        render.LightColor = LightColor;
        render.LightIntensity = LightIntensity;
        render.AmbientColor = AmbientColor;
        render.AmbientGroundColor = AmbientGroundColor;
    }
}
