/*
 * Covers reading the font settings, which pair a list of languages with a parallel list of font
 * entries. Hand-written JSON goes straight to Parse, while Load is run on the game's own assets
 * and on a temporary folder whose settings name an absent font. Faults surface as an
 * AssetException, and the tests check that its message points to the cause.
 */
using Updraft.Engine.Resources;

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

        // FontData compares by value; a size of 0 means the entry sets none.
        Assert.Equal(new FontData(font, 0), fonts.For(language));
        // Max is a member of the enum but has no entry, and looking it up gives null instead of
        // throwing.
        Assert.Null(fonts.For(Language.Max));
    }

    [Fact]
    public void A_repeated_language_takes_its_later_entry()
    {
        var fonts = LocalizeFontsReader.Parse("""
            { "m_keys": ["Korean", "English", "Korean"],
              "m_values": [{ "Font": "a.otf" }, { "Font": null, "Size": 32 }, { "Font": "b.otf", "Size": 20 }] }
            """, "fonts.json");

        // Three keys leave two entries: the Korean at index 2 replaces a.otf with b.otf at size
        // 20. The English entry shows that a null font is accepted.
        Assert.Equal(2, fonts.Count);
        Assert.Equal(new FontData("b.otf", 20), fonts.For(Language.Korean));
        Assert.Equal(new FontData(null, 32), fonts.For(Language.English));
    }

    /// <summary>
    /// Each row breaks one rule: lists of equal length, known language names, Max not allowed as a
    /// language, whole-number sizes, and no unknown fields in an entry or at the top.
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
        using var assets = new TempAssets();
        // The JSON is well formed and its language valid, so only the absent font file can cause
        // the exception. Parse is given no assets, so this check needs Load.
        assets.Write("Data/LocalizeFonts", """{ "m_keys": ["English"], "m_values": [{ "Font": "Fonts/Missing.ttf" }] }""");

        var e = Assert.Throws<AssetException>(() => LocalizeFontsReader.Load(assets.Loader));

        Assert.Contains("Fonts/Missing.ttf", e.Message);
    }
}
