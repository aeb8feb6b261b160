namespace Updraft.Game.Localize;

/// <summary>
/// Font settings of one language for a localized text: <see cref="Font"/> is a font resource path
/// (e.g. "Fonts/UiLatin.ttf"), null to keep the label's font; a <see cref="Size"/> of 0 or less keeps its size.
/// </summary>
public sealed record FontData(string? Font, int Size = 0);
