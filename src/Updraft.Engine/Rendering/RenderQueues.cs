namespace Updraft.Engine.Rendering;

/// <summary>Draw order bands: lower queues draw first; queues above <see cref="TransparentThreshold"/> blend.</summary>
public static class RenderQueues
{
    public const int Geometry = 2000;

    /// <summary>
    /// Flat ground that other things stand on: drawn after them, so the ground they cover is not shaded.
    /// </summary>
    public const int Ground = 2300;

    /// <summary>
    /// Opaque surfaces lying under the rest (a ground sheet below the floors): drawn after the other
    /// opaque geometry, so the depth test turns away every pixel something already covers.
    /// </summary>
    public const int Underlay = 2400;
    public const int TransparentThreshold = 2500;
    public const int Transparent = 3000;
}
