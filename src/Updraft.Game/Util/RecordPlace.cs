using Updraft.Engine.Resources;

namespace Updraft.Game.Util;

/// <summary>
/// Where a record of a data file is ("Data/Stages.json", "record 2, Look"), so that every refusal names the
/// file, the record and the field: "Data/Stages.json: record 2, Look, field 'FogEnd': …".
/// </summary>
internal readonly record struct RecordPlace(string File, string Where)
{
    /// <summary>Record <paramref name="index"/> of a file holding a list of records.</summary>
    public static RecordPlace InList(string file, int index) => new(file, $"record {index}");

    public AssetException Error(string field, string problem) => new($"{File}: {Where}, field '{field}': {problem}");

    /// <summary>A fault of the whole record rather than one field.</summary>
    public AssetException Fault(string problem) =>
        new(Where.Length == 0 ? $"{File}: {problem}" : $"{File}: {Where}: {problem}");

    /// <summary>A record nested in field <paramref name="field"/> of this one.</summary>
    public RecordPlace Inside(string field) => this with { Where = $"{Where}, {field}" };

    /// <summary>A string a record must give (a name, an id); refuses an empty one.</summary>
    public string NotEmpty(string field, string text) => text.Length > 0 ? text : throw Error(field, "must not be empty.");
}
