/*
 * Drives the settings popup on a headless game the way a player would, by taps, keys and finger
 * presses, then checks the running game and the stored settings file. A test builds its own
 * GameHarness, brings the game up with Ready, opens the popup through Open and turns to a page
 * with ShowPage before touching that page's controls. It leaves by the close button or Escape and
 * steps once more before judging the result. File reads back what was stored, Display shows what
 * was applied, and Table with MenuCharacterCaption tells which language the menu really shows. The
 * last class drags a slider and measures allocation instead.
 */
using Updraft.Game.Sounds;
using Updraft.Game.Popups.Settings;
using Updraft.Game.Save;
using Updraft.Engine.Hosting;
using Updraft.Engine.Input;
using Updraft.Engine.Persistence;
using Updraft.Engine.Platform;
using Updraft.Engine.Rendering;
using Updraft.Engine.Resources;
using Updraft.Engine.UI;
using Updraft.Game.Audio;
using Updraft.Game.Flow;
using Updraft.Game.Flow.Services;
using Updraft.Game.Localize;
using Updraft.Game.Popups;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Popups;

/// <summary>The settings popup's pages on the real scene: volumes, display and language preview at once, Close keeps them, Back puts them back.</summary>
public class SettingsPagesTests
{
    /// <summary>
    /// Taps the menu's own button, so the menu must be up, which is why Ready comes first. The
    /// popup opens on the page with the sliders, and tests of that page skip ShowPage.
    /// </summary>
    private static SettingsPopup Open(GameHarness h)
    {
        h.Tap(h.Find("SettingsButton").GetComponent<RectTransform>()!);
        return h.OpenPopup<SettingsPopup>();
    }

    /// <summary>
    /// Page 1 holds the display controls, 2 the languages and 3 the credits. The assert makes a
    /// missed tab fail here, not later as a puzzling tap on a control of another page.
    /// </summary>
    private static void ShowPage(GameHarness h, SettingsPopup popup, int page)
    {
        h.Tap(popup.Tabs.Buttons[page].RectTransform);
        Assert.Equal(page, popup.Page);
    }

    /// <summary>
    /// IsType accepts only the exact type, so a scene running on another display fails here before
    /// any of its state is compared.
    /// </summary>
    private static HeadlessDisplay Display(GameHarness h) => Assert.IsType<HeadlessDisplay>(h.Scene.GetService<IDisplay>());

    /// <summary>
    /// Checks the status before parsing, so a missing file fails the test and is not taken for one
    /// full of defaults. The method's name hides System.IO.File inside this class, so code here
    /// that needs the framework's type has to write it in full.
    /// </summary>
    private static PlayerSettings File(GameHarness h)
    {
        var file = h.Store.Load(PlayerSettings.FileName);
        Assert.Equal(SaveFileStatus.Read, file.Status);
        return PlayerSettings.Read(file.Text, new MemoryLog());
    }

    [Fact]
    public void A_settings_file_holding_Japanese_starts_the_game_in_Japanese()
    {
        // The system language differs from the file's, so Japanese can only have come from the
        // file.
        using var h = new GameHarness(GameHarness.TutorialSeen, systemLanguage: "en-US", settingsText: """{"Language":"ja"}""");
        h.Ready();
        Assert.Equal(Language.Japanese, h.Game.Localization.Language);
        Assert.Equal(Table(Language.Japanese).Find(StringIds.MenuCharacter), MenuCharacterCaption(h));
    }

    /// <summary>
    /// Loads a table apart from the running game's, so the expected text does not depend on the
    /// language the game believes it is in.
    /// </summary>
    private static StringTable Table(Language language)
    {
        var table = new StringTable();
        table.Load(language, true, AssetLoader.Default(), new MemoryLog());
        return table;
    }

    /// <summary>
    /// Finds the caption by the text the game's current table gives for it. A label still showing
    /// the previous language matches nothing, and Assert.Single then fails. The callers compare the
    /// result with a table of their own, which ties it to the expected language.
    /// </summary>
    private static string MenuCharacterCaption(GameHarness h)
    {
        var labels = new List<Label>();
        h.Game.Menu.CharacterButton.Owner.GetComponentsInChildren(labels);
        var wanted = h.Game.Localization.Find(StringIds.MenuCharacter);
        return Assert.Single(labels, l => l.Text == wanted).Text;
    }

