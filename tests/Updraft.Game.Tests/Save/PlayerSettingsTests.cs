/*
 * Checks how JSON text becomes a PlayerSettings and back, and how the store handles the file that
 * holds it. PlayerSettings.Read works on text alone and reports problems to the log it is given;
 * PlayerSettingsStore adds the file kept under the key Settings, with Load, Save and Peek. A bad
 * member loses only its own value, whereas text that is no JSON object yields the defaults and, on
 * Load, is moved aside. Files and log are kept in memory, so the tests can inspect both after each
 * call.
 */
using Updraft.Game.Localize;
using Updraft.Engine.Platform;
using Updraft.Engine.Rendering;
using Updraft.Game.Save;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Save;

/// <summary>The settings file beside the save: read leniently, written so it reads back.</summary>
public class PlayerSettingsTests
{
    [Theory]
    [InlineData("""{"GraphicsQuality":"low"}""", GraphicsQuality.Low, 0)]
    [InlineData("""{"GraphicsQuality":"Medium","TapToHold":true,"Other":[1]}""", GraphicsQuality.Medium, 0)]
    [InlineData("\uFEFF{\"GraphicsQuality\":\"high\"}", GraphicsQuality.High, 0)]
    [InlineData("{}", GraphicsQuality.High, 0)]
    [InlineData("""{"GraphicsQuality":"ultra"}""", GraphicsQuality.High, 1)]
    [InlineData("""{"GraphicsQuality":2}""", GraphicsQuality.High, 1)]
    [InlineData("[]", GraphicsQuality.High, 1)]
    [InlineData("{not json", GraphicsQuality.High, 1)]
    [InlineData("""{"GraphicsQuality":"lo\ud800w"}""", GraphicsQuality.High, 1)]
    [InlineData("""{"\udc00":1,"GraphicsQuality":"low"}""", GraphicsQuality.Low, 1)]
    [InlineData("""{"GraphicsQuality":"low","TapToHold":"\udc00"}""", GraphicsQuality.Low, 1)]
    public void Reading_takes_good_values_and_keeps_the_default_for_bad_ones_with_a_warning(string text, GraphicsQuality expected, int warnings)
    {
        var log = new MemoryLog();
        Assert.Equal(expected, PlayerSettings.Read(text, log).GraphicsQuality);
        Assert.Equal(warnings, log.Count(LogLevel.Warning));
        if (warnings > 0) Assert.Contains(log.Lines(), l => l.Contains("GraphicsQuality") || l.Contains("'Settings'"));
    }

