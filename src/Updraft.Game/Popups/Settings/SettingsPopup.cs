using System.Reflection;
using Updraft.Engine.Platform;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Save;
using Updraft.Game.Sounds;
using Updraft.Game.Localize;

namespace Updraft.Game.Popups.Settings;

/// <summary>
/// "SettingsPopup", in four pages: Sound (the sound switch, the music and effects volumes, tap to
/// hold), Display (fullscreen, vsync, graphics quality), Language, and About (the version, the credits
/// and the links to the privacy policy and to support by mail). Every change but the sound switch
/// previews at once; the opener keeps them all when the close button is used, and the back key puts
/// back what the popup opened with.
/// </summary>
public sealed class SettingsPopup : Popup
{
    public required Toggle SoundToggle { get; init; }

    /// <summary>A tap starts holding and the next tap releases; stored in the settings file, not the save.</summary>
    public required Toggle TapToHoldToggle { get; init; }

    /// <summary>The stage's best run flies beside the player as a ghost; stored in the settings file.</summary>
    public required Toggle GhostToggle { get; init; }
    public required Slider MusicSlider { get; init; }
    public required Slider EffectsSlider { get; init; }
    public required Label MusicPercent { get; init; }
    public required Label EffectsPercent { get; init; }

    public required Toggle FullscreenToggle { get; init; }
    public required Toggle VSyncToggle { get; init; }

    /// <summary>Low, medium and high, with the mark shown on the chosen one.</summary>
    public required ChoiceRow QualityChoices { get; init; }

    /// <summary>The choices of <see cref="LanguageCodes.All"/>, in that order.</summary>
    public required ChoiceRow LanguageChoices { get; init; }

    /// <summary>The page tabs and the pages, in the same order: Sound, Display, Language, About.</summary>
    public required ChoiceRow Tabs { get; init; }
    public required IReadOnlyList<SceneObject> Pages { get; init; }

    public required Label VersionNumber { get; init; }

    /// <summary>The opener attaches the store-and-close action.</summary>
    public required Button CloseButton { get; init; }

    public required Button PolicyButton { get; init; }
    public required Button SupportButton { get; init; }

    private ISettingsPreview? _preferences;
    private PlayerSettings _file = new();
    private PlayerSettings _shown = new();
    private float _music;
    private float _effects;
    private bool _showing;

    public SaveData? SaveData { get; private set; }

    /// <summary>The scene that opened the popup; none until <see cref="Init"/>.</summary>
    public IPopupScene? Opener { get; private set; }

    /// <summary>The page on show: 0 Sound, 1 Display, 2 Language, 3 About.</summary>
    public int Page { get; private set; }

    /// <summary>The game's version as built.</summary>
    public static string GameVersion { get; } =
        typeof(SettingsPopup).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// Shows the settings as they stand (the display as the window is now, which the command line may
    /// have set for this run); a toggle that changes state notifies its listeners, as a tap would.
    /// </summary>
    public void Init(SaveData saveData, IPopupScene scene, ISettingsPreview preferences)
    {
        SaveData = saveData;
        Opener = scene;
        _preferences = preferences;
        _file = preferences.Current;
        var display = preferences.Display;
        _shown = _file with { Fullscreen = display.IsFullscreen, VSync = display.VSync, GraphicsQuality = display.Quality };
        _showing = true;
        SoundToggle.IsOn = saveData.SoundOn;
        TapToHoldToggle.IsOn = _file.TapToHold;
        GhostToggle.IsOn = _file.Ghost;
        Show(_shown);
        _showing = false;
        VersionNumber.Text = GameVersion;
    }

    /// <summary>
    /// What the close button keeps: the popup's values, except that a display setting left as the
    /// window showed it keeps the file's value (a --quality or --fullscreen of this run is not stored).
    /// </summary>
    public PlayerSettings Chosen
    {
        get
        {
            var live = Live;
            return live with
            {
                Fullscreen = live.Fullscreen == _shown.Fullscreen ? _file.Fullscreen : live.Fullscreen,
                VSync = live.VSync == _shown.VSync ? _file.VSync : live.VSync,
                GraphicsQuality = live.GraphicsQuality == _shown.GraphicsQuality ? _file.GraphicsQuality : live.GraphicsQuality,
            };
        }
    }