    [Fact]
    public void A_language_given_for_the_run_wins_over_the_files_until_the_player_chooses_one()
    {
        // File and system disagree again, but languageGiven turns the order round: Korean wins
        // over the stored Japanese.
        using var h = new GameHarness(GameHarness.TutorialSeen, systemLanguage: "ko-KR", settingsText: """{"Language":"ja"}""", languageGiven: true);
        h.Ready();
        Assert.Equal(Language.Korean, h.Game.Localization.Language);
        var popup = Open(h);
        // Back from a popup that changed nothing leaves the run's language.
        h.TapKey(Key.Escape);
        h.Step();
        Assert.Equal(Language.Korean, h.Game.Localization.Language);

        popup = Open(h);
        ShowPage(h, popup, 2);
        // The buttons stand in the order of LanguageCodes.All, so the index is looked up there and
        // the test survives a reordering of that list.
        h.Tap(popup.LanguageChoices.Buttons[Array.IndexOf(LanguageCodes.All, Language.English)].RectTransform);
        h.Tap(popup.CloseButton.RectTransform);
        h.Step();
        Assert.Equal(Language.English, h.Game.Localization.Language);
        // Once the player has chosen, the choice replaces the "ja" the file started with.
        Assert.Equal(Language.English, File(h).Language);
    }

    [Fact]
    public void Choosing_English_and_closing_switches_the_menu_at_once_and_writes_en()
    {
        using var h = new GameHarness(GameHarness.TutorialSeen, systemLanguage: "ja-JP");
        h.Ready();
        Assert.Equal(Language.Japanese, h.Game.Localization.Language);
        var popup = Open(h);
        ShowPage(h, popup, 2);
        h.Tap(popup.LanguageChoices.Buttons[Array.IndexOf(LanguageCodes.All, Language.English)].RectTransform);
        // The preview: the popup's own texts are English already.
        Assert.Equal(Language.English, h.Game.Localization.Language);
        h.Tap(popup.CloseButton.RectTransform);
        h.Step();

        Assert.Null(h.Game.Popups.Current);
        Assert.Equal(Language.English, h.Game.Localization.Language);
        Assert.Equal(Table(Language.English).Find(StringIds.MenuCharacter), MenuCharacterCaption(h));
        // Looks at the raw text as well, because reading through PlayerSettings would not pin the
        // code the language is written as.
        Assert.Contains("\"Language\":\"en\"", h.Store.Load(PlayerSettings.FileName).Text);
    }

    [Fact]
    public void Back_puts_back_the_language_the_volumes_and_the_display_and_stores_nothing()
    {
        using var h = new GameHarness(GameHarness.TutorialSeen, systemLanguage: "ko-KR");
        h.Ready();
        var music = MusicDirector.Of(h.Scene);
        var popup = Open(h);
        // Focus is set directly, so the key reaches the slider whatever was focused before. One
        // Left takes 0.05 off a full slider, and the director plays at its default volume times
        // the remaining 0.95.
        h.Scene.Ui.Focus.Focus(popup.MusicSlider);
        h.TapKey(Key.Left);
        Assert.Equal(MusicDirector.DefaultVolume * 0.95f, music.Volume, 4);
        ShowPage(h, popup, 1);
        // Both taps move away from the starting state, windowed and High, so the checks after
        // Escape can tell a restored value from one that never changed.
        h.Tap(popup.FullscreenToggle.RectTransform);
        h.Tap(popup.QualityChoices.Buttons[0].RectTransform);
        Assert.True(Display(h).IsFullscreen);
        Assert.Equal(GraphicsQuality.Low, Display(h).Quality);
        ShowPage(h, popup, 2);
        h.Tap(popup.LanguageChoices.Buttons[Array.IndexOf(LanguageCodes.All, Language.TraditionalChinese)].RectTransform);
        Assert.Equal(Language.TraditionalChinese, h.Game.Localization.Language);

        h.TapKey(Key.Escape);
        h.Step();

        Assert.Null(h.Game.Popups.Current);
        Assert.Equal(Language.Korean, h.Game.Localization.Language);
        Assert.Equal(MusicDirector.DefaultVolume, music.Volume, 4);
        Assert.False(Display(h).IsFullscreen);
        Assert.Equal(GraphicsQuality.High, Display(h).Quality);
        // Missing, not merely unchanged: backing out must not even write a file of defaults.
        Assert.Equal(SaveFileStatus.Missing, h.Store.Load(PlayerSettings.FileName).Status);
    }

