namespace Updraft.Game.Localize;

/// <summary>
/// Maps what a device reports as its language to an interface language. Accepts culture names
/// ("ko-KR", "zh-Hant-TW"), POSIX locales ("ja_JP.UTF-8"), bare codes ("ko", "zh-CN") and language
/// names ("Korean", "ChineseSimplified"). A Chinese without a script or a region that tells simplified
/// from traditional, and every language without a table, gives English.
/// </summary>
public static class SystemLanguageMap
{
    public static Language ToLanguage(string? systemLanguage)
    {
        if (string.IsNullOrWhiteSpace(systemLanguage)) return Language.English;
        var name = StripPosixSuffix(systemLanguage.Trim());
        return FromLanguageName(name) ?? FromCultureName(name);
    }

    // "zh_TW.UTF-8@latin" → "zh_TW": the encoding and modifier say nothing about the language.
    private static string StripPosixSuffix(string name)
    {
        var cut = name.IndexOfAny(['.', '@']);
        return cut > 0 ? name[..cut] : name;
    }

    private static Language? FromLanguageName(string name)
    {
        Span<char> letters = stackalloc char[Math.Min(name.Length, 64)];
        var n = 0;
        foreach (var c in name)
        {
            if (n == letters.Length) break;
            if (char.IsAsciiLetter(c)) letters[n++] = char.ToLowerInvariant(c);
        }
        return letters[..n] switch
        {
            "korean" => Language.Korean,
            "english" => Language.English,
            "japanese" or "japaniese" => Language.Japanese,
            "chinesesimplified" or "simplifiedchinese" => Language.SimplifiedChinese,
            "chinesetraditional" or "traditionalchinese" => Language.TraditionalChinese,
            "chinese" => Language.English,
            _ => null,
        };
    }

    private static Language FromCultureName(string name)
    {
        var parts = name.Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return Language.English;
        switch (parts[0].ToLowerInvariant())
        {
            case "ko":
                return Language.Korean;
            case "ja":
                return Language.Japanese;
            case "zh":
                return ChineseVariant(parts);
            default:
                return Language.English;
        }
    }

    // The script subtag decides when present ("zh-Hant-CN" is traditional); otherwise the region does.
    private static Language ChineseVariant(string[] parts)
    {
        for (var i = 1; i < parts.Length; i++)
        {
            switch (parts[i].ToLowerInvariant())
            {
                case "hans": return Language.SimplifiedChinese;
                case "hant": return Language.TraditionalChinese;
            }
        }
        for (var i = 1; i < parts.Length; i++)
        {
            switch (parts[i].ToLowerInvariant())
            {
                case "cn" or "sg" or "my": return Language.SimplifiedChinese;
                case "tw" or "hk" or "mo": return Language.TraditionalChinese;
            }
        }
        return Language.English;
    }
}
