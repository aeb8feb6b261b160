/*
 * Wraps one JSON object and reads its members by name, turning a missing, mistyped or out-of-range
 * value into an exception that carries the file, record and field. Public readers either go
 * through Require, which insists that the member exists, or call TryGetProperty and fall back when
 * it is absent; numbers then pass through ToFloat or ToInt. The readers look only at the field
 * they are asked for, so misspelt or repeated members surface only if the caller also runs
 * RejectUnknown. The struct holds a JsonElement, so the document behind it must stay undisposed
 * while records are read.
 */
using System.Text.Json;
using Updraft.Engine.Rendering;
using Updraft.Engine.Resources;

namespace Updraft.Game.Util;

/// <summary>
/// One JSON object of a data file. Typed reads throw <see cref="AssetException"/> naming the file, the
/// record and the field, so an authoring mistake is found at load time with a message that points at it.
/// </summary>
internal readonly struct AssetRecord(JsonElement element, string file, string where)
{
    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Error(...)" inside
    /// expressions.
    /// </summary>
    public AssetException Error(string field, string problem) => new($"{file}: {where}, field '{field}': {problem}");

    /// <summary>The same message for record <paramref name="index"/> of a record list, found wrong after loading.</summary>
    public static AssetException ErrorIn(string file, int index, string field, string problem) =>
        new($"{file}: record {index}, field '{field}': {problem}");

    /// <summary>
    /// A written null gets past Require, which tests presence only, and is then refused here as a
    /// non-string.
    /// </summary>
    public string RequireString(string field)
    {
        var value = Require(field);
        if (value.ValueKind != JsonValueKind.String) throw Expected(field, "a string", value);
        var text = value.GetString()!;
        if (text.Length == 0) throw Error(field, "must not be empty.");
        return text;
    }

    /// <summary>
    /// Absent and null both give null, but an empty string is returned as it is, unlike in
    /// RequireString.
    /// </summary>
    public string? OptionalString(string field)
    {
        if (!element.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String) throw Expected(field, "a string", value);
        return value.GetString();
    }

    /// <summary>
    /// The fallback covers only an absent member; a written null reaches ToFloat and is refused.
    /// </summary>
    public float Float(string field, float fallback) =>
        element.TryGetProperty(field, out var value) ? ToFloat(field, value) : fallback;

    /// <summary>
    /// The range test runs on the fallback too, so a fallback outside 0 to 1 throws when the member
    /// is absent.
    /// </summary>
    public float FractionFloat(string field, float fallback)
    {
        var value = Float(field, fallback);
        return value is >= 0f and <= 1f ? value : throw Error(field, FormattableString.Invariant($"must be from 0 to 1, found {value}."));
    }

    /// <summary>A float inside <paramref name="range"/>; the fallback when the member is left out.</summary>
    public float FloatIn(string field, float fallback, ValueRange range) => range.Check(this, field, Float(field, fallback));

    /// <summary>Refuses a record that leaves out any of <paramref name="fields"/>, naming the first.</summary>
    public void RequireMembers(IReadOnlyList<string> fields)
    {
        // Checks presence only; a member written as null passes.
        foreach (var field in fields) _ = Require(field);
    }

    public int Int(string field, int fallback) =>
        element.TryGetProperty(field, out var value) ? ToInt(field, value) : fallback;

    public int RequireInt(string field) => ToInt(field, Require(field));

    /// <summary>
    /// An absent optional list gives an empty list, and a list written as [] is accepted even when
    /// required.
    /// </summary>
    public List<string> StringList(string field, bool required)
    {
        var list = new List<string>();
        if (!element.TryGetProperty(field, out var value))
        {
            if (required) throw Error(field, "is missing.");
            return list;
        }
        if (value.ValueKind != JsonValueKind.Array) throw Expected(field, "a list", value);
        foreach (var item in value.EnumerateArray())
        {
            // The kind is tested first because GetString throws on a number or an object. Each
            // accepted entry was added, so list.Count is the current position: ["a", ""] reports
            // entry 1.
            if (item.ValueKind != JsonValueKind.String || item.GetString()!.Length == 0)
                throw Error(field, $"entry {list.Count} must be a non-empty string, found {AssetJson.Describe(item)}.");
            list.Add(item.GetString()!);
        }
        return list;
    }

    public List<int> RequireIntList(string field)
    {
        var value = Require(field);
        if (value.ValueKind != JsonValueKind.Array) throw Expected(field, "a list", value);
        var list = new List<int>();
        // The count so far is the index of this item, so [4, 7, 1.5] is refused at "[2]" after the
        // field name.
        foreach (var item in value.EnumerateArray()) list.Add(ToInt($"{field}[{list.Count}]", item));
        return list;
    }

    /// <summary>
    /// Only the list itself is checked; the kinds of its entries are left to the caller.
    /// </summary>
    public JsonElement RequireArray(string field)
    {
        var value = Require(field);
        if (value.ValueKind != JsonValueKind.Array) throw Expected(field, "a list", value);
        return value;
    }

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Color(string field, Color fallback)
    {
        if (!element.TryGetProperty(field, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.String) throw Expected(field, "a colour string like \"#FF8000\"", value);
        try
        {
            return Engine.Rendering.Color.FromHex(value.GetString()!);
        }
        catch (FormatException e)
        {
            throw Error(field, e.Message);
        }
    }

    /// <summary>A nested record, or null when the member is left out.</summary>
    public AssetRecord? OptionalObject(string field)
    {
        if (!element.TryGetProperty(field, out var value)) return null;
        if (value.ValueKind != JsonValueKind.Object) throw Expected(field, "an object", value);
        // The place grows with each level, so faults inside "Look" of "record 0" read "record 0,
        // Look, field ...".
        return new AssetRecord(value, file, $"{where}, {field}");
    }

    /// <summary>Three numbers written as a list, <c>[x, y, z]</c>.</summary>
    public System.Numerics.Vector3 Vector3(string field, System.Numerics.Vector3 fallback)
    {
        if (!element.TryGetProperty(field, out var value)) return fallback;
        // The kind test must come first, since GetArrayLength throws on anything but an array.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3) throw Expected(field, "a list of three numbers", value);
        return new System.Numerics.Vector3(ToFloat($"{field}[0]", value[0]), ToFloat($"{field}[1]", value[1]), ToFloat($"{field}[2]", value[2]));
    }

    /// <summary>Rejects members that are not fields of the record (usually misspelt) and repeated members.</summary>
    public void RejectUnknown(IReadOnlyList<string> fields)
    {
        // TryGetProperty returns the last of several equal names, so without this check a repeated
        // member would silently override the earlier one.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            if (!Contains(fields, member.Name)) throw Error(member.Name, "is not a field of this record.");
            if (!seen.Add(member.Name)) throw Error(member.Name, "appears more than once.");
        }
    }

    private JsonElement Require(string field) =>
        element.TryGetProperty(field, out var value) ? value : throw Error(field, "is missing.");

    private float ToFloat(string field, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number) throw Expected(field, "a number", value);
        // An oversized number such as 1e99 can parse successfully as infinity, hence the separate
        // finite test.
        if (!value.TryGetSingle(out var f) || !float.IsFinite(f)) throw Error(field, $"{value.GetRawText()} is out of range.");
        return f;
    }

    private int ToInt(string field, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number) throw Expected(field, "a whole number", value);
        // Fails for fractions such as 1.5 and for values beyond 32 bits such as 3000000000.
        if (!value.TryGetInt32(out var i)) throw Error(field, $"expected a whole number, found {value.GetRawText()}.");
        return i;
    }

    private AssetException Expected(string field, string what, JsonElement found) =>
        Error(field, $"expected {what}, found {AssetJson.Describe(found)}.");

    private static bool Contains(IReadOnlyList<string> fields, string name)
    {
        foreach (var f in fields)
        {
            // Case matters, as it does in TryGetProperty, so a name differing only in case counts
            // as unknown.
            if (string.Equals(f, name, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
