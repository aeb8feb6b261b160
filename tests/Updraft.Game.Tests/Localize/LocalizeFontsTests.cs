/*
 * Checks the settings that give each language its font, and that the fonts come out equally large
 * on screen. LocalizeFontsReader.Load is run on the game's own assets and on a temporary folder,
 * while Parse takes JSON written in the test along with a file name for its messages. The size
 * test carries on from the settings to the font files themselves and feeds their line heights to
 * TextFit.
 */
using Updraft.Engine.Resources;
using Updraft.Engine.UI;

namespace Updraft.Game.Tests.Localize;

using Updraft.Game.Localize;
using Language = Updraft.Game.Localize.Language;

public class LocalizeFontsTests
{
    [Theory]
    [InlineData(Language.Korean, "Fonts/NotoSansCJKkr-Subset.otf")]
    [InlineData(Language.English, "Fonts/UiLatin.ttf")]
    [InlineData(Language.Japanese, "Fonts/NotoSansCJKjp-Subset.otf")]
    [InlineData(Language.SimplifiedChinese, "Fonts/NotoSansCJKsc-Subset.otf")]
    [InlineData(Language.TraditionalChinese, "Fonts/NotoSansCJKtc-Subset.otf")]
    public void Each_language_has_its_own_font_at_the_default_size(Language language, string font)
    {
        var fonts = LocalizeFontsReader.Load(GameAssets.Loader);

        Assert.Equal(new FontData(font, 0), fonts.For(language));
        // Max marks the end of the enum and is no language, so asking for its font gives null
        // instead of throwing.
        Assert.Null(fonts.For(Language.Max));
    }

    /// <summary>
    /// The CJK fonts' lines are taller for their em than the Latin font's: drawn at the same pixel size
    /// their glyphs came out about a fifth smaller. Sized by their metrics, all share one em.
    /// </summary>
    [Fact]
    public void Every_language_s_font_is_drawn_at_the_same_em_for_one_design_size()
    {
        var fonts = LocalizeFontsReader.Load(GameAssets.Loader);
        var ems = new List<float>();
        // The loop relies on the languages being numbered from 0 without gaps, with Max last; a
        // language added before Max is then covered too.
        for (var language = (Language)0; language < Language.Max; language++)
        {
            var bytes = File.ReadAllBytes(GameAssets.Loader.Resolve(fonts.For(language)!.Font!));
            var lineHeight = FontFileMetrics.LineHeightEms(bytes);
            Assert.NotNull(lineHeight);
            // The pixel size a rasteriser draws a line at, over the font's line height in ems, is its em.
            ems.Add(TextFit.ForFont(lineHeight) / lineHeight.Value);
        }
        // For a line height of L ems and a design height of D, ForFont must return L / D, so
        // dividing by L leaves 1 / D for every font. A font with L = 1.5 D gets size 1.5 and still
        // has that em. The match is to three decimals.
        Assert.All(ems, em => Assert.Equal(1f / TextFit.DesignLineHeightEms, em, 3));
    }

    [Fact]
    public void A_repeated_language_takes_its_later_entry()
    {
        // Three keys name two languages, hence the count of 2. Korean's third entry replaces its
        // first as a whole, and an explicit null font is accepted and keeps its size of 32.
        var fonts = LocalizeFontsReader.Parse("""
            { "m_keys": ["Korean", "English", "Korean"],
              "m_values": [{ "Font": "a.otf" }, { "Font": null, "Size": 32 }, { "Font": "b.otf", "Size": 20 }] }
            """, "fonts.json");

        Assert.Equal(2, fonts.Count);
        Assert.Equal(new FontData("b.otf", 20), fonts.For(Language.Korean));
        Assert.Equal(new FontData(null, 32), fonts.For(Language.English));
    }

    /// <summary>
    /// Max is a real enum member yet is refused just like an unknown name, a fractional size is
    /// refused, and a misspelt field is an error rather than being ignored.
    /// </summary>
    [Theory]
    [InlineData("""{ "m_keys": ["Korean"], "m_values": [] }""", "\"m_keys\" has 1 entries but \"m_values\" has 0")]
    [InlineData("""{ "m_keys": ["Klingon"], "m_values": [{ "Font": "a.otf" }] }""", "m_keys[0] must name a language")]
    [InlineData("""{ "m_keys": ["Max"], "m_values": [{ "Font": "a.otf" }] }""", "m_keys[0] must name a language")]
    [InlineData("""{ "m_keys": ["English"], "m_values": [{ "Font": "a.otf", "Size": 1.5 }] }""", "m_values[0].Size has the wrong form")]
    [InlineData("""{ "m_keys": ["English"], "m_values": [{ "Fnt": "a.otf" }] }""", "unknown field \"Fnt\"")]
    [InlineData("""{ "keys": [], "values": [] }""", "expected an object with the lists")]
    public void Malformed_font_settings_name_the_file_and_the_entry(string json, string fault)
    {
        var e = Assert.Throws<AssetException>(() => LocalizeFontsReader.Parse(json, "Data/LocalizeFonts.json"));

        Assert.Contains("Data/LocalizeFonts.json", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_font_that_is_not_among_the_assets_is_rejected()
    {
        // The folder holds the settings but no font file, so the JSON itself is well formed and
        // the failure comes from Load looking for the font it names.
        using var assets = new TempAssets();
        assets.Write("Data/LocalizeFonts", """{ "m_keys": ["English"], "m_values": [{ "Font": "Fonts/Missing.ttf" }] }""");

        var e = Assert.Throws<AssetException>(() => LocalizeFontsReader.Load(assets.Loader));

        Assert.Contains("Fonts/Missing.ttf", e.Message);
    }
}
