/*
 * Turns a JSON file of two parallel lists into the LocalizeFontDictionary that labels take their
 * font and size from. Load fetches the text, hands it to Parse and then checks the named fonts
 * against the assets; Parse needs only the text, with the file name for its messages. Parse reads
 * into the records at the bottom, then pairs key and value by index. Faults found while reading
 * are worded by Word, later ones by Parse, through shared helpers so both sound alike.
 */
using System.Text.Json.Serialization;
using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Localize;

/// <summary>
/// Reads per-language font settings stored as two parallel lists:
/// <c>{"m_keys": ["Korean", ...], "m_values": [{"Font": "Fonts/...", "Size": 0}, ...]}</c>.
/// Keys are language names; a repeated key takes its later value. Every fault is an
/// <see cref="AssetException"/> naming the file and the entry.
/// </summary>
public static class LocalizeFontsReader
{
    public static LocalizeFontDictionary Load(AssetLoader assets, string resourcePath = LocalizeFontDictionary.DefaultPath)
    {
        var file = resourcePath + ".json";
        var fonts = Parse(assets.LoadText(resourcePath), file);
        foreach (var (language, data) in fonts)
        {
            // A null font passes, since such an entry leaves the label's font alone.
            if (data.Font is not null && !assets.Exists(data.Font, ".ttf"))
                throw new AssetException($"{file}: the font of {language}, \"{data.Font}\", is not among the assets.");
        }
        return fonts;
    }

    public static LocalizeFontDictionary Parse(string json, string file)
    {
        var table = AssetJson.Read(json, file, LocalizeJsonContext.Data.FontTableRecord, root: "", wording: Word);
        // Pairing is by index, so five keys with four values must stop here, before the loop reads
        // past the shorter list.
        if (table.Keys.Count != table.Values.Count)
            throw new AssetException($"{file}: \"m_keys\" has {table.Keys.Count} entries but \"m_values\" has {table.Values.Count}.");
        var fonts = new LocalizeFontDictionary();
        for (var i = 0; i < table.Keys.Count; i++)
        {
            // A JSON null inside the list arrives as a null record despite the non-nullable
            // element type.
            var value = table.Values[i] ?? throw new AssetException($"{file}: {MustBeObject($"[{i}]")}");
            // Only null means "keep the font"; ApplyTo would take an empty text as a path.
            if (value.Font is { Length: 0 }) throw new AssetException($"{file}: m_values[{i}].Font has the wrong form: \"\" {Forms}");
            fonts[LanguageOf(table.Keys[i]) ?? throw new AssetException($"{file}: {NotLanguage($"[{i}]", $"\"{table.Keys[i]}\"")}")] =
                new FontData(value.Font, value.Size);
        }
        return fonts;
    }

    private const string Forms = "(Font: a font path or null, Size: a whole number).";

    private static string MustBeObject(string at) => $"m_values{at} must be an object with \"Font\" and \"Size\".";

    private static string NotLanguage(string at, string found) =>
        $"m_keys{at} must name a language (Korean, English, Japaniese, SimplifiedChinese, TraditionalChinese), found {found}.";

    /// <summary>
    /// The bracket separates a field inside an entry (parent "m_values[2]", name "Size") from an
    /// entry of the list (parent "m_values", name "[2]"). The in-entry Repeated arm must stay above
    /// the general one, or the message loses its entry.
    /// </summary>
    private static string Word(AssetFault fault)
    {
        var inValue = fault.Parent.StartsWith("m_values[", StringComparison.Ordinal);
        return fault.Kind switch
        {
            AssetFaultKind.NotJson => $"not valid JSON: {fault.Problem}",
            AssetFaultKind.Value when fault.Parent == "m_keys" => NotLanguage(fault.Name, fault.Raw),
            AssetFaultKind.Value or AssetFaultKind.Repeated when inValue =>
                $"{fault.Parent}.{fault.Name} {(fault.Kind == AssetFaultKind.Repeated ? "appears more than once." : $"has the wrong form: {fault.Raw} {Forms}")}",
            AssetFaultKind.Unknown when inValue => $"{fault.Parent} has an unknown field \"{fault.Name}\" (expected \"Font\" and \"Size\").",
            AssetFaultKind.WrongKind when fault.Parent == "m_values" => MustBeObject(fault.Name),
            AssetFaultKind.Repeated => $"\"{fault.Name}\" appears more than once.",
            _ => "expected an object with the lists \"m_keys\" and \"m_values\".",
        };
    }

    /// <summary>
    /// Matching is exact, and the file's key is "Japaniese" although the enum says Japanese;
    /// renaming it here would reject files that use it.
    /// </summary>
    private static Language? LanguageOf(string key) => key switch
    {
        "Korean" => Language.Korean,
        "English" => Language.English,
        "Japaniese" => Language.Japanese,
        "SimplifiedChinese" => Language.SimplifiedChinese,
        "TraditionalChinese" => Language.TraditionalChinese,
        _ => null,
    };
}

/// <summary>The font settings as written: two parallel lists. Other members are passed over.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Skip)]
internal sealed record FontTableRecord
{
    [JsonPropertyName("m_keys")]
    public required List<string> Keys { get; init; }

    [JsonPropertyName("m_values")]
    public required List<FontRecord> Values { get; init; }
}

/// <summary>One language's font: a path or null (the default font), and a size, 0 for the default.</summary>
internal sealed record FontRecord
{
    [JsonConverter(typeof(NullableTextConverter))]
    public string? Font { get; init; }

    /// <summary>
    /// Not required: when left out it reads as 0, which keeps the label's size.
    /// </summary>
    public int Size { get; init; }
}
