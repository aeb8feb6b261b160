using System.Globalization;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;

namespace Updraft.Game.Localize;

/// <summary>
/// The interface language of one scene, its string table and the culture numbers are shown in. The
/// content registers one per scene (<see cref="Scene.AddService{T}"/>) and every localized part reads
/// it from there, so games side by side (tests on parallel threads) never share a language. It follows
/// the device's system language; the game has no setting of its own.
/// </summary>
public sealed class Localization
{
    private readonly List<LocalizeComponent> _refreshList = [];

    /// <summary>The current language; English until the first <see cref="CheckLanguage(IDevice)"/>.</summary>
    public Language Language { get; set; } = Language.English;

    /// <summary>The current language's strings, once <see cref="Load"/> has run.</summary>
    public StringTable Strings { get; } = new();

    /// <summary>Culture whose group separator the number labels use; the player's own unless a test fixes it.</summary>
    public CultureInfo Culture { get; set; } = CultureInfo.CurrentCulture;

    /// <summary>The scene's localization; throws when the content registered none.</summary>
    public static Localization Of(Scene scene) => scene.GetService<Localization>();

    /// <summary>Sets <see cref="Language"/> from the device's system language (a culture name, or a --lang code).</summary>
    public void CheckLanguage(IDevice device) => CheckLanguage(device.SystemLanguage);

    public void CheckLanguage(string? systemLanguage) => Language = SystemLanguageMap.ToLanguage(systemLanguage);

    /// <summary>Loads the current language's table; see <see cref="StringTable.Load"/>.</summary>
    public void Load(bool force, AssetLoader assets, ILog log) => Strings.Load(Language, force, assets, log);

    /// <summary>The text of <paramref name="id"/> in the current language, or "" when the table lacks it.</summary>
    public string Find(string id) => Strings.Find(id);

    /// <summary>
    /// Asks every localized component on an active object of <paramref name="scene"/> to refresh itself:
    /// the step to take after the language changed while localized texts are on screen.
    /// </summary>
    public void Refresh(Scene scene)
    {
        var list = _refreshList;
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
