using Updraft.Game.Popups.Settings;
using Updraft.Game.Save;
using Updraft.Engine.Hosting;
using Updraft.Engine.Scenes;
using Updraft.Game.Localize;

namespace Updraft.Game.Flow.Services;

/// <summary>
/// The one owner and writer of the player's settings file: it loads it, puts each setting to work
/// (tap to hold, the two volumes, the language, the display) and stores what the player keeps. The
/// settings popup previews through <see cref="Preview"/> and keeps through <see cref="Keep"/>; a
/// popup dismissed with Back previews the values it opened with again.
/// </summary>
public sealed class PlayerPreferences : ISettingsPreview
{
    private readonly Scene _scene;
    private readonly PlayerSettingsStore _store;
    private readonly SoundPlayer _sounds;
    private readonly Action<float> _musicVolume;
    private readonly Localization _localization;
    private readonly IDisplay _display;
    private bool _languageGiven;

    /// <param name="musicVolume">Sets the music's level from the player's volume, 0..1.</param>
    /// <param name="languageGiven">The language was given for this run (--lang): it wins over the file's until the player chooses one.</param>
    public PlayerPreferences(Scene scene, PlayerSettingsStore store, SoundPlayer sounds, Action<float> musicVolume, Localization localization, IDisplay display, bool languageGiven)
    {
        _scene = scene;
        _store = store;
        _sounds = sounds;
        _musicVolume = musicVolume;
        _localization = localization;
        _display = display;
        _languageGiven = languageGiven;
    }

    /// <summary>The settings as the file holds them (or will, once stored).</summary>
    public PlayerSettings Current { get; private set; } = new();

    /// <summary>The window's fullscreen, vsync and quality as they are now (the command line may differ from the file).</summary>
    public IDisplay Display => _display;

    /// <summary>
    /// Reads the file and uses it. The display is left as the window opened: the host opened it with
    /// these settings already, or with the command line's, which win for this run.
    /// </summary>
    public void Load()
    {
        Current = _store.Load();
        UseSound(Current);
        _scene.Touch.TapToHold = Current.TapToHold;
        UseLanguage(Current.Language, picked: false);
    }

    /// <summary>Puts <paramref name="settings"/> to work without storing them: what the popup shows while it is open.</summary>
    public void Preview(PlayerSettings settings)
    {
        UseSound(settings);
        _scene.Touch.TapToHold = settings.TapToHold;
        UseLanguage(settings.Language, picked: settings.Language != Current.Language);
        _display.SetFullscreen(settings.Fullscreen);
        _display.SetVSync(settings.VSync);
        _display.SetQuality(settings.GraphicsQuality);
    }

    /// <summary>The two volumes alone, as a slider drags them: nothing is made, so a drag allocates nothing.</summary>
    public void PreviewVolumes(float music, float effects)
    {
        _sounds.EffectsVolume = effects;
        _musicVolume(music);
    }

    /// <summary>
    /// Uses <paramref name="settings"/> from now on and stores them when they changed. The display is
    /// left as it is: the popup previewed it, and a display setting of the command line stays for this
    /// run even where the file keeps another.
    /// </summary>
    public void Keep(PlayerSettings settings)
    {
        var picked = settings.Language != Current.Language;
        if (picked) _languageGiven = false;
        UseSound(settings);
        _scene.Touch.TapToHold = settings.TapToHold;
        UseLanguage(settings.Language, picked);
        var changed = settings != Current;
        Current = settings;
        if (changed) _store.Save(settings);
    }

    /// <summary>
    /// Stores where the window is and whether it is fullscreen, so the next start opens it so: called
    /// as the game ends. The window's size from the command line is remembered too, as the player left it.
    /// </summary>
    public void RememberWindow(WindowPlacement window)
    {
        var settings = Current with
        {
            Fullscreen = window.Fullscreen,
            WindowWidth = Math.Clamp(window.Width, PlayerSettings.MinWindowWidth, PlayerSettings.MaxWindowSide),
            WindowHeight = Math.Clamp(window.Height, PlayerSettings.MinWindowHeight, PlayerSettings.MaxWindowSide),
            WindowX = Math.Clamp(window.X, -PlayerSettings.MaxWindowOffset, PlayerSettings.MaxWindowOffset),
            WindowY = Math.Clamp(window.Y, -PlayerSettings.MaxWindowOffset, PlayerSettings.MaxWindowOffset),
        };
        if (settings == Current) return;
        Current = settings;
        _store.Save(settings);
    }

    private void UseSound(PlayerSettings settings)
    {
        _sounds.EffectsVolume = settings.EffectsVolume;
        _musicVolume(settings.MusicVolume);
    }

    /// <summary>
    /// The chosen language, or the system's for none; the command line's wins over the file's until the
    /// player <paramref name="picked"/> one. Every text on screen follows at once.
    /// </summary>
    private void UseLanguage(Language? chosen, bool picked)
    {
        var language = chosen is { } l && (picked || !_languageGiven) ? l : SystemLanguageMap.ToLanguage(_scene.Device.SystemLanguage);
        if (language == _localization.Language) return;
        _localization.Language = language;
        _localization.Load(true, _scene.Assets, _scene.Log);
        _localization.Refresh(_scene);
    }
}
