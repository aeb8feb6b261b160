/*
 * Checks how a language's string table is chosen, loaded, looked up and formatted, and what
 * remains after a bad one. Most tests write a table into a temporary folder, load it with LoadFrom
 * and query the Localization; the log shows whether the load complained. Both objects are fields,
 * but xUnit builds a new instance for each test case, so errors and texts add up only within one
 * case.
 */
using Updraft.Engine.Hosting;
using Updraft.Engine.Platform;
namespace Updraft.Game.Tests.Localize;

using Updraft.Game.Localize;
using Language = Updraft.Game.Localize.Language;

public class LocalizeStringTests
{
    /// <summary>
    /// The texts are French although no French table exists, so a lookup that returns one proves it
    /// came from the test's file and not from the shipped assets.
    /// </summary>
    private const string TwoEntries = """{ "keys": ["Yes", "No"], "values": ["Oui", "Non"] }""";

    private readonly MemoryLog _log = new();
    private readonly Localization _localization = new();

    /// <summary>
    /// The language is set before the load because Load picks the table file by the current
    /// language.
    /// </summary>
    private void LoadFrom(TempAssets assets, Language language, bool isForce = true)
    {
        _localization.Language = language;
        _localization.Load(isForce, assets.Loader, _log);
    }

    [Fact]
    public void A_French_device_loads_the_English_table()
    {
        _localization.CheckLanguage(new HeadlessDevice { SystemLanguage = "fr-FR" });
        _localization.Load(true, GameAssets.Loader, _log);

        Assert.Equal(Language.English, _localization.Language);
        Assert.True(_localization.Strings.IsLoaded);
        Assert.Equal("Yes", _localization.Find(StringIds.Yes));
        Assert.Empty(_log.Errors());
    }

    [Fact]
    public void Find_of_a_missing_id_is_empty_not_the_id()
    {
        using var assets = new TempAssets();
        assets.Write("Strings/English", TwoEntries);
        LoadFrom(assets, Language.English);

        // Lookup is case-sensitive: "Yes" is found while "yes" gives the empty text. A miss is not
        // an error, so the log stays empty.
        Assert.Equal("Oui", _localization.Find("Yes"));
        Assert.Equal("", _localization.Find("Quit_Message"));
        Assert.Equal("", _localization.Find("yes"));
        Assert.Empty(_log.Errors());
    }

    [Fact]
    public void Only_a_forced_load_rereads_the_table()
    {
        using var assets = new TempAssets();
        assets.Write("Strings/Korean", TwoEntries);
        LoadFrom(assets, Language.Korean);
        assets.Write("Strings/Korean", """{ "keys": ["Yes"], "values": ["예"] }""");

        // The file has already changed on disk here, yet an unforced load keeps the texts in
        // memory. The forced load below replaces the whole table, so "No", which is absent from
        // the new file, is gone rather than kept.
        _localization.Load(false, assets.Loader, _log);
        Assert.Equal("Oui", _localization.Find("Yes"));
        Assert.Equal("Non", _localization.Find("No"));

        _localization.Load(true, assets.Loader, _log);
        Assert.Equal("예", _localization.Find("Yes"));
        Assert.Equal("", _localization.Find("No"));
    }

    [Theory]
    [InlineData("""{ "keys": ["Yes", "No"] """, "not valid JSON")]
    [InlineData("""["Yes", "Oui"]""", "expected an object")]
    [InlineData("""{ "Keys": ["Yes"], "Values": ["Oui"] }""", "unknown field \"Keys\"")]
    [InlineData("""{ "keys": ["Yes", 3], "values": ["Oui", "Non"] }""", "keys[1] must be a string")]
    [InlineData("""{ "values": ["Oui", "Non"] }""", "\"keys\" is missing")]
    [InlineData("""{ "keys": ["Yes"] }""", "\"values\" is missing")]
    [InlineData("""{ "keys": ["Yes"], "values": ["Oui"], "keys": ["No"] }""", "\"keys\" appears more than once")]
    public void A_malformed_table_is_reported_with_its_file_and_leaves_the_lookup_empty(string json, string fault)
    {
        using var assets = new TempAssets();
        // A good table is loaded first, so the empty lookup at the end shows that the failed load
        // dropped the old texts, not that there were none.
        assets.Write("Strings/English", TwoEntries);
        LoadFrom(assets, Language.English);
        // This spelling is the path the Japanese table is read from; under another name the load
        // would report a missing file instead of the fault under test.
        assets.Write("Strings/Japaniese", json);

        LoadFrom(assets, Language.Japanese);

        var error = Assert.Single(_log.Errors());
        Assert.Contains("Strings/Japaniese.json", error);
        Assert.Contains(fault, error);
        Assert.Equal("", _localization.Find("Yes"));
        Assert.False(_localization.Strings.IsLoaded);
    }

