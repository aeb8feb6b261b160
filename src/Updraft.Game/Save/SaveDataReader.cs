using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Updraft.Engine.Platform;

namespace Updraft.Game.Save;

/// <summary>
/// Reads save text onto a new record: members present with the right type replace the defaults, absent
/// or wrongly typed members keep them (with a warning), unknown members are ignored. Lists merge element
/// by element from the front, so a short list keeps the default tail and a long one grows the record.
/// Everything in the text that the record could not take as it stands (an unknown, duplicate or
/// unreadable member, a wrong type, a level or gold amount out of range) is named in the damage list,
/// so the caller can keep the file before a save replaces it.
/// </summary>
public static class SaveDataReader
{
    /// <summary>False when the text is not JSON or not an object; <paramref name="problem"/> says why.</summary>
    /// <param name="characterCount">Characters of the loaded data: the defaults read over have an entry for each.</param>
    /// <param name="stageCount">Stages of the loaded data.</param>
    public static bool TryRead(string text, ILog log, [NotNullWhen(true)] out SaveData? data, out string problem, List<string>? damage = null,
        int characterCount = 1, int stageCount = 1)
    {
        data = null;
        damage ??= [];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text.StartsWith('\uFEFF') ? text.AsMemory(1) : text.AsMemory());
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the top-level value is {root.ValueKind}, not an object";
                return false;
            }
            var record = SaveData.NewRecord(characterCount, stageCount);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var position = 0;
            foreach (var member in root.EnumerateObject())
            {
                position++;
                // A lone surrogate escape ("\ud800") is valid JSON but no string: reading it throws.
                try
                {
                    if (!seen.Add(member.Name)) damage.Add($"{member.Name} (given twice; the last one counts)");
                    if (!Apply(record, member, log, damage)) damage.Add($"{member.Name} (not a member of the save)");
                }
                catch (InvalidOperationException)
                {
                    log.Warning($"Save member #{position} holds text that is not valid Unicode; ignoring it.");
                    damage.Add($"member #{position} (not valid Unicode)");
                }
            }
            Clamp(record, log, damage);
            data = record;
        }
        problem = "";
        return true;
    }

    /// <summary>Applies one member; false when the record has no such field.</summary>
    private static bool Apply(SaveData d, JsonProperty m, ILog log, List<string> damage)
    {
        var v = m.Value;
        var r = new Reader(log, damage);
        switch (m.Name)
        {
            case nameof(d.CharacterName): d.CharacterName = r.String(v, d.CharacterName, m.Name); break;
            case nameof(d.StageNo): d.StageNo = r.Int(v, d.StageNo, m.Name); break;
            case nameof(d.CharactersOpen): r.MergeBools(v, d.CharactersOpen, m.Name); break;
            case nameof(d.StagesOpen): r.MergeBools(v, d.StagesOpen, m.Name); break;
            case nameof(d.AddMaxEnergy): d.AddMaxEnergy = r.Float(v, d.AddMaxEnergy, m.Name); break;
            case nameof(d.AddMaxSpeed): d.AddMaxSpeed = r.Float(v, d.AddMaxSpeed, m.Name); break;
            case nameof(d.AddGold): d.AddGold = r.Float(v, d.AddGold, m.Name); break;
            case nameof(d.MaxDistance): d.MaxDistance = r.Int(v, d.MaxDistance, m.Name); break;
            case nameof(d.TotalDistance): r.MergeLongs(v, d.TotalDistance, m.Name); break;
            case nameof(d.CurrentGold): d.CurrentGold = r.Int(v, d.CurrentGold, m.Name); break;
            case nameof(d.SoundOn): d.SoundOn = r.Bool(v, d.SoundOn, m.Name); break;
            case nameof(d.VibOn): d.VibOn = r.Bool(v, d.VibOn, m.Name); break;
            case nameof(d.EnergyLevel): d.EnergyLevel = r.Int(v, d.EnergyLevel, m.Name); break;
            case nameof(d.SpeedLevel): d.SpeedLevel = r.Int(v, d.SpeedLevel, m.Name); break;
            case nameof(d.GoldLevel): d.GoldLevel = r.Int(v, d.GoldLevel, m.Name); break;
            case nameof(d.CharacterSelectButtonBadge): d.CharacterSelectButtonBadge = r.Bool(v, d.CharacterSelectButtonBadge, m.Name); break;
            case nameof(d.StageSelectButtonBadge): d.StageSelectButtonBadge = r.Bool(v, d.StageSelectButtonBadge, m.Name); break;
            case nameof(d.IsTutorial): d.IsTutorial = r.Bool(v, d.IsTutorial, m.Name); break;
            default: return false;
        }
        return true;
    }

    /// <summary>Levels outside what the game can reach and negative gold would break its arithmetic.</summary>
    private static void Clamp(SaveData d, ILog log, List<string> damage)
    {
        d.CurrentGold = ClampMember(d.CurrentGold, 0, int.MaxValue, nameof(d.CurrentGold), log, damage);
        d.EnergyLevel = ClampMember(d.EnergyLevel, 0, SaveData.MaxLevel, nameof(d.EnergyLevel), log, damage);
        d.SpeedLevel = ClampMember(d.SpeedLevel, 0, SaveData.MaxLevel, nameof(d.SpeedLevel), log, damage);
        d.GoldLevel = ClampMember(d.GoldLevel, 0, SaveData.MaxLevel, nameof(d.GoldLevel), log, damage);
    }

    private static int ClampMember(int value, int min, int max, string name, ILog log, List<string> damage)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped == value) return value;
        log.Warning($"Save member '{name}' is {value}, outside {min} to {max}; using {clamped}.");
        damage.Add($"{name} (out of range)");
        return clamped;
    }

    // Whole numbers written with a point or an exponent ("3.0", "1e2") are still whole numbers.
    internal static bool TryInt(JsonElement v, out int value)
    {
        value = 0;
        if (v.ValueKind != JsonValueKind.Number) return false;
        if (v.TryGetInt32(out value)) return true;
        if (!v.TryGetDouble(out var d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
        value = (int)d;
        return true;
    }

    internal static bool TryLong(JsonElement v, out long value)
    {
        value = 0;
        if (v.ValueKind != JsonValueKind.Number) return false;
        if (v.TryGetInt64(out value)) return true;
        // ±2^63 is the first double outside the long range.
        if (!v.TryGetDouble(out var d) || d != Math.Floor(d) || d < -9.2233720368547758e18 || d >= 9.2233720368547758e18) return false;
        value = (long)d;
        return true;
    }

    /// <summary>Reads typed values, keeping the default (and naming the member as damaged) on a wrong type.</summary>
    private readonly struct Reader(ILog log, List<string> damage)
    {
        public string String(JsonElement v, string fallback, string name)
        {
            if (v.ValueKind == JsonValueKind.String) return v.GetString()!;
            return Keep(fallback, name, "a string", v);
        }

        public bool Bool(JsonElement v, bool fallback, string name) => v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => Keep(fallback, name, "true or false", v),
        };

        public int Int(JsonElement v, int fallback, string name) =>
            TryInt(v, out var i) ? i : Keep(fallback, name, "a 32-bit whole number", v);

        public float Float(JsonElement v, float fallback, string name) =>
            TryFloat(v, out var f) ? f : Keep(fallback, name, "a number", v);

        public void MergeBools(JsonElement v, List<bool> list, string name) => Merge(v, list, name, Bool);

        public void MergeLongs(JsonElement v, List<long> list, string name) => Merge(v, list, name, Long);

        private long Long(JsonElement v, long fallback, string name) =>
            TryLong(v, out var l) ? l : Keep(fallback, name, "a whole number", v);

        /// <summary>Reads a list element by element over the defaults; a bad element keeps the default at its place.</summary>
        private void Merge<T>(JsonElement v, List<T> list, string name, Func<JsonElement, T, string, T> read)
        {
            if (v.ValueKind != JsonValueKind.Array)
            {
                Keep("the default list", name, "a list", v);
                return;
            }
            var i = 0;
            foreach (var item in v.EnumerateArray())
            {
                var fallback = i < list.Count ? list[i] : default!;
                Put(list, i, read(item, fallback, $"{name}[{i}]"));
                i++;
            }
        }

        /// <summary>Positions matter, so a bad element beyond the defaults still takes its place (as the type's zero).</summary>
        private static void Put<T>(List<T> list, int index, T value)
        {
            if (index < list.Count) list[index] = value;
            else list.Add(value);
        }

        private T Keep<T>(T fallback, string name, string expected, JsonElement found)
        {
            log.Warning($"Save member '{name}' is not {expected} ({found.ValueKind}); keeping {fallback}.");
            damage.Add($"{name} (not {expected})");
            return fallback;
        }

        private static bool TryFloat(JsonElement v, out float value)
        {
            value = 0f;
            return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out value) && float.IsFinite(value);
        }
    }
}
