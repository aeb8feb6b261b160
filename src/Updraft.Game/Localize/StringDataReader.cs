using System.Text.Json;
using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Localize;

/// <summary>
/// Reads a string table: <c>{"keys": ["Yes", ...], "values": ["Yes", ...]}</c>. A missing list reads as
/// empty; anything else out of shape is an <see cref="AssetException"/> that names the file.
/// Repeated ids and short value lists are the loader's business (it keeps the entries before them).
/// </summary>
public static class StringDataReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip };

    public static StringData Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new AssetException($"String table {file}: not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            AssetJson.RequireText(root, $"String table {file}");
            if (root.ValueKind != JsonValueKind.Object)
                throw new AssetException($"String table {file}: expected an object with \"keys\" and \"values\".");
            var data = new StringData();
            foreach (var field in root.EnumerateObject())
            {
                switch (field.Name)
                {
                    case "keys": ReadList(field.Value, data.Keys, file, "keys"); break;
                    case "values": ReadList(field.Value, data.Values, file, "values"); break;
                    default:
                        throw new AssetException($"String table {file}: unknown field \"{field.Name}\" (expected \"keys\" and \"values\").");
                }
            }
            return data;
        }
    }

    private static void ReadList(JsonElement element, List<string> into, string file, string field)
    {
        if (element.ValueKind != JsonValueKind.Array)
            throw new AssetException($"String table {file}: \"{field}\" must be a list of strings.");
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
                throw new AssetException($"String table {file}: {field}[{i}] must be a string, found {item.ValueKind}.");
            into.Add(item.GetString()!);
            i++;
        }
    }
}
