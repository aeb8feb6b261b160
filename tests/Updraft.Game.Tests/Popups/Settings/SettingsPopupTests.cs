/*
 * Covers the settings popup from its switches down to the stored files, in two groups. The first
 * works the popup through a game harness and compares the saved record, the live touch setting and
 * the settings file; sound lives in the save record, while tap-to-hold has a file of its own. The
 * second needs no scene: it calls the address escaping, the settings reader and store, and the
 * links parser directly. Player settings are read leniently, falling back with a warning, whereas
 * a malformed links file throws.
 */
using Updraft.Engine.Input;
using Updraft.Engine.Persistence;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.UI;
using Updraft.Game.Popups.Settings;
using Updraft.Game.Save;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Popups.Settings;

/// <summary>The settings popup on the real scene: the switches, what Close stores and Escape drops, and the two links.</summary>
public class SettingsPopupTests
{
    private static SettingsPopup Open(GameHarness h)
    {
        h.Tap(h.Find("SettingsButton").GetComponent<RectTransform>()!);
        return h.OpenPopup<SettingsPopup>();
    }

    private static void Tap(GameHarness h, UiBehaviour control) => h.Tap(control.RectTransform);

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Close_stores_the_switches_and_the_back_key_drops_them(bool close, bool soundOnBefore)
    {
        // The two rows start from opposite sound values, so neither outcome can pass merely by
        // matching a default.
        using var h = GameHarness.Returning(d => d.SoundOn = soundOnBefore);
        h.Ready();
        var popup = Open(h);
        Assert.Equal(soundOnBefore, popup.SoundToggle.IsOn);
        Assert.False(popup.TapToHoldToggle.IsOn);

        Tap(h, popup.SoundToggle);
        Tap(h, popup.TapToHoldToggle);
        if (close) Tap(h, popup.CloseButton);
        else h.TapKey(Key.Escape);
        h.Step();

        Assert.Null(h.Game.Popups.Current);
        // Both switches are tapped once. Closing with sound off before stores on; the back key
        // with sound on before leaves it on.
        var stored = close ? !soundOnBefore : soundOnBefore;
        Assert.Equal(stored, h.SavedRecord().SoundOn);
        Assert.Equal(close, h.Scene.Touch.TapToHold);
        Assert.Equal(close, h.Game.Settings.TapToHold);
        var file = h.Store.Load(PlayerSettings.FileName);
        // The file keeps the other settings beside the switch (their defaults until one is chosen).
        if (close)
        {
            Assert.StartsWith("""{"TapToHold":true,"GraphicsQuality":"high","Ghost":true,""", file.Text);
            Assert.Equal(new PlayerSettings { TapToHold = true }, PlayerSettings.Read(file.Text, new MemoryLog()));
        }
        else Assert.Equal(SaveFileStatus.Missing, file.Status);
    }

    [Fact]
    public void The_switch_plays_Select_when_turned_on_but_only_while_sound_is_saved_on()
    {
        // The sound depends on the saved value, not on the switch: with sound saved off, turning
        // it on stays silent, and the record changes only on Close.
        using (var h = GameHarness.Returning(d => d.SoundOn = false))
        {
            h.Ready();
            var popup = Open(h);
            Tap(h, popup.SoundToggle);
            Assert.True(popup.SoundToggle.IsOn);
            Assert.Equal(0, h.Audio.Count("Select"));
            Tap(h, popup.CloseButton);
            Assert.True(h.SavedRecord().SoundOn);
        }
        using (var h = GameHarness.Returning(d => d.SoundOn = true))
        {
            h.Ready();
            var popup = Open(h);
            // Showing the saved "on" switches the toggle on, and its listener plays as a tap would.
            Assert.Equal(1, h.Audio.Count("Select"));
            // Turning the switch off adds no sound, so the count stays at 1 until it is turned on
            // again.
            Tap(h, popup.SoundToggle);
            Assert.Equal(1, h.Audio.Count("Select"));
            Tap(h, popup.SoundToggle);
            Assert.Equal(2, h.Audio.Count("Select"));
        }
    }

    [Fact]
    public void The_links_open_the_settings_addresses_through_the_opener()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var popup = Open(h);
        // The links are on the About page.
        popup.ShowPage(3);
        h.Step();
        // Taken after the page change, so that only the two link taps are measured.
        var sounds = h.Audio.Count("Select");
        Tap(h, popup.PolicyButton);
        Tap(h, popup.SupportButton);

