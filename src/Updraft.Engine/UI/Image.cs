namespace Updraft.Engine.UI;

/// <summary>A sprite stretched over the rectangle, or, without a sprite, a flat (rounded) rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>Resource path of the picture, e.g. "Sprites/Gold" (.png assumed); null draws a flat rectangle.</summary>
    public string? Sprite { get; set; }

    /// <summary>Radius of the corners of a flat rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Fit the sprite inside the rectangle keeping its proportions, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The shape of a flat image; a sprite ignores it.</summary>
    public ImageShape Shape { get; set; }
}
