/*
 * Checks how player settings are read from JSON text and stored again. PlayerSettings.Read parses
 * a text and logs a warning for what it cannot use, and PlayerSettingsStore loads and saves
 * through a save store, here one held in memory. Where no usable quality is found, the result is
 * High.
 */
using Updraft.Engine.Platform;
using Updraft.Engine.Rendering;
using Updraft.Game.Flow;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Flow;

/// <summary>The settings file beside the save: read leniently, written so it reads back.</summary>
public class PlayerSettingsTests
{
    /// <summary>
    /// Other letter case, unknown members, a leading byte order mark and a missing quality pass
    /// without a warning. An unknown name, a number, a root that is not an object and broken JSON
    /// each give High and one warning.
    /// </summary>
    [Theory]
    [InlineData("""{"GraphicsQuality":"low"}""", GraphicsQuality.Low, 0)]
    [InlineData("""{"GraphicsQuality":"Medium","TapToHold":true,"Other":[1]}""", GraphicsQuality.Medium, 0)]
    [InlineData("\uFEFF{\"GraphicsQuality\":\"high\"}", GraphicsQuality.High, 0)]
    [InlineData("{}", GraphicsQuality.High, 0)]
    [InlineData("""{"GraphicsQuality":"ultra"}""", GraphicsQuality.High, 1)]
    [InlineData("""{"GraphicsQuality":2}""", GraphicsQuality.High, 1)]
    [InlineData("[]", GraphicsQuality.High, 1)]
    [InlineData("{not json", GraphicsQuality.High, 1)]
    public void Reading_takes_good_values_and_keeps_the_default_for_bad_ones_with_a_warning(string text, GraphicsQuality expected, int warnings)
    {
        var log = new MemoryLog();
        Assert.Equal(expected, PlayerSettings.Read(text, log).GraphicsQuality);
        Assert.Equal(warnings, log.Count(LogLevel.Warning));
        // A broken document has no single setting to blame, so the warning may name the file
        // instead.
        if (warnings > 0) Assert.Contains(log.Lines(), l => l.Contains("GraphicsQuality") || l.Contains("'Settings'"));
    }

    [Fact]
    public void The_quality_is_saved_with_the_other_settings_and_loads_back()
    {
        var files = new MemorySaveStore();
        var log = new MemoryLog();
        var store = new PlayerSettingsStore(files, log);
        // Nothing has been saved yet, so this load yields the default; the zero warnings at the
        // end cover it too.
        Assert.Equal(GraphicsQuality.High, store.Load().GraphicsQuality);

        Assert.True(store.Save(new PlayerSettings { GraphicsQuality = GraphicsQuality.Low, TapToHold = true }));

        Assert.Equal(["Settings"], files.Files.Keys);
        Assert.Equal(new PlayerSettings { GraphicsQuality = GraphicsQuality.Low, TapToHold = true }, store.Load());
        Assert.Equal(0, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_broken_settings_file_is_left_as_it_is()
    {
        var files = new MemorySaveStore();
        files.Put("Settings", "{broken");
        Assert.Equal(GraphicsQuality.High, new PlayerSettingsStore(files, new MemoryLog()).Load().GraphicsQuality);
        Assert.Equal("{broken", files.Text("Settings"));
        // Loading must neither write defaults over the unreadable file nor set it aside.
        Assert.Empty(files.Saves);
        Assert.Empty(files.KeptAside);
    }
}
