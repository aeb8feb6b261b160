using System.Buffers;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Updraft.Engine.Rendering;

namespace Updraft.Game.Util;

/// <summary>
/// A value of a data file that is of the wrong kind or out of range. The serializer adds where it stood
/// (<see cref="JsonException.Path"/>); <see cref="AssetJson"/> turns that into the record and field.
/// </summary>
internal sealed class AssetValueException(string problem, string found, string subField = "", string raw = "") : JsonException(problem)
{
    /// <summary>The value as written: a string's text, a number's digits.</summary>
    public string Raw { get; } = raw;

    public string Problem { get; } = problem;

    /// <summary>What the file held, as in "found the number 3".</summary>
    public string Found { get; } = found;

    /// <summary>Added to the field's name when the fault lies inside the value ("[1]" of a vector).</summary>
    public string SubField { get; } = subField;
}

/// <summary>
/// Reads one kind of data value, refusing null and any other kind with a message naming what was found.
/// Numbers keep their written text in messages ("1e99 is out of range").
/// </summary>
internal abstract class AssetValueConverter<T> : JsonConverter<T>
{
    public override bool HandleNull => true;

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Data files are only read.");

    public static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => $"the number {Raw(ref reader)}",
        JsonTokenType.True or JsonTokenType.False => "a bool",
        JsonTokenType.Null => "null",
        _ => "nothing",
    };

    public static string Raw(ref Utf8JsonReader reader) =>
        reader.HasValueSequence ? Encoding.UTF8.GetString(reader.ValueSequence.ToArray()) : Encoding.UTF8.GetString(reader.ValueSpan);

    protected static AssetValueException Expected(string what, ref Utf8JsonReader reader)
    {
        var found = Describe(ref reader);
        return new AssetValueException($"expected {what}, found {found}.", found, raw: Written(ref reader));
    }

    /// <summary>The value under the reader as written; a string unquoted, a list or an object whole.</summary>
    protected static string Written(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString()!,
        JsonTokenType.StartObject or JsonTokenType.StartArray => JsonDocument.ParseValue(ref reader).RootElement.GetRawText(),
        _ => Raw(ref reader),
    };

    protected static float ReadFloat(ref Utf8JsonReader reader, string subField = "")
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            var found = Describe(ref reader);
            throw new AssetValueException($"expected a number, found {found}.", found, subField);
        }
        if (!reader.TryGetSingle(out var f) || !float.IsFinite(f))
            throw new AssetValueException($"{Raw(ref reader)} is out of range.", Describe(ref reader), subField);
        return f;
    }

    protected static int ReadInt(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number) throw Expected("a whole number", ref reader);
        if (!reader.TryGetInt32(out var i))
            throw new AssetValueException($"expected a whole number, found {Raw(ref reader)}.", Describe(ref reader));
        return i;
    }

    protected static string ReadText(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.String ? reader.GetString()! : throw Expected("a string", ref reader);
}

internal sealed class FloatConverter : AssetValueConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadFloat(ref reader);
}

/// <summary>A number a record may leave out; written as null it is refused like any other non-number.</summary>
internal sealed class OptionalFloatConverter : AssetValueConverter<float?>
{
    public override float? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadFloat(ref reader);
}

internal sealed class IntConverter : AssetValueConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadInt(ref reader);
}

internal sealed class OptionalIntConverter : AssetValueConverter<int?>
{
    public override int? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadInt(ref reader);
}

/// <summary>A string; null is refused (see <see cref="NullableTextConverter"/> for the members that allow it).</summary>
internal sealed class TextConverter : AssetValueConverter<string>
{
    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadText(ref reader);
}

/// <summary>A string member whose null means "not given".</summary>
internal sealed class NullableTextConverter : AssetValueConverter<string?>
{
    public override bool HandleNull => false;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadText(ref reader);
}

/// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class ColorConverter : AssetValueConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw Expected("a colour string like \"#FF8000\"", ref reader);
        try
        {
            return Color.FromHex(reader.GetString()!);
        }
        catch (FormatException e)
        {
            throw new AssetValueException(e.Message, Describe(ref reader));
        }
    }
}

/// <summary>Three numbers written as a list, <c>[x, y, z]</c>.</summary>
internal sealed class Vector3Converter : AssetValueConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        const string What = "a list of three numbers";
        if (reader.TokenType != JsonTokenType.StartArray) throw Expected(What, ref reader);
        Span<float> xyz = stackalloc float[3];
        var n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (n == 3) throw new AssetValueException($"expected {What}, found a list.", "a list");
            xyz[n] = ReadFloat(ref reader, $"[{n}]");
            n++;
        }
        if (n != 3) throw new AssetValueException($"expected {What}, found a list.", "a list");
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }
}

/// <summary>A float that must lie in a fixed range; the derived classes name the ranges the records use.</summary>
internal abstract class RangedFloatConverter(ValueRange range) : AssetValueConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var value = ReadFloat(ref reader);
        if (range.Contains(value)) return value;
        throw new AssetValueException(range.Refusal(value), Describe(ref reader));
    }
}