    [Fact]
    public void The_quality_is_saved_with_the_other_settings_and_loads_back()
    {
        var files = new MemorySaveStore();
        var log = new MemoryLog();
        var store = new PlayerSettingsStore(files, log);
        Assert.Equal(GraphicsQuality.High, store.Load().GraphicsQuality);

        Assert.True(store.Save(new PlayerSettings { GraphicsQuality = GraphicsQuality.Low, TapToHold = true }));

        Assert.Equal(["Settings"], files.Files.Keys);
        // The expected object is a separate instance, so this depends on PlayerSettings comparing
        // by value.
        Assert.Equal(new PlayerSettings { GraphicsQuality = GraphicsQuality.Low, TapToHold = true }, store.Load());
        Assert.Equal(0, log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Broken JSON, an array and a bare string: the last two parse, but have no members to read.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("[1,2]")]
    [InlineData("\"low\"")]
    public void A_file_that_is_no_settings_at_all_is_kept_aside_and_the_defaults_stand_in(string text)
    {
        var files = new MemorySaveStore();
        files.Put("Settings", text);
        var original = files.Files["Settings"];
        var log = new MemoryLog();

        Assert.Equal(new PlayerSettings(), new PlayerSettingsStore(files, log).Load());

        // Loading writes no defaults back, and the old content survives unchanged under the new
        // name.
        Assert.Empty(files.Saves);
        Assert.Equal(["Settings.broken-1"], files.KeptAside);
        Assert.Equal(original, files.Files["Settings.broken-1"]);
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Contains("Settings.broken-1", log.Lines().Single());
    }

    [Fact]
    public void A_damaged_member_falls_back_alone_and_the_file_stays_in_place()
    {
        var files = new MemorySaveStore();
        files.Put("Settings", """{"TapToHold":true,"GraphicsQuality":"lo\ud800w"}""");
        var log = new MemoryLog();

        // Only the quality returns to its default, High; the TapToHold beside it is kept.
        Assert.Equal(new PlayerSettings { TapToHold = true }, new PlayerSettingsStore(files, log).Load());

        Assert.Empty(files.KeptAside);
        Assert.Contains("not valid Unicode", Assert.Single(log.Lines()));
    }

    /// <summary>The window peeks at the quality before the game loads the file: the peek says nothing and moves nothing.</summary>
    [Theory]
    [InlineData("""{"GraphicsQuality":"low","TapToHold":"\udc00"}""", GraphicsQuality.Low)]
    [InlineData("{broken", GraphicsQuality.High)]
    public void A_peek_before_the_load_leaves_the_warnings_and_the_keeping_aside_to_the_load(string text, GraphicsQuality expected)
    {
        var files = new MemorySaveStore();
        files.Put("Settings", text);
        var log = new MemoryLog();
        var store = new PlayerSettingsStore(files, log);

        // The peek has to come before the load, because a load may move the file aside. The load
        // must then still give its one log entry, so the peek may not use it up.
        Assert.Equal(expected, store.Peek().GraphicsQuality);
        Assert.Empty(log.Entries);
        Assert.Empty(files.KeptAside);

        Assert.Equal(expected, store.Load().GraphicsQuality);
        Assert.Single(log.Entries);
    }

    [Fact]
    public void A_long_bad_value_is_quoted_only_in_part()
    {
        var log = new MemoryLog();
        // The value is a million characters long, yet the single log line must stay within 400.
        PlayerSettings.Read($$"""{"GraphicsQuality":"{{new string('x', 1_000_000)}}"}""", log);
        Assert.InRange(Assert.Single(log.Lines()).Length, 1, 400);
    }
}

/// <summary>The language, volume, display and window members: good values taken, anything else falls back with one warning naming the member.</summary>
public class PlayerSettingsMemberTests
{
    /// <summary>
    /// Values out of range are not clamped: an EffectsVolume of -0.1 gives the default 1, not 0.
    /// Language codes must match in case, so JA is refused. A refused window size or position
    /// becomes null; 600.5 fails for not being whole, while a negative WindowX is accepted.
    /// </summary>
    [Theory]
    [InlineData("""{"Language":"ja"}""", "Language", "ja", 0)]
    [InlineData("""{"Language":"zh-Hant"}""", "Language", "zh-Hant", 0)]
    [InlineData("""{"Language":"system"}""", "Language", "system", 0)]
    [InlineData("""{"Language":"JA"}""", "Language", "system", 1)]
    [InlineData("""{"Language":"fr"}""", "Language", "system", 1)]
    [InlineData("""{"Language":1}""", "Language", "system", 1)]
    [InlineData("""{"MusicVolume":0.25}""", "MusicVolume", "0.25", 0)]
    [InlineData("""{"MusicVolume":0}""", "MusicVolume", "0", 0)]
    [InlineData("""{"MusicVolume":1.5}""", "MusicVolume", "1", 1)]
    [InlineData("""{"EffectsVolume":-0.1}""", "EffectsVolume", "1", 1)]
    [InlineData("""{"EffectsVolume":"half"}""", "EffectsVolume", "1", 1)]
    [InlineData("""{"Fullscreen":true}""", "Fullscreen", "True", 0)]
    [InlineData("""{"VSync":false}""", "VSync", "False", 0)]
    [InlineData("""{"VSync":0}""", "VSync", "True", 1)]
    [InlineData("""{"WindowWidth":1000}""", "WindowWidth", "1000", 0)]
    [InlineData("""{"WindowWidth":100}""", "WindowWidth", "", 1)]
    [InlineData("""{"WindowHeight":1e9}""", "WindowHeight", "", 1)]
    [InlineData("""{"WindowHeight":600.5}""", "WindowHeight", "", 1)]
    [InlineData("""{"WindowX":-200}""", "WindowX", "-200", 0)]
    [InlineData("""{"WindowY":99999999}""", "WindowY", "", 1)]
    public void Each_member_takes_good_values_and_falls_back_with_one_warning_naming_it(string text, string member, string expected, int warnings)
    {
        var log = new MemoryLog();
        var s = PlayerSettings.Read(text, log);
        // Turns the member under test into text, so that one table covers members of different
        // types. The invariant culture keeps 0.25 from becoming 0,25 under some system cultures.
        // The last arm reads WindowY, so a row for a further member needs an arm of its own.
        var value = member switch
        {
            "Language" => LanguageCodes.Of(s.Language),
            "MusicVolume" => s.MusicVolume.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "EffectsVolume" => s.EffectsVolume.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "Fullscreen" => s.Fullscreen.ToString(),
            "VSync" => s.VSync.ToString(),
            "WindowWidth" => s.WindowWidth?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "",
            "WindowHeight" => s.WindowHeight?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "",
            "WindowX" => s.WindowX?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "",
            _ => s.WindowY?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "",
        };
        Assert.Equal(expected, value);
        Assert.Equal(warnings, log.Count(LogLevel.Warning));
        if (warnings > 0) Assert.Contains(log.Lines(), l => l.Contains($"'{member}'") && l.Contains("'Settings'"));
    }

    [Fact]
    public void Every_member_written_reads_back_the_same()
    {
        // The quality, language, volumes, VSync and window values differ from their defaults, so
        // one lost in writing would come back as its default and break the equality.
        var settings = new PlayerSettings
        {
            TapToHold = true, GraphicsQuality = GraphicsQuality.Medium, Language = Language.SimplifiedChinese, MusicVolume = 0.35f,
            EffectsVolume = 0f, Fullscreen = true, VSync = false, WindowWidth = 1000, WindowHeight = 600, WindowX = -40, WindowY = 12,
        };
        var log = new MemoryLog();
        Assert.Equal(settings, PlayerSettings.Read(settings.Write(), log));
        Assert.Empty(log.Lines());
        // The language is stored as its code, not as the enum member's name.
        Assert.Contains("\"Language\":\"zh-Hans\"", settings.Write());
    }
}
