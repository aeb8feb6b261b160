using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Updraft.Engine.Resources;

namespace Updraft.Game.Util;

/// <summary>
/// Reads a data file into its records through a source-generated contract (each namespace's
/// <c>…JsonContext</c>, made with <see cref="NewOptions"/>), and turns a refusal into a message naming the
/// file, the record and the field. Reading is one pass of the serializer; only a file it refuses is parsed
/// again, to say where and what the fault is.
/// </summary>
internal static class AssetJson
{
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// The options of every data file's contract, one instance per context. Strict: a member no record has,
    /// a repeated member, a missing required one and a null where a value belongs are refused; comments are
    /// allowed. Every value goes through a converter of <see cref="AssetValueConverter{T}"/>, which names what it found.
    /// </summary>
    public static JsonSerializerOptions NewOptions() => new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters =
        {
            new FloatConverter(), new OptionalFloatConverter(), new IntConverter(), new OptionalIntConverter(),
            new TextConverter(), new ColorConverter(), new Vector3Converter(),
        },
    };

    /// <summary>File name as it appears in messages: "Data/Characters" → "Data/Characters.json".</summary>
    public static string FileName(string resourcePath) =>
        Path.HasExtension(resourcePath) ? resourcePath : resourcePath + ".json";

    /// <summary>
    /// One file holding one object. <paramref name="root"/> names it in messages ("table");
    /// <paramref name="item"/> names the entries of a list of objects inside it ("row").
    /// </summary>
    /// <param name="wording">
    /// Words a fault for a file whose messages have their own form (the string tables); null for the
    /// records' form "file: record, field 'name': problem".
    /// </param>
    public static T Read<T>(string text, string file, JsonTypeInfo<T> info, string root, string item = "record", Func<AssetFault, string>? wording = null)
        where T : class
    {
        var shape = new Shape(root, item, wording);
        T? value;
        try
        {
            value = JsonSerializer.Deserialize(text, info);
        }
        catch (JsonException e)
        {
            throw Explain(text, file, info, shape, e);
        }
        return value ?? throw Explain(text, file, info, shape, null);
    }

    /// <summary>A file holding a non-empty list of records, each named "record i" in messages.</summary>
    /// <param name="what">What one entry is, for the message about an empty list ("character").</param>
    public static List<T> ReadList<T>(string text, string file, string what, JsonTypeInfo<List<T>> info) where T : class
    {
        var list = Read(text, file, info, root: "");
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is null) throw RecordPlace.InList(file, i).Fault("expected an object, found null.");
        }
        return list.Count > 0 ? list : throw new AssetException($"{file}: the list holds no {what}.");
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

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => "a bool",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>
    /// The fault of a refused file, in the order an author fixes them: not JSON, not text, a misspelt or
    /// repeated member, then the value a converter refused or the first member out of shape (missing, of
    /// the wrong kind).
    /// </summary>
    private static AssetException Explain(string text, string file, JsonTypeInfo info, Shape shape, JsonException? refusal)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            var notJson = new AssetFault(AssetFaultKind.NotJson, "", "", e.Message, "", "");
            return new AssetException($"{file}: {shape.Wording?.Invoke(notJson) ?? $"not valid JSON: {e.Message}"}", e);
        }
        using (doc)
        {
            RequireText(doc.RootElement, file);
            var root = Spot.Root(info, shape);
            if (refusal is AssetValueException value && SpotOf(value.Path, info, shape) is { } spot)
            {
                // The serializer meets a repeated member's value before the repetition, and a later misspelt
                // member not at all; either is named first.
                return Structure(doc.RootElement, info, root, shape, namesOnly: true) is { } misnamed
                    ? misnamed.Spot.Refuse(file, misnamed.Kind, misnamed.Problem, shape)
                    : spot.Refuse(file, AssetFaultKind.Value, value.Problem, shape, value);
            }
            if (Structure(doc.RootElement, info, root, shape, namesOnly: false) is { } fault)
                return fault.Spot.Refuse(file, fault.Kind, fault.Problem, shape);
            return new AssetException($"{file}: {refusal?.Message ?? "holds nothing."}", refusal);
        }
    }

    /// <summary>
    /// The first member of <paramref name="element"/> that does not fit the records' shape; with
    /// <paramref name="namesOnly"/>, only an unknown or repeated member.
    /// </summary>
    private static (Spot Spot, AssetFaultKind Kind, string Problem)? Structure(JsonElement element, JsonTypeInfo info, Spot spot, Shape shape, bool namesOnly)
    {
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                if (element.ValueKind != JsonValueKind.Object)
                    return namesOnly ? null : (spot, AssetFaultKind.WrongKind, $"expected an object, found {Describe(element)}.");
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var member in element.EnumerateObject())
                {
                    var inner = spot.Member(member.Name);
                    if (Find(info, member.Name) is not { } property)
                    {
                        if ((info.UnmappedMemberHandling ?? info.Options.UnmappedMemberHandling) == JsonUnmappedMemberHandling.Skip) continue;
                        return (inner, AssetFaultKind.Unknown, "is not a field of this record.");
                    }
                    if (!seen.Add(member.Name)) return (inner, AssetFaultKind.Repeated, "appears more than once.");
                    if (Structure(member.Value, info.Options.GetTypeInfo(property.PropertyType), inner, shape, namesOnly) is { } fault) return fault;
                }
                if (namesOnly) return null;
                foreach (var property in info.Properties)
                {
                    if (IsRequired(property) && !seen.Contains(property.Name)) return (spot.Member(property.Name), AssetFaultKind.Missing, "is missing.");
                }
                return null;
            case JsonTypeInfoKind.Enumerable:
                if (element.ValueKind != JsonValueKind.Array)
                    return namesOnly ? null : (spot, AssetFaultKind.WrongKind, $"expected {(spot.IsRoot ? "a list of records" : "a list")}, found {Describe(element)}.");
                var items = info.Options.GetTypeInfo(info.ElementType!);
                var i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (Structure(item, items, spot.Index(i++, items, shape), shape, namesOnly) is { } fault) return fault;
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>The spot of a serializer path ("$[0].Look.FogEnd"), or null when it does not lead through the records.</summary>
    private static Spot? SpotOf(string? path, JsonTypeInfo info, Shape shape)
    {
        if (path is null || !path.StartsWith('$')) return null;
        var spot = Spot.Root(info, shape);
        var at = 1;
        while (at < path.Length)
        {
            if (path[at] == '.')
            {
                var end = path.IndexOfAny(['.', '['], at + 1);
                if (end < 0) end = path.Length;
                var name = path[(at + 1)..end];
                if (Find(info, name) is not { } property) return null;
                spot = spot.Member(name);
                info = info.Options.GetTypeInfo(property.PropertyType);
                at = end;
            }
            else if (path[at] == '[' && info.Kind == JsonTypeInfoKind.Enumerable)
            {
                var end = path.IndexOf(']', at);
                if (end < 0 || !int.TryParse(path.AsSpan(at + 1, end - at - 1), out var index)) return null;
                info = info.Options.GetTypeInfo(info.ElementType!);
                spot = spot.Index(index, info, shape);
                at = end + 1;
            }
            else
            {
                return null;
            }
        }
        return spot;
    }

    private static bool IsRequired(JsonPropertyInfo property) =>
        property.IsRequired || property.AssociatedParameter is { HasDefaultValue: false, IsMemberInitializer: false };

    private static JsonPropertyInfo? Find(JsonTypeInfo info, string name)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return null;
        foreach (var property in info.Properties)
        {
            if (string.Equals(property.Name, name, StringComparison.Ordinal)) return property;
        }
        return null;
    }

    private readonly record struct Shape(string Root, string Item, Func<AssetFault, string>? Wording);

    /// <summary>
    /// A place in the file as the messages name it: the record ("record 0", "row 2", "record 0, Look"), the
    /// field, and for an entry of a list of strings its position; and the same place as a JSON path.
    /// </summary>
    private readonly record struct Spot(string Where, string? Field, int Entry = -1, string Parent = "", string Name = "")
    {
        public bool IsRoot => Where.Length == 0 && Field is null;

        private string Path => Name.Length == 0 || Name[0] == '[' || Parent.Length == 0 ? Parent + Name : $"{Parent}.{Name}";

        public static Spot Root(JsonTypeInfo info, Shape shape) => new(info.Kind == JsonTypeInfoKind.Object ? shape.Root : "", null);

        public Spot Member(string name) => Field is null
            ? this with { Field = name, Parent = Path, Name = name }
            : new Spot($"{Where}, {Field}", name, Parent: Path, Name: name);

        /// <summary>Entry <paramref name="index"/> of the list here; a list of objects holds records of their own.</summary>
        public Spot Index(int index, JsonTypeInfo items, Shape shape)
        {
            var json = this with { Parent = Path, Name = $"[{index}]" };
            if (Field is null || items.Kind == JsonTypeInfoKind.Object) return json with { Where = $"{shape.Item} {index}", Field = null };
            if (items.Type == typeof(string)) return json with { Entry = index };
            return json with { Field = $"{Field}[{index}]" };
        }

        public AssetException Refuse(string file, AssetFaultKind kind, string problem, Shape shape, AssetValueException? value = null)
        {
            if (shape.Wording is { } wording)
                return new AssetException($"{file}: {wording(new AssetFault(kind, Parent, Name, problem, value?.Found ?? "", value?.Raw ?? ""))}", value);
            var place = new RecordPlace(file, Where);
            if (Field is null) return place.Fault(problem);
            if (Entry >= 0) return place.Error(Field, $"entry {Entry} must be a non-empty string, found {value?.Found}.");
            return place.Error(Field + value?.SubField, problem);
        }
    }
}

internal enum AssetFaultKind
{
    NotJson,

    /// <summary>A value of the wrong kind or out of range, refused by its converter.</summary>
    Value,
    Unknown,
    Repeated,
    Missing,

    /// <summary>A list or object where the other, or a plain value, was found.</summary>
    WrongKind,
}

/// <summary>
/// A refused file's first fault, for a file that words its own messages: where it is as a JSON path
/// (<see cref="Parent"/> holds <see cref="Name"/>: "" and "keys", "keys" and "[1]", "m_values[0]" and "Size"),
/// the problem in the records' words, and what was found: described ("the number 3") and as written.
/// </summary>
internal readonly record struct AssetFault(AssetFaultKind Kind, string Parent, string Name, string Problem, string Found, string Raw);
