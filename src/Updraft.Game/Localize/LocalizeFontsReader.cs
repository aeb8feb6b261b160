/*
 * Turns a JSON text of per-language label fonts into a LocalizeFontDictionary. Load fetches the
 * text and passes it to Parse, which checks the overall shape, then pairs the two lists by index
 * through ReadLanguage and ReadFontData. Parse needs no assets; only Load checks that the named
 * font files exist. The first fault stops the read with an exception, so a caller gets a complete
 * dictionary or none.
 */
using System.Text.Json;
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
    /// <summary>
    /// Comments in the file are skipped, but a trailing comma is still a syntax error.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip };

    public static LocalizeFontDictionary Load(AssetLoader assets, string resourcePath = LocalizeFontDictionary.DefaultPath)
    {
        var file = resourcePath + ".json";
        var fonts = Parse(assets.LoadText(resourcePath), file);
        // This runs on the finished dictionary, so the font of an entry that a repeated key
        // replaced is not checked.
        foreach (var (language, data) in fonts)
        {
            if (data.Font is not null && !assets.Exists(data.Font, ".ttf"))
                throw new AssetException($"{file}: the font of {language}, \"{data.Font}\", is not among the assets.");
        }
        return fonts;
    }

    public static LocalizeFontDictionary Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new AssetException($"{file}: not valid JSON: {e.Message}", e);
        }
        // Elements are readable only until the document is disposed, so the dictionary is filled
        // inside this block with strings and numbers, never elements.
        using (document)
        {
            var root = document.RootElement;
            AssetJson.RequireText(root, file);
            // The kind test comes first because TryGetProperty throws InvalidOperationException on
            // anything but an object. Other root members are ignored.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("m_keys", out var keys) || keys.ValueKind != JsonValueKind.Array
                || !root.TryGetProperty("m_values", out var values) || values.ValueKind != JsonValueKind.Array)
                throw new AssetException($"{file}: expected an object with the lists \"m_keys\" and \"m_values\".");
            // Equal lengths keep values[i] in range below and every key paired; two empty lists
            // give an empty dictionary.
            if (keys.GetArrayLength() != values.GetArrayLength())
                throw new AssetException($"{file}: \"m_keys\" has {keys.GetArrayLength()} entries but \"m_values\" has {values.GetArrayLength()}.");
            var fonts = new LocalizeFontDictionary();
            for (var i = 0; i < keys.GetArrayLength(); i++)
                fonts[ReadLanguage(keys[i], file, i)] = ReadFontData(values[i], file, i);
            return fonts;
        }
    }

    private static Language ReadLanguage(JsonElement key, string file, int i)
    {
        // Names match exactly, including case: "Japaniese" gives Language.Japanese, while
        // "Japanese", "korean" and "Max" are refused. GetString would throw on a number or object,
        // hence the kind test.
        Language? language = key.ValueKind != JsonValueKind.String ? null : key.GetString() switch
        {
            "Korean" => Language.Korean,
            "English" => Language.English,
            "Japaniese" => Language.Japanese,
            "SimplifiedChinese" => Language.SimplifiedChinese,
            "TraditionalChinese" => Language.TraditionalChinese,
            _ => null,
        };
        return language ?? throw new AssetException(
            $"{file}: m_keys[{i}] must name a language (Korean, English, Japaniese, SimplifiedChinese, TraditionalChinese), found {key.GetRawText()}.");
    }

    /// <summary>
    /// Both fields are optional: {} gives a null font and size 0, which leave the label unchanged.
    /// </summary>
    private static FontData ReadFontData(JsonElement value, string file, int i)
    {
        if (value.ValueKind != JsonValueKind.Object)
            throw new AssetException($"{file}: m_values[{i}] must be an object with \"Font\" and \"Size\".");
        string? font = null;
        var size = 0;
        foreach (var field in value.EnumerateObject())
        {
            switch (field.Name)
            {
                case "Font" when field.Value.ValueKind == JsonValueKind.Null:
                    break;
                case "Font" when field.Value.ValueKind == JsonValueKind.String && field.Value.GetString()!.Length > 0:
                    font = field.Value.GetString();
                    break;
                case "Size" when field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out var s):
                    size = s;
                    break;
                // Reached only when the guards above fail, so it must stay after them: an empty
                // font path, or a Size of 1.5 or "12", ends here.
                case "Font" or "Size":
                    throw new AssetException($"{file}: m_values[{i}].{field.Name} has the wrong form: {field.Value.GetRawText()} (Font: a font path or null, Size: a whole number).");
                default:
                    throw new AssetException($"{file}: m_values[{i}] has an unknown field \"{field.Name}\" (expected \"Font\" and \"Size\").");
            }
        }
        return new FontData(font, size);
    }
}
