using System.Globalization;
using System.Text;

namespace Updraft.Game.Save;

/// <summary>
/// The save file's text: one compact JSON object, members in field order. Written by hand because the
/// format is fixed to the byte (floats always carry a decimal point or an exponent, no whitespace).
/// </summary>
public static class SaveDataWriter
{
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    public static string Write(SaveData d)
    {
        var sb = new StringBuilder(512);
        sb.Append('{');
        Member(sb, nameof(d.CharacterName), first: true); JsonString(sb, d.CharacterName);
        Member(sb, nameof(d.StageNo)); Int(sb, d.StageNo);
        Member(sb, nameof(d.CharactersOpen)); Bools(sb, d.CharactersOpen);
        Member(sb, nameof(d.StagesOpen)); Bools(sb, d.StagesOpen);
        Member(sb, nameof(d.AddMaxEnergy)); sb.Append(FormatFloat(d.AddMaxEnergy));
        Member(sb, nameof(d.AddMaxSpeed)); sb.Append(FormatFloat(d.AddMaxSpeed));
        Member(sb, nameof(d.AddGold)); sb.Append(FormatFloat(d.AddGold));
        Member(sb, nameof(d.MaxDistance)); Int(sb, d.MaxDistance);
        Member(sb, nameof(d.TotalDistance)); Longs(sb, d.TotalDistance);
        Member(sb, nameof(d.CurrentGold)); Int(sb, d.CurrentGold);
        Member(sb, nameof(d.SoundOn)); Bool(sb, d.SoundOn);
        Member(sb, nameof(d.VibOn)); Bool(sb, d.VibOn);
        Member(sb, nameof(d.EnergyLevel)); Int(sb, d.EnergyLevel);
        Member(sb, nameof(d.SpeedLevel)); Int(sb, d.SpeedLevel);
        Member(sb, nameof(d.GoldLevel)); Int(sb, d.GoldLevel);
        Member(sb, nameof(d.CharacterSelectButtonBadge)); Bool(sb, d.CharacterSelectButtonBadge);
        Member(sb, nameof(d.StageSelectButtonBadge)); Bool(sb, d.StageSelectButtonBadge);
        Member(sb, nameof(d.IsTutorial)); Bool(sb, d.IsTutorial);
        sb.Append('}');
        return sb.ToString();
    }

    /// <summary>The file's bytes: the UTF-8 byte-order mark, then <see cref="Write"/> in UTF-8.</summary>
    public static byte[] ToFileBytes(SaveData d)
    {
        var text = Encoding.UTF8.GetBytes(Write(d));
        var bytes = new byte[Bom.Length + text.Length];
        Bom.CopyTo(bytes, 0);
        text.CopyTo(bytes, Bom.Length);
        return bytes;
    }

    /// <summary>
    /// Invariant shortest round-trip text, with ".0" added when it has neither a point nor an exponent:
    /// 2 → "2.0", 2.5 → "2.5", 1E+20 stays. JSON has no NaN or infinity, so those are written 0.0.
    /// </summary>
    public static string FormatFloat(float value)
    {
        if (!float.IsFinite(value)) return "0.0";
        var text = value.ToString(CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";
    }

    private static void Member(StringBuilder sb, string name, bool first = false)
    {
        if (!first) sb.Append(',');
        sb.Append('"').Append(name).Append("\":");
    }

    private static void Int(StringBuilder sb, long value) => sb.Append(value.ToString(CultureInfo.InvariantCulture));

    private static void Bool(StringBuilder sb, bool value) => sb.Append(value ? "true" : "false");

    private static void Bools(StringBuilder sb, List<bool> values)
    {
        sb.Append('[');
        for (var i = 0; i < values.Count; i++)
        {
            if (i > 0) sb.Append(',');
            Bool(sb, values[i]);
        }
        sb.Append(']');
    }

    private static void Longs(StringBuilder sb, List<long> values)
    {
        sb.Append('[');
        for (var i = 0; i < values.Count; i++)
        {
            if (i > 0) sb.Append(',');
            Int(sb, values[i]);
        }
        sb.Append(']');
    }

    /// <summary>A JSON string: quotes, backslashes and control characters escaped, everything else as is.</summary>
    private static void JsonString(StringBuilder sb, string value)
    {
        sb.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
