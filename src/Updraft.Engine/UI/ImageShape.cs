namespace Updraft.Engine.UI;

/// <summary>What a flat <see cref="Image"/> (one without a sprite) fills its rectangle with.</summary>
public enum ImageShape
{
    /// <summary>A rectangle, with corners rounded by <see cref="Image.CornerRadius"/>.</summary>
    Rectangle,

    /// <summary>A triangle pointing right: the left edge whole, the tip in the middle of the right edge (a play sign).</summary>
    TriangleRight,
}
