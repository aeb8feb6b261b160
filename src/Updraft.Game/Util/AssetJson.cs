using System.Text.Json;
using Updraft.Engine.Resources;

namespace Updraft.Game.Util;

/// <summary>Parsing of authored data files; every failure names the file.</summary>
internal static class AssetJson
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>File name as it appears in messages: "Data/Characters" → "Data/Characters.json".</summary>
    public static string FileName(string resourcePath) =>
        Path.HasExtension(resourcePath) ? resourcePath : resourcePath + ".json";

    public static JsonDocument Parse(string text, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new AssetException($"{file}: not valid JSON: {e.Message}", e);
        }
        try
        {
            RequireText(doc.RootElement, file);
        }
        catch
        {
            doc.Dispose();
            throw;
        }
        return doc;
    }

    /// <summary>
    /// Refuses a document with a string or member name that is valid JSON but no text: a lone
    /// surrogate escape ("\ud800") parses, and reading it throws wherever the loader happens to look.
    /// </summary>
    public static void RequireText(JsonElement element, string file, string where = "")
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    _ = element.GetString();
                }
                catch (InvalidOperationException)
                {
                    throw new AssetException($"{file}: {(where.Length == 0 ? "the value" : where)} holds a string that is not valid Unicode (a lone surrogate escape).");
                }
                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in element.EnumerateArray()) RequireText(item, file, $"{where}[{i++}]");
                break;
            case JsonValueKind.Object:
                var n = 0;
                foreach (var member in element.EnumerateObject())
                {
                    string name;
                    try
                    {
                        name = member.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        throw new AssetException($"{file}: {(where.Length == 0 ? "" : where + ": ")}member #{n + 1} has a name that is not valid Unicode (a lone surrogate escape).");
                    }
                    RequireText(member.Value, file, where.Length == 0 ? name : $"{where}.{name}");
                    n++;
                }
                break;
        }
    }

    /// <summary>
    /// A file holding a non-empty list of records. <paramref name="read"/> turns each record into an
    /// entry and may check it against the entries read before it.
    /// </summary>
    /// <param name="what">What one entry is, for the message about an empty list ("character").</param>
    public static List<T> ParseRecordList<T>(string text, string file, string what, Func<AssetRecord, IReadOnlyList<T>, T> read)
    {
        using var doc = Parse(text, file);
        var list = new List<T>();
        foreach (var element in RequireArray(doc.RootElement, file).EnumerateArray())
            list.Add(read(RequireObject(element, file, $"record {list.Count}"), list));
        if (list.Count == 0) throw new AssetException($"{file}: the list holds no {what}.");
        return list;
    }

    public static JsonElement RequireArray(JsonElement root, string file)
    {
        if (root.ValueKind != JsonValueKind.Array)
            throw new AssetException($"{file}: expected a list of records, found {Describe(root)}.");
        return root;
    }

    public static AssetRecord RequireObject(JsonElement element, string file, string where)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new AssetException($"{file}: {where}: expected an object, found {Describe(element)}.");
        return new AssetRecord(element, file, where);
    }

    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => "a bool",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
