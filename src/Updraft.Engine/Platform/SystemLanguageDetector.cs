using System.Globalization;

namespace Updraft.Engine.Platform;

/// <summary>Finds the user's interface language as a culture name ("ko-KR", "zh-TW", "en").</summary>
public static class SystemLanguageDetector
{
    /// <summary>
    /// <paramref name="overrideCode"/> (--lang) when given; else the current UI culture; else, when that
    /// culture is the invariant one (LANG=C and friends), LC_ALL, LC_MESSAGES or LANG; else "en".
    /// </summary>
    public static string Detect(string? overrideCode) =>
        Detect(overrideCode, CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    internal static string Detect(string? overrideCode, CultureInfo uiCulture, Func<string, string?> environment)
    {
        var forced = Normalize(overrideCode);
        if (forced is not null) return forced;
        if (!string.IsNullOrEmpty(uiCulture.Name)) return uiCulture.Name;
        // POSIX precedence: LC_ALL over LC_MESSAGES over LANG.
        foreach (var variable in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = environment(variable);
            if (string.IsNullOrEmpty(value)) continue;
            return Normalize(value) ?? "en";
        }
        return "en";
    }

    /// <summary>"zh_TW.UTF-8" → "zh-TW", "de_DE@euro" → "de-DE"; "C" and "POSIX" → "en"; blank → null.</summary>
    internal static string? Normalize(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        var name = code.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        if (name.Length == 0 || name is "C" or "POSIX") return "en";
        return name.Replace('_', '-');
    }
}