    [Fact]
    public void The_volumes_follow_the_keys_and_a_drag_and_Close_stores_them()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var popup = Open(h);
        h.Scene.Ui.Focus.Focus(popup.MusicSlider);
        // Two steps of 0.05 from full give 0.9, shown as "90 %". The keys must also leave the
        // focus on the slider and not carry it to a neighbour.
        h.TapKey(Key.Left);
        h.TapKey(Key.Left);
        Assert.Same(popup.MusicSlider, h.Scene.Ui.Focus.Focused);
        Assert.Equal("90 %", popup.MusicPercent.Text);
        // A finger down at a quarter of the effects track sets a quarter.
        var track = popup.EffectsSlider.RectTransform.ScreenRect;
        // The press and the release each get a step of their own, so the game sees the finger down
        // for a frame before it lifts.
        h.Host.PressFinger(new System.Numerics.Vector2(track.X + track.Width * 0.25f, track.Y + track.Height / 2f));
        h.Step();
        h.Host.ReleaseFinger();
        h.Step();
        Assert.Equal(0.25f, h.Scene.GetService<SoundPlayer>().EffectsVolume, 2);

        h.Tap(popup.CloseButton.RectTransform);
        h.Step();
        var stored = File(h);
        Assert.Equal(0.9f, stored.MusicVolume, 3);
        Assert.Equal(0.25f, stored.EffectsVolume, 2);
        // Closing keeps the previewed volume in the running game as well as in the file.
        Assert.Equal(MusicDirector.DefaultVolume * 0.9f, MusicDirector.Of(h.Scene).Volume, 3);
    }

    [Fact]
    public void Fullscreen_and_vsync_apply_at_once_and_Close_stores_them()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var popup = Open(h);
        ShowPage(h, popup, 1);
        // Each tap flips a toggle: fullscreen starts off and vsync starts on, hence the opposite
        // expectations below.
        h.Tap(popup.FullscreenToggle.RectTransform);
        h.Tap(popup.VSyncToggle.RectTransform);
        Assert.True(Display(h).IsFullscreen);
        Assert.False(Display(h).VSync);
        h.Tap(popup.CloseButton.RectTransform);
        h.Step();
        var stored = File(h);
        Assert.True(stored.Fullscreen);
        Assert.False(stored.VSync);
        // A setting nobody touched is stored with the value it had.
        Assert.Equal(GraphicsQuality.High, stored.GraphicsQuality);
    }

    [Fact]
    public void A_display_setting_of_this_run_left_alone_is_not_stored_over_the_files()
    {
        using var h = new GameHarness(GameHarness.TutorialSeen, settingsText: """{"GraphicsQuality":"medium"}""");
        // As --quality low opens the window for one run.
        Display(h).SetQuality(GraphicsQuality.Low);
        h.Ready();
        var popup = Open(h);
        Assert.Equal((int)GraphicsQuality.Low, popup.QualityChoices.Chosen);
        // Changes an unrelated setting, so Close has something to store. Quality then has to keep
        // "medium" in the file while the display stays at Low, although the popup showed Low as
        // chosen.
        h.Tap(popup.TapToHoldToggle.RectTransform);
        h.Tap(popup.CloseButton.RectTransform);
        h.Step();
        Assert.Equal(GraphicsQuality.Medium, File(h).GraphicsQuality);
        Assert.Equal(GraphicsQuality.Low, Display(h).Quality);
    }

    [Fact]
    public void The_window_as_the_player_left_it_is_remembered_beside_the_other_settings()
    {
        using var h = new GameHarness(GameHarness.TutorialSeen, settingsText: """{"TapToHold":true}""");
        h.Ready();
        // Goes straight to the preferences with no popup open. The four numbers differ from one
        // another, so swapped fields would show, and TapToHold from the file proves that the write
        // keeps the other settings.
        h.Scene.GetService<PlayerPreferences>().RememberWindow(new WindowPlacement(40, 60, 1000, 600, true));
        var stored = File(h);
        Assert.Equal((40, 60, 1000, 600, true, true), (stored.WindowX, stored.WindowY, stored.WindowWidth, stored.WindowHeight, stored.Fullscreen, stored.TapToHold));
    }

    [Fact]
    public void The_volumes_kept_in_the_file_scale_what_the_audio_layer_is_asked_to_play()
    {
        using var h = new GameHarness(GameHarness.TutorialSeen, settingsText: """{"MusicVolume":0.5,"EffectsVolume":0.25}""");
        h.Ready();
        h.Wait(2f);
        Assert.Equal(MusicDirector.DefaultVolume * 0.5f, h.Audio.Music(MusicDirector.MenuTrack).Volume, 3);
        h.Game.PlaySound(SoundKeys.Select);
        // The last entry is the sound just asked for. Its volume of 0.3 is scaled by the stored
        // 0.25, giving 0.075.
        var (clip, volume) = h.Audio.Played[^1];
        Assert.Equal(0.3f * 0.25f, volume, 4);
        Assert.Contains("Select", clip);
    }

    [Fact]
    public void The_credits_name_what_the_third_party_notices_name()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var popup = Open(h);
        popup.ShowPage(3);
        h.Step();
        var credits = h.Find("Credits").GetComponent<Label>()!.Text;
        var notices = System.IO.File.ReadAllText(Path.Combine(RepositoryRoot(), "packaging", "THIRD-PARTY-NOTICES.txt"));
        // Each name must be in both texts, so dropping it from either one fails. Only the names in
        // this array are compared; a new dependency is checked once it is added here.
        foreach (var fact in (string[])[".NET", "System.CommandLine", "raylib", "Raylib-cs", "zlib", "MIT", "SIL Open Font License 1.1"])
        {
            Assert.Contains(fact, notices);
            Assert.Contains(fact, credits);
        }
    }

    /// <summary>
    /// Climbs from the test output folder to the first parent holding Updraft.slnx, so the build's
    /// folder depth does not matter. Running out of parents throws with the starting folder in the
    /// message.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (System.IO.File.Exists(Path.Combine(dir.FullName, "Updraft.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("The tests run outside the repository: no Updraft.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Each_language_is_named_in_its_own_script_as_its_own_table_names_it()
    {
        foreach (var language in LanguageCodes.All)
        {
            // The list has nullable entries, and a null one has neither a native name nor a table
            // to compare.
            if (language is not { } l) continue;
            Assert.Equal(LanguageCodes.NativeName(l), Table(l).Find(StringIds.LanguageName));
        }
    }
}

