using System.Numerics;

namespace Updraft.Engine.Rendering;

/// <summary>
/// Scene-wide look: the main camera, one directional light, hemisphere ambient, linear fog and
/// the sky gradient. The defaults are a bright, clear day.
/// </summary>
public sealed class RenderSettings
{
    private Vector3 _lightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));

    /// <summary>The camera the world is drawn from; set by the first camera enabled when unset.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>The direction the light travels (from the sun towards the ground), kept normalised.</summary>
    public Vector3 LightDirection
    {
        get => _lightDirection;
        set => _lightDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    public Color LightColor { get; set; } = new(1f, 0.96f, 0.88f);
    public float LightIntensity { get; set; } = 0.55f;

    /// <summary>Ambient light from above (faces pointing up get this).</summary>
    public Color AmbientColor { get; set; } = new(0.5f, 0.54f, 0.6f);

    /// <summary>Ambient light from below (faces pointing down get this).</summary>
    public Color AmbientGroundColor { get; set; } = new(0.46f, 0.45f, 0.48f);

    public bool FogEnabled { get; set; } = true;

    /// <summary>Colour things fade into with distance; match it to <see cref="SkyHorizonColor"/> so they melt into the sky.</summary>
    public Color FogColor { get; set; } = new(0.83f, 0.91f, 0.98f);

    /// <summary>Distance from the camera where fog begins, in metres.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance where everything is fog colour.</summary>
    public float FogEnd { get; set; } = 260f;

    /// <summary>
    /// Elevation in degrees below which the scene's ground hides the sky in every direction, so the
    /// sky is not drawn there; −90 (the default) draws it wherever nothing covers it.
    /// </summary>
    public float SkyHiddenBelow { get; set; } = -90f;

    public Color SkyTopColor { get; set; } = new(0.36f, 0.62f, 0.93f);
    public Color SkyHorizonColor { get; set; } = new(0.83f, 0.91f, 0.98f);

    /// <summary>Sets the fog and horizon to one colour, the usual way to melt the distance into the sky.</summary>
    private readonly List<BlobShadow> _shadows = [];

    /// <summary>The blob shadows that are active and enabled, in the order they were enabled.</summary>
    public IReadOnlyList<BlobShadow> Shadows => _shadows;

    internal void AddShadow(BlobShadow shadow)
    {
        if (!_shadows.Contains(shadow)) _shadows.Add(shadow);
    }

    internal void RemoveShadow(BlobShadow shadow) => _shadows.Remove(shadow);

    public void SetSky(Color top, Color horizon)
    {
        SkyTopColor = top;
        SkyHorizonColor = horizon;
        FogColor = horizon;
    }
}