    /// <summary>
    /// In the first case the second "Yes" at index 2 stops the load: "Yes" keeps "Oui", and "OK" at
    /// index 3 is not reached although it has a value. In the second case "OK" at index 2 has no
    /// value. Unlike malformed JSON, both keep what was read before the fault.
    /// </summary>
    [Theory]
    [InlineData("""{ "keys": ["Yes", "No", "Yes", "OK"], "values": ["Oui", "Non", "Si", "D'accord"] }""", "repeated")]
    [InlineData("""{ "keys": ["Yes", "No", "OK"], "values": ["Oui", "Non"] }""", "has no value")]
    public void A_broken_entry_stops_the_load_there_keeping_the_entries_before_it(string json, string fault)
    {
        using var assets = new TempAssets();
        assets.Write("Strings/SimplifiedChinese", json);

        LoadFrom(assets, Language.SimplifiedChinese);

        var error = Assert.Single(_log.Errors());
        Assert.Contains("Strings/SimplifiedChinese.json", error);
        Assert.Contains(fault, error);
        Assert.Equal("Oui", _localization.Find("Yes"));
        Assert.Equal("Non", _localization.Find("No"));
        Assert.Equal("", _localization.Find("OK"));
    }

    [Fact]
    public void A_missing_table_or_the_Max_language_leaves_the_lookup_empty()
    {
        using var assets = new TempAssets();
        assets.Write("Strings/English", TwoEntries);
        LoadFrom(assets, Language.English);

        LoadFrom(assets, Language.TraditionalChinese);
        Assert.Equal("", _localization.Find("Yes"));
        Assert.Contains("Strings/TraditionalChinese.json", Assert.Single(_log.Errors()));

        // Max has no table, which is not reported: the log still holds just the one error from the
        // missing Chinese file.
        Assert.Null(StringTable.ReadTable(Language.Max, assets.Loader, _log));
        LoadFrom(assets, Language.Max);
        Assert.Equal("", _localization.Find("Yes"));
        Assert.Single(_log.Errors());
    }

    [Fact]
    public void StringFormat_fills_placeholders_with_looked_up_texts_and_needs_its_format()
    {
        using var assets = new TempAssets();
        assets.Write("Strings/English", """
            { "keys": ["Pair", "A", "B", "Bad"], "values": ["{1} & {0}, {{literal}}", "left", "right", "{2}"] }
            """);
        LoadFrom(assets, Language.English);

        // The arguments are ids, not texts: A gives "left" for {0} and B gives "right" for {1},
        // while doubled braces come out single. An unknown argument becomes empty text, and an
        // unknown format id makes the whole result empty.
        Assert.Equal("right & left, {literal}", _localization.Strings.Format("Pair", "A", "B"));
        Assert.Equal(" & left, {literal}", _localization.Strings.Format("Pair", "A", "Missing"));
        Assert.Equal("", _localization.Strings.Format("Missing", "A", "B"));
        // A format that asks for an argument it was not given comes back unfilled instead of
        // throwing.
        Assert.Equal("{2}", _localization.Strings.Format("Bad", "A"));
    }

    [Fact]
    public void GetString_reads_the_record_directly()
    {
        // Parse accepts lists of unequal length. "No" is a known key at index 1 with no value
        // there, and it reads as empty just like the unknown "OK".
        var data = StringDataReader.Parse("""{ "keys": ["Yes", "No"], "values": ["Oui"] }""", "test.json");

        Assert.Equal("Oui", data.GetString("Yes"));
        Assert.Equal("", data.GetString("No"));
        Assert.Equal("", data.GetString("OK"));
    }
}
