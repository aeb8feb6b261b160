namespace Updraft.Engine.UI;

/// <summary>A font file among the assets, e.g. "Fonts/UiLatin.ttf". Two fonts with the same path are the same font.</summary>
public sealed record UiFont(string ResourcePath)
{
    /// <summary>The Latin interface font every label starts with.</summary>
    public static UiFont Default { get; } = new("Fonts/UiLatin.ttf");
}
