using Updraft.Engine.Platform;
using Updraft.Engine.Scenes;

namespace Updraft.Game.Localize;

/// <summary>
/// The interface language. It follows the device's system language; the game has no setting of its own.
/// The state belongs to the thread that runs the game (the game is single-threaded), so games running
/// side by side in tests on their own threads do not see each other's language.
/// </summary>
public static class Localize
{
    /// <summary>The interface languages, in the order their tables and fonts are keyed by.</summary>
    public enum Language
    {
        Korean = 0,
        English = 1,
        Japaniese = 2,
        SimplifiedChinese = 3,
        TraditionalChinese = 4,

        /// <summary>Count of languages; no table.</summary>
        Max = 5,
    }

    [ThreadStatic] private static Language? _language;
    [ThreadStatic] private static List<LocalizeComponent>? _refreshList;

    /// <summary>The current language; English until the first <see cref="CheckLanguage(IDevice)"/>.</summary>
    public static Language language
    {
        get => _language ?? Language.English;
        internal set => _language = value;
    }

    /// <summary>Sets <see cref="language"/> from the device's system language (a culture name, or a --lang code).</summary>
    public static void CheckLanguage(IDevice device) => CheckLanguage(device.SystemLanguage);

    public static void CheckLanguage(string? systemLanguage) => language = SystemLanguageMap.ToLanguage(systemLanguage);

    /// <summary>Resource path of a language's string table; null for <see cref="Language.Max"/> and unknown values.</summary>
    public static string? TablePath(Language lang) => lang switch
    {
        Language.Korean => "Strings/Korean",
        Language.English => "Strings/English",
        Language.Japaniese => "Strings/Japaniese",
        Language.SimplifiedChinese => "Strings/SimplifiedChinese",
        Language.TraditionalChinese => "Strings/TraditionalChinese",
        _ => null,
    };

    /// <summary>
    /// Asks every localized component on an active object of <paramref name="scene"/> to refresh itself:
    /// the step to take after the language changed while localized texts are on screen.
    /// </summary>
    public static void UpdateLocalize(Scene scene)
    {
        var list = _refreshList ??= [];
        list.Clear();
        // Roots by index: a foreach over the read-only list would box its enumerator.
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(list);
        foreach (var component in list)
        {
            if (component.IsActiveAndEnabled) component.UpdateLocalize();
        }
        list.Clear();
    }
}
