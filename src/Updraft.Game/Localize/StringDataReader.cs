using System.Text.Json.Serialization;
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
    public static StringData Parse(string json, string file)
    {
        var table = AssetJson.Read(json, $"String table {file}", LocalizeJsonContext.Data.StringTableRecord, root: "", wording: Word);
        var data = new StringData();
        data.Keys.AddRange(table.Keys);
        data.Values.AddRange(table.Values);
        return data;
    }

    private static string Word(AssetFault fault) => fault.Kind switch
    {
        AssetFaultKind.NotJson => $"not valid JSON: {fault.Problem}",
        AssetFaultKind.Unknown => $"unknown field \"{fault.Name}\" (expected \"keys\" and \"values\").",
        AssetFaultKind.Repeated => $"\"{fault.Name}\" appears more than once.",
        AssetFaultKind.Missing => $"\"{fault.Name}\" is missing.",
        AssetFaultKind.WrongKind when fault.Name.Length == 0 => "expected an object with \"keys\" and \"values\".",
        AssetFaultKind.WrongKind => $"\"{fault.Name}\" must be a list of strings.",
        _ => $"{fault.Parent}{fault.Name} must be a string, found {fault.Found}.",
    };
}

/// <summary>A string table as written.</summary>
internal sealed record StringTableRecord
{
    [JsonPropertyName("keys")]
    public required List<string> Keys { get; init; }

    [JsonPropertyName("values")]
    public required List<string> Values { get; init; }
}
