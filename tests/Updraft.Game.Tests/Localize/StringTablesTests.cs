/*
 * Checks the shipped string tables against the ids that the shipped characters and stages call
 * for, against the placeholders of the English texts, and against the game's own loading. The
 * first two tests read a table through GameTables, while the last goes through Localization.Load
 * and compares both ways of reading. The expected ids come from the counts in the loaded game
 * data, so a new character or stage there needs new texts in the tables.
 */
using Updraft.Game.Flow;
using Updraft.Engine.Platform;
using System.Text.RegularExpressions;

namespace Updraft.Game.Tests.Localize;

using Updraft.Game.Localize;
using Language = Updraft.Game.Localize.Language;

public partial class StringTablesTests
{
    private static readonly GameData Shipped = GameData.Load(GameAssets.Loader);

    /// <summary>The ids the shipped characters and stages need.</summary>
    private static readonly IReadOnlyList<string> ShippedIds = StringIds.All(Shipped.Characters.Count, Shipped.Stages.Count);

    /// <summary>
    /// Captures the number in {0} or {0:#,###}; the lookbehind passes over an escaped {{0}}.
    /// </summary>
    [GeneratedRegex(@"(?<!\{)\{(\d+)[^{}]*\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Returns the distinct numbers in sorted order, so a translation may move or repeat them: "{1}
    /// of {0}, {1}" gives 0 and 1.
    /// </summary>
    private static string[] Placeholders(string text) =>
        [.. Placeholder().Matches(text).Select(m => m.Groups[1].Value).Distinct().Order()];

    [Theory]
    [MemberData(nameof(GameTables.Languages), MemberType = typeof(GameTables))]
    public void Every_table_holds_exactly_the_game_ids_each_once_with_a_text(Language language)
    {
        var table = GameTables.Read(language);

        Assert.Equal(table.Keys.Count, table.Values.Count);
        Assert.Equal(table.Keys.Count, table.Keys.Distinct().Count());
        // Both sides are sorted the same way, so the order of keys in a table is free, while a
        // missing or surplus id fails.
        Assert.Equal(ShippedIds.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
        Assert.All(table.Values, text => Assert.False(string.IsNullOrWhiteSpace(text)));
    }

    [Theory]
    [MemberData(nameof(GameTables.Languages), MemberType = typeof(GameTables))]
    public void Every_text_has_the_placeholders_of_its_English_text(Language language)
    {
        var english = GameTables.Read(Language.English);
        var table = GameTables.Read(language);

        foreach (var id in ShippedIds)
        {
            var expected = Placeholders(english.GetString(id));
            Assert.True(expected.SequenceEqual(Placeholders(table.GetString(id))),
                $"{language} \"{id}\": placeholders {string.Join(",", Placeholders(table.GetString(id)))}, English has {string.Join(",", expected)}");
        }
        // Comparing with English alone would pass if both texts had lost a placeholder, so this
        // one is held to fixed numbers.
        Assert.Equal(["0", "1"], Placeholders(table.GetString(StringIds.OpenCondition)));
    }

    [Theory]
    [MemberData(nameof(GameTables.Languages), MemberType = typeof(GameTables))]
    public void Every_table_loads_cleanly_into_the_lookup(Language language)
    {
        var log = new MemoryLog();
        var localization = new Localization { Language = language };

        localization.Load(true, GameAssets.Loader, log);

        Assert.Empty(log.Errors());
        Assert.True(localization.Strings.IsLoaded);
        Assert.Equal(ShippedIds.Count, localization.Strings.Entries.Count);
        // The tables share their ids and their count, so only a text can show that the right
        // language was loaded.
        Assert.Equal(GameTables.Read(language).GetString(StringIds.QuitMessage), localization.Find(StringIds.QuitMessage));
    }
}