        Assert.Equal(
        [
            "https://updraft-game.example/privacy",
            "mailto:support@updraft-game.example?subject=Subject&body=My%20Body%0d%0aFull%20of%20non-escaped%20chars",
        ], h.Device.Addresses.Opened);
        // The two taps together add a single Select sound, and neither closes the popup.
        Assert.Equal(sounds + 1, h.Audio.Count("Select"));
        Assert.Same(popup, h.OpenPopup<SettingsPopup>());
    }

    /// <summary>
    /// A space becomes %20, not the plus sign of form encoding, so a real plus must turn into %2b.
    /// Other characters are escaped per UTF-8 byte in lower-case hex: ü is the two bytes c3 bc.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("+", "%2b")]
    [InlineData("Subject", "Subject")]
    [InlineData("My Body\r\nFull of non-escaped chars", "My%20Body%0d%0aFull%20of%20non-escaped%20chars")]
    [InlineData("Grüße 안녕", "Gr%c3%bc%c3%9fe%20%ec%95%88%eb%85%95")]
    [InlineData("a&b=c?d#e", "a%26b%3dc%3fd%23e")]
    [InlineData("", "")]
    public void MyEscapeURL_escapes_for_a_web_form_with_spaces_as_percent_20(string text, string expected) =>
        Assert.Equal(expected, SettingsPopup.MyEscapeURL(text));

    /// <summary>
    /// A value of the wrong type, a root that is not an object and cut-off JSON each give the
    /// default of false and one warning. A leading byte order mark and a capitalised quality name
    /// are accepted without one.
    /// </summary>
    [Theory]
    [InlineData("""{"TapToHold":true}""", true, 0)]
    [InlineData("""{"TapToHold":false,"GraphicsQuality":"High"}""", false, 0)]
    [InlineData("""{"TapToHold":"yes"}""", false, 1)]
    [InlineData("""{"TapToHold":1}""", false, 1)]
    [InlineData("""[true]""", false, 1)]
    [InlineData("""{"TapToHold":tr""", false, 1)]
    [InlineData("\uFEFF{\"TapToHold\":true}", true, 0)]
    public void Settings_are_read_leniently(string text, bool tapToHold, int warnings)
    {
        var log = new MemoryLog();
        Assert.Equal(tapToHold, PlayerSettings.Read(text, log).TapToHold);
        Assert.Equal(warnings, log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.All(log.Entries, e => Assert.Contains("Settings", e.Message));
    }

    [Fact]
    public void Settings_saved_by_one_session_are_used_by_the_next()
    {
        var store = new MemorySaveStore();
        var log = new MemoryLog();
        // Two store objects over one MemorySaveStore act as two sessions: the setting can only
        // pass through the saved data. A fresh store has no file, which yields the default and, as
        // the empty log shows, no complaint.
        new PlayerSettingsStore(store, log).Save(new PlayerSettings { TapToHold = true });
        Assert.True(new PlayerSettingsStore(store, log).Load().TapToHold);
        Assert.False(new PlayerSettingsStore(new MemorySaveStore(), log).Load().TapToHold);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Each row breaks one thing: a scheme that is not allowed for the policy link, an address with
    /// a query or without an at sign, a missing field, an unknown field. The message must quote
    /// that field's name.
    /// </summary>
    [Theory]
    [InlineData("""{"PrivacyPolicyUrl":"file:///etc/passwd","SupportEmail":"a@b.example"}""", "'PrivacyPolicyUrl'")]
    [InlineData("""{"PrivacyPolicyUrl":"mailto:a@b.example","SupportEmail":"a@b.example"}""", "'PrivacyPolicyUrl'")]
    [InlineData("""{"PrivacyPolicyUrl":"https://b.example/p","SupportEmail":"a@b.example?cc=x@y.example"}""", "'SupportEmail'")]
    [InlineData("""{"PrivacyPolicyUrl":"https://b.example/p","SupportEmail":"nobody"}""", "'SupportEmail'")]
    [InlineData("""{"PrivacyPolicyUrl":"https://b.example/p"}""", "'SupportEmail'")]
    [InlineData("""{"PrivacyPolicyUrl":"https://b.example/p","SupportEmail":"a@b.example","Extra":1}""", "'Extra'")]
    public void A_malformed_links_file_names_the_file_and_the_field(string text, string field)
    {
        var e = Assert.Throws<AssetException>(() => SupportLinks.Parse(text, "Links.json"));
        Assert.Contains("Links.json", e.Message);
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void The_shipped_links_are_valid()
    {
        var links = SupportLinks.Load(AssetLoader.Default());
        Assert.True(UrlPolicy.IsAllowed(links.PrivacyPolicyUrl, out _));
        // The finished mail address is checked, not the bare one, because that is the form the
        // address policy judges.
        Assert.True(UrlPolicy.IsAllowed(SettingsPopup.MailAddress(links.SupportEmail), out _));
    }
}
