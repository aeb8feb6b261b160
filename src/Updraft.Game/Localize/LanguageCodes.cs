namespace Updraft.Game.Localize;

/// <summary>
/// The codes the settings file writes for a language choice: "system" (follow the device) and one per
/// interface language ("ko", "en", "ja", "zh-Hans", "zh-Hant").
/// </summary>
public static class LanguageCodes
{
    public const string System = "system";

    public const string Choices = "system, ko, en, ja, zh-Hans or zh-Hant";

    /// <summary>The choices in the order the settings popup lists them: the system's first.</summary>
    public static readonly Language?[] All = [null, Language.Korean, Language.English, Language.Japanese, Language.SimplifiedChinese, Language.TraditionalChinese];

    public static string Of(Language? language) => language switch
    {
        Language.Korean => "ko",
        Language.English => "en",
        Language.Japanese => "ja",
        Language.SimplifiedChinese => "zh-Hans",
        Language.TraditionalChinese => "zh-Hant",
        _ => System,
    };

    /// <summary>Reads one of the codes, exactly as written (null for "system"); false for anything else.</summary>
    public static bool TryParse(string? text, out Language? language)
    {
        foreach (var choice in All)
        {
            if (!string.Equals(text, Of(choice), StringComparison.Ordinal)) continue;
            language = choice;
            return true;
        }
        language = null;
        return false;
    }

    /// <summary>
    /// Each language's name written in its own script, so a player who cannot read the current one
    /// still finds theirs; the same in every table, so it is not a string id.
    /// </summary>
    public static string NativeName(Language language) => language switch
    {
        Language.Korean => "한국어",
        Language.English => "English",
        Language.Japanese => "日本語",
        Language.SimplifiedChinese => "简体中文",
        Language.TraditionalChinese => "繁體中文",
        _ => "",
    };
}
