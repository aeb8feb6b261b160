namespace Updraft.Game.Localize;

/// <summary>
/// Per-language font settings of localized texts. The game's shared set lives in
/// "Data/LocalizeFonts" (see <see cref="LocalizeFontsReader"/>); a language without an entry keeps
/// the label's font and size.
/// </summary>
public sealed class LocalizeFontDictionary : Dictionary<Localize.Language, FontData>
{
    /// <summary>Resource path of the game's per-language fonts.</summary>
    public const string DefaultPath = "Data/LocalizeFonts";

    /// <summary>The settings for <paramref name="language"/>, or null when it has none.</summary>
    public FontData? For(Localize.Language language) => TryGetValue(language, out var data) ? data : null;
}
