using System.Globalization;

namespace Updraft.Game.Localize;

/// <summary>The text rule of a localized label, apart from the label itself.</summary>
public static class LocalizedText
{
    /// <summary>
    /// What a label shows: the table text of <paramref name="stringId"/> when the table has one, else the
    /// current text; upper-cased when <paramref name="upperCase"/>, otherwise lower-cased when
    /// <paramref name="lowerCase"/>, by the current culture's rules.
    /// </summary>
    public static string Resolve(StringTable strings, string current, string? stringId, bool upperCase, bool lowerCase)
    {
        if (!string.IsNullOrEmpty(stringId))
        {
            var found = strings.Find(stringId);
            return found.Length == 0 ? current : ApplyCase(found, upperCase, lowerCase);
        }
        return current.Length == 0 ? current : ApplyCase(current, upperCase, lowerCase);
    }

    private static string ApplyCase(string text, bool upperCase, bool lowerCase) =>
        upperCase ? text.ToUpper(CultureInfo.CurrentCulture)
        : lowerCase ? text.ToLower(CultureInfo.CurrentCulture)
        : text;
}