    /// <summary>The settings as the popup shows them now.</summary>
    public PlayerSettings Live => _file with
    {
        TapToHold = TapToHoldToggle.IsOn,
        Ghost = GhostToggle.IsOn,
        MusicVolume = _music,
        EffectsVolume = _effects,
        Fullscreen = FullscreenToggle.IsOn,
        VSync = VSyncToggle.IsOn,
        GraphicsQuality = (GraphicsQuality)QualityChoices.Chosen,
        Language = LanguageCodes.All[Math.Max(LanguageChoices.Chosen, 0)],
    };

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Pages.Count - 1);
        for (var i = 0; i < Pages.Count; i++) Pages[i].SetActive(i == Page);
        Tabs.Choose(Page);
    }

    /// <summary>Kept: every opening starts on the first page, as a new popup would.</summary>
    protected internal override void Reopen()
    {
        base.Reopen();
        ShowPage(0);
    }

    protected override void Awake()
    {
        SoundToggle.OnValueChanged.AddListener(OnSound);
        TapToHoldToggle.OnValueChanged.AddListener(_ => Preview());
        MusicSlider.OnValueChanged.AddListener(OnMusic);
        EffectsSlider.OnValueChanged.AddListener(OnEffects);
        FullscreenToggle.OnValueChanged.AddListener(_ => Preview());
        VSyncToggle.OnValueChanged.AddListener(_ => Preview());
        QualityChoices.Changed += Preview;
        LanguageChoices.Changed += Preview;
        Tabs.Changed += () =>
        {
            Opener?.PlaySound(SoundKeys.Select);
            ShowPage(Tabs.Chosen);
        };
        PolicyButton.OnClick.AddListener(OnPolicy);
        SupportButton.OnClick.AddListener(OpenMail);
        ShowPage(0);
    }

    /// <summary>
    /// Plays "Select" when the toggle is switched on. The sound plays only while the saved setting is
    /// on, so switching sound on while it is saved off is silent until the popup is closed.
    /// </summary>
    public void OnSound(bool isOn)
    {
        _ = isOn;
        if (SoundToggle.IsOn) Opener?.PlaySound(SoundKeys.Select);
    }

    public void OnPolicy()
    {
        if (Opener is null) return;
        Opener.PlaySound(SoundKeys.Select);
        Scene.Device.OpenUrl(Opener.Links.PrivacyPolicyUrl);
    }

    public void OpenMail()
    {
        if (Opener is null) return;
        Scene.Device.OpenUrl(MailAddress(Opener.Links.SupportEmail));
    }

    /// <summary>The support mail draft: the address after "mailto:", unescaped, then an escaped subject and body.</summary>
    public static string MailAddress(string supportEmail) =>
        "mailto:" + supportEmail + "?subject=" + MyEscapeURL("Subject") + "&body=" + MyEscapeURL("My Body\r\nFull of non-escaped chars");

    /// <summary>Web-form escaping with every space written "%20" (a plus sign of the text comes out as "%2b").</summary>
    public static string MyEscapeURL(string url) => WebForm.Escape(url).Replace("+", "%20", StringComparison.Ordinal);

    protected override void Update()
    {
        // Back closes without storing: what the popup previewed goes back to what it opened with.
        if (!Scene.Input.BackPressed) return;
        _preferences?.Preview(_shown);
        Close();
    }

    private void Show(PlayerSettings settings)
    {
        _music = settings.MusicVolume;
        _effects = settings.EffectsVolume;
        MusicSlider.SetValueWithoutNotify(_music);
        EffectsSlider.SetValueWithoutNotify(_effects);
        MusicPercent.SetNumber(Percent(_music), "0", " %", System.Globalization.CultureInfo.InvariantCulture);
        EffectsPercent.SetNumber(Percent(_effects), "0", " %", System.Globalization.CultureInfo.InvariantCulture);
        FullscreenToggle.IsOn = settings.Fullscreen;
        VSyncToggle.IsOn = settings.VSync;
        QualityChoices.Choose((int)settings.GraphicsQuality);
        LanguageChoices.Choose(Array.IndexOf(LanguageCodes.All, settings.Language));
    }

    private static long Percent(float volume) => (long)MathF.Round(volume * 100f);

    // Dragging changes the value every frame: the volumes go straight to the players, with nothing made.
    private void OnMusic(float value)
    {
        _music = value;
        MusicPercent.SetNumber(Percent(value), "0", " %", System.Globalization.CultureInfo.InvariantCulture);
        _preferences?.PreviewVolumes(_music, _effects);
    }

    private void OnEffects(float value)
    {
        _effects = value;
        EffectsPercent.SetNumber(Percent(value), "0", " %", System.Globalization.CultureInfo.InvariantCulture);
        _preferences?.PreviewVolumes(_music, _effects);
    }

    private void Preview()
    {
        if (_showing || _preferences is null) return;
        _preferences.Preview(Live);
    }
}
