using System.Text;
using System.Text.Json;
using Updraft.Game.Save;

namespace Updraft.Game.Tests.Fuzz;

/// <summary>
/// Reads a save file the slow, independent way, to say what a start-up must keep of it: each member
/// named once with a value the record can hold as it stands, and whether the file held anything else
/// (in which case the loader must keep a copy of it).
/// </summary>
internal sealed class SaveOracle
{
    private static readonly string[] Characters = ["Torvak", "Vesk", "Kyoshi", "Ronin"];
    private static readonly string[] Ints = ["StageNo", "MaxDistance", "CurrentGold", "EnergyLevel", "SpeedLevel", "GoldLevel"];
    private static readonly string[] Bools = ["SoundOn", "VibOn", "CharacterSelectButtonBadge", "StageSelectButtonBadge", "IsTutorial"];
    private static readonly string[] Floats = ["AddMaxEnergy", "AddMaxSpeed", "AddGold"];
    private static readonly string[] Lists = ["CharactersOpen", "StagesOpen", "TotalDistance"];

    /// <summary>Member → the JSON text its value must keep in the saved record (lists: element texts by position).</summary>
    public Dictionary<string, string> Kept { get; } = [];

    /// <summary>Everything in the file was usable: the start-up may rewrite it without keeping a copy.</summary>
    public bool Clean { get; private set; } = true;

    public static SaveOracle Of(byte[] file)
    {
        var oracle = new SaveOracle();
        oracle.Read(file);
        return oracle;
    }

    private void Read(byte[] file)
    {
        var body = file.AsSpan();
        if (body.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) body = body[3..];
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(body);
        }
        catch (DecoderFallbackException)
        {
            Clean = false;
            text = Encoding.UTF8.GetString(body);
        }
        // The reader also takes a byte-order mark written twice; nothing is lost by that.
        if (text.StartsWith('\uFEFF')) text = text[1..];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            Clean = false;
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Clean = false;
                return;
            }
            var members = new List<(string? Name, JsonElement Value)>();
            foreach (var m in doc.RootElement.EnumerateObject())
            {
                string? name;
                try
                {
                    name = m.Name;
                }
                catch (InvalidOperationException)
                {
                    name = null;
                }
                members.Add((name, m.Value));
            }
            foreach (var (name, value) in members)
            {
                var once = name is not null && members.Count(x => x.Name == name) == 1;
                if (!once) { Clean = false; continue; }
                if (!Judge(name!, value)) Clean = false;
            }
        }
    }

    /// <summary>True when the member and its value are fit to keep as they are (and records what must be kept).</summary>
    private bool Judge(string name, JsonElement v)
    {
        if (name == "CharacterName")
        {
            if (v.ValueKind != JsonValueKind.String) return false;
            string s;
            try { s = v.GetString()!; } catch (InvalidOperationException) { return false; }
            if (s.Length == 0) return true;
            if (!Characters.Contains(s)) return false;
            Kept[name] = JsonSerializer.Serialize(s);
            return true;
        }
        if (Ints.Contains(name))
        {
            if (!SaveDataReader.TryInt(v, out var i)) return false;
            var (min, max) = name switch
            {
                "StageNo" => (0, 2),
                "CurrentGold" => (0, int.MaxValue),
                "MaxDistance" => (int.MinValue, int.MaxValue),
                _ => (0, SaveData.MaxLevel),
            };
            if (i < min || i > max) return false;
            Kept[name] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        if (Bools.Contains(name))
        {
            if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            Kept[name] = v.ValueKind == JsonValueKind.True ? "true" : "false";
            return true;
        }
        if (Floats.Contains(name))
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f)) return false;
            Kept[name] = SaveDataWriter.FormatFloat(f);
            return true;
        }
        if (Lists.Contains(name))
        {
            if (v.ValueKind != JsonValueKind.Array) return false;
            var ok = true;
            var i = 0;
            foreach (var item in v.EnumerateArray())
            {
                var fit = name == "TotalDistance"
                    ? item.ValueKind == JsonValueKind.Number && SaveDataReader.TryLong(item, out _)
                    : item.ValueKind is JsonValueKind.True or JsonValueKind.False;
                if (fit) Kept[$"{name}[{i}]"] = name == "TotalDistance" ? (SaveDataReader.TryLong(item, out var l) ? l.ToString(System.Globalization.CultureInfo.InvariantCulture) : "") : item.GetRawText();
                else ok = false;
                i++;
            }
            return ok;
        }
        return false;
    }

    /// <summary>The saved record's members as the same kind of texts, for comparison with <see cref="Kept"/>.</summary>
    public static Dictionary<string, string> Members(string savedText)
    {
        var result = new Dictionary<string, string>();
        using var doc = JsonDocument.Parse(savedText);
        foreach (var m in doc.RootElement.EnumerateObject())
        {
            if (m.Value.ValueKind == JsonValueKind.Array)
            {
                var i = 0;
                foreach (var item in m.Value.EnumerateArray()) result[$"{m.Name}[{i++}]"] = item.GetRawText();
            }
            else
            {
                result[m.Name] = m.Value.GetRawText();
            }
        }
        return result;
    }
}