/// <summary>A slider dragged back and forth in the settings popup: the volumes follow every frame and nothing is allocated.</summary>
public class SettingsSliderAllocationTests
{
    [Fact]
    public void Dragging_a_volume_slider_allocates_nothing_once_warm()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.Game.OnSettingsPopup();
        var popup = h.OpenPopup<SettingsPopup>();
        // Lets the popup run for 30 frames before the track's rectangle is read, since that one
        // rectangle serves the whole drag.
        h.Step(30);
        var track = popup.MusicSlider.RectTransform.ScreenRect;
        var music = MusicDirector.Of(h.Scene);
        // Sweeps from the left end to 39/40 of the track in 40 frames, then jumps back to the
        // start. The finger is never lifted between frames or between calls, so it stays one drag.
        void Drag(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                var along = (i % 40) / 40f;
                h.Host.PressFinger(new System.Numerics.Vector2(track.X + track.Width * along, track.Y + track.Height / 2f));
                h.Step();
            }
        }
        // Two full sweeps warm the path up and end at 39/40 of the track. The measured 60 frames
        // end at 19/40, so the volume afterwards must differ from the one noted here; ending on
        // the same spot would defeat the last check.
        Drag(80);
        var before = music.Volume;

        Assert.Equal(0, SteadyAllocation.Of(() => Drag(60)));
        Assert.NotEqual(before, music.Volume);
        h.Host.ReleaseFinger();
        h.Step();
    }
}
