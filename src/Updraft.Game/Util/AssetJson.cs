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
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new AssetException($"{file}: not valid JSON: {e.Message}", e);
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
