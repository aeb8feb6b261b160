/*
 * Checks each language's string table against the character map of the font assigned to that
 * language. CodepointsOf finds the font in the shared settings and reads its codepoints; one
 * theory looks up every character of the table in them, and the other proves that the reader can
 * tell a present character from an absent one.
 */
using System.Text;

namespace Updraft.Game.Tests.Localize;

using Updraft.Game.Localize;
using Language = Updraft.Game.Localize.Language;

public class GlyphCoverageTests
{
    // Numbers, levels and distances are drawn in the language's font too.
    private const string CodeTexts = "0123456789,. mLv.×";

    private static readonly LocalizeFontDictionary Fonts = LocalizeFontsReader.Load(GameAssets.Loader);

    /// <summary>
    /// Throws if the language has no entry or its entry names no font, so a gap in the settings is
    /// not mistaken for missing glyphs.
    /// </summary>
    private static HashSet<int> CodepointsOf(Language language)
    {
        var font = Fonts.For(language)?.Font ?? throw new Xunit.Sdk.XunitException($"{language} has no font.");
        return OpenTypeCmap.ReadCodepoints(File.ReadAllBytes(GameAssets.Loader.Resolve(font)));
    }

    [Theory]
    [MemberData(nameof(GameTables.Languages), MemberType = typeof(GameTables))]
    public void Every_character_of_a_table_has_a_glyph_in_its_font(Language language)
    {
        var codepoints = CodepointsOf(language);
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var text in GameTables.Read(language).Values.Append(CodeTexts))
        {
            // Runes, not chars: a character beyond U+FFFF is two chars but one codepoint in the
            // font.
            foreach (var rune in text.EnumerateRunes())
            {
                if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune)) continue;
                if (!codepoints.Contains(rune.Value)) missing.Add($"{rune} (U+{rune.Value:X4})");
            }
        }
        Assert.True(missing.Count == 0, $"{Fonts.For(language)!.Font} lacks: {string.Join(", ", missing)}");
    }

    [Theory]
    [InlineData(Language.Japanese, 'ス', '가')]
    [InlineData(Language.Korean, '속', 'ス')]
    [InlineData(Language.English, 'A', '中')]
    public void The_cmap_reader_tells_present_from_absent(Language language, char present, char absent)
    {
        var codepoints = CodepointsOf(language);

        Assert.Contains(present, codepoints);
        Assert.DoesNotContain(absent, codepoints);
    }
}
