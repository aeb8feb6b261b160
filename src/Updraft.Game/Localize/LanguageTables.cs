namespace Updraft.Game.Localize;

/// <summary>Where each language's string table lives.</summary>
public static class LanguageTables
{
    /// <summary>
    /// Resource path of a language's string table; null for <see cref="Language.Max"/> and unknown
    /// values. The Japanese file keeps its shipped spelling.
    /// </summary>
    public static string? TablePath(Language language) => language switch
    {
        Language.Korean => "Strings/Korean",
        Language.English => "Strings/English",
        Language.Japanese => "Strings/Japaniese",
        Language.SimplifiedChinese => "Strings/SimplifiedChinese",
        Language.TraditionalChinese => "Strings/TraditionalChinese",
        _ => null,
    };
}
