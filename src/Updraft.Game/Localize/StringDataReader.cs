using System.Text.Json;
using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Localize;

/// <summary>
/// Reads a string table: <c>{"keys": ["Yes", ...], "values": ["Yes", ...]}</c>. Both lists must be there
/// (a table without its ids would blank every label); anything out of shape is an
/// <see cref="AssetException"/> that names the file.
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
            var hasKeys = false;
            var hasValues = false;
            foreach (var field in root.EnumerateObject())
            {
                switch (field.Name)
                {
                    case "keys" when !hasKeys: ReadList(field.Value, data.Keys, file, "keys"); hasKeys = true; break;
                    case "values" when !hasValues: ReadList(field.Value, data.Values, file, "values"); hasValues = true; break;
                    case "keys" or "values":
                        throw new AssetException($"String table {file}: \"{field.Name}\" appears more than once.");
                    default:
                        throw new AssetException($"String table {file}: unknown field \"{field.Name}\" (expected \"keys\" and \"values\").");
                }
            }
            if (!hasKeys) throw new AssetException($"String table {file}: \"keys\" is missing.");
            if (!hasValues) throw new AssetException($"String table {file}: \"values\" is missing.");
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
