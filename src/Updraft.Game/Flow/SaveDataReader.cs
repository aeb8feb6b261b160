/*
 * Turns save text into a SaveData in one pass. TryRead parses the text, makes a fresh record and
 * passes each member of the top-level object to Apply, which picks a reader by the member's name.
 * The reader gets the record's present value as its fallback; on a mismatch Keep logs a warning
 * and hands that fallback back. So unparsable text or a wrong top-level value fails the whole
 * read, while a member of the wrong type costs only itself. Nothing is held between calls.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Updraft.Engine.Platform;

namespace Updraft.Game.Flow;

/// <summary>
/// Reads save text onto a new record: members present with the right type replace the defaults, absent
/// or wrongly typed members keep them (with a warning), unknown members are ignored. Lists merge element
/// by element from the front, so a short list keeps the default tail and a long one grows the record.
/// </summary>
public static class SaveDataReader
{
    /// <summary>False when the text is not JSON or not an object; <paramref name="problem"/> says why.</summary>
    public static bool TryRead(string text, ILog log, [NotNullWhen(true)] out SaveData? data, out string problem)
    {
        data = null;
        JsonDocument doc;
        try
        {
            // One leading byte order mark is skipped, since the JSON parser would reject it as an
            // invalid first character.
            doc = JsonDocument.Parse(text.StartsWith('\uFEFF') ? text.AsMemory(1) : text.AsMemory());
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
        // The elements read below point into the document's pooled memory, so all reading has to
        // finish before it is disposed.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the top-level value is {root.ValueKind}, not an object";
                return false;
            }
            // Made only once the text is known to be an object, so data stays null on both failure
            // paths, as NotNullWhen promises.
            data = new SaveData();
            foreach (var member in root.EnumerateObject()) Apply(data, member, log);
        }
        problem = "";
        return true;
    }

    /// <summary>
    /// Names match exactly, case included, and come from the property names: renaming a property of
    /// SaveData also changes the key looked for in saves already written. If a member appears
    /// twice, the later one is applied over the earlier, and if the later has the wrong type the
    /// earlier value stays.
    /// </summary>
    private static void Apply(SaveData d, JsonProperty m, ILog log)
    {
        var v = m.Value;
        switch (m.Name)
        {
            case nameof(d.CharacterName): d.CharacterName = ReadString(v, d.CharacterName, m.Name, log); break;
            case nameof(d.StageNo): d.StageNo = ReadInt(v, d.StageNo, m.Name, log); break;
            case nameof(d.CharactersOpen): MergeBools(v, d.CharactersOpen, m.Name, log); break;
            case nameof(d.StagesOpen): MergeBools(v, d.StagesOpen, m.Name, log); break;
            case nameof(d.AddMaxEnergy): d.AddMaxEnergy = ReadFloat(v, d.AddMaxEnergy, m.Name, log); break;
            case nameof(d.AddMaxSpeed): d.AddMaxSpeed = ReadFloat(v, d.AddMaxSpeed, m.Name, log); break;
            case nameof(d.AddGold): d.AddGold = ReadFloat(v, d.AddGold, m.Name, log); break;
            case nameof(d.MaxDistance): d.MaxDistance = ReadInt(v, d.MaxDistance, m.Name, log); break;
            case nameof(d.TotalDistance): MergeLongs(v, d.TotalDistance, m.Name, log); break;
            case nameof(d.CurrentGold): d.CurrentGold = ReadInt(v, d.CurrentGold, m.Name, log); break;
            case nameof(d.SoundOn): d.SoundOn = ReadBool(v, d.SoundOn, m.Name, log); break;
            case nameof(d.VibOn): d.VibOn = ReadBool(v, d.VibOn, m.Name, log); break;
            case nameof(d.EnergyLevel): d.EnergyLevel = ReadInt(v, d.EnergyLevel, m.Name, log); break;
            case nameof(d.SpeedLevel): d.SpeedLevel = ReadInt(v, d.SpeedLevel, m.Name, log); break;
            case nameof(d.GoldLevel): d.GoldLevel = ReadInt(v, d.GoldLevel, m.Name, log); break;
            case nameof(d.CharacterSelectButtonBadge): d.CharacterSelectButtonBadge = ReadBool(v, d.CharacterSelectButtonBadge, m.Name, log); break;
            case nameof(d.StageSelectButtonBadge): d.StageSelectButtonBadge = ReadBool(v, d.StageSelectButtonBadge, m.Name, log); break;
            case nameof(d.IsTutorial): d.IsTutorial = ReadBool(v, d.IsTutorial, m.Name, log); break;
        }
    }

    private static string ReadString(JsonElement v, string fallback, string name, ILog log)
    {
        // A JSON null has its own kind and goes to the fallback, so GetString cannot return null
        // here.
        if (v.ValueKind == JsonValueKind.String) return v.GetString()!;
        return Keep(fallback, name, "a string", v, log);
    }

    private static bool ReadBool(JsonElement v, bool fallback, string name, ILog log) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => Keep(fallback, name, "true or false", v, log),
    };

    private static int ReadInt(JsonElement v, int fallback, string name, ILog log) =>
        TryInt(v, out var i) ? i : Keep(fallback, name, "a 32-bit whole number", v, log);

    private static float ReadFloat(JsonElement v, float fallback, string name, ILog log) =>
        TryFloat(v, out var f) ? f : Keep(fallback, name, "a number", v, log);

    /// <summary>
    /// Changes the record's list in place. With defaults true, false and saved items false, "x",
    /// true, the list becomes false, false, true: the second item keeps its default with a warning,
    /// the third is appended.
    /// </summary>
    private static void MergeBools(JsonElement v, List<bool> list, string name, ILog log)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            Keep("the default list", name, "a list", v, log);
            return;
        }
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // Past the end of the list there is no default to keep, so false stands in.
            var fallback = i < list.Count && list[i];
            var value = item.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => Keep(fallback, $"{name}[{i}]", "true or false", item, log),
            };
            // The index rises by one per item, good or bad, so it is never beyond list.Count and
            // an appended value lands at its own position.
            Put(list, i++, value);
        }
    }

    private static void MergeLongs(JsonElement v, List<long> list, string name, ILog log)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            Keep("the default list", name, "a list", v, log);
            return;
        }
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            var fallback = i < list.Count ? list[i] : 0L;
            var value = TryLong(item, out var l) ? l : Keep(fallback, $"{name}[{i}]", "a whole number", item, log);
            Put(list, i++, value);
        }
    }

    /// <summary>Positions matter, so a bad element beyond the defaults still takes its place (as the type's zero).</summary>
    private static void Put<T>(List<T> list, int index, T value)
    {
        if (index < list.Count) list[index] = value;
        else list.Add(value);
    }

    /// <summary>
    /// Returns the fallback so that a reader can warn and yield its value in one expression; the
    /// list merges ignore the result and pass a phrase only for the message.
    /// </summary>
    private static T Keep<T>(T fallback, string name, string expected, JsonElement found, ILog log)
    {
        log.Warning($"Save member '{name}' is not {expected} ({found.ValueKind}); keeping {fallback}.");
        return fallback;
    }

    // Whole numbers written with a point or an exponent ("3.0", "1e2") are still whole numbers.
    private static bool TryInt(JsonElement v, out int value)
    {
        value = 0;
        if (v.ValueKind != JsonValueKind.Number) return false;
        if (v.TryGetInt32(out value)) return true;
        // Reached when the plain integer parse fails. 1e2 gives 100 and is taken; 2.5 differs from
        // its floor and 3e9 is above int.MaxValue, so both are refused. Both int limits are exact
        // as doubles, so they can be compared inclusively.
        if (!v.TryGetDouble(out var d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
        value = (int)d;
        return true;
    }

    private static bool TryLong(JsonElement v, out long value)
    {
        value = 0;
        if (v.ValueKind != JsonValueKind.Number) return false;
        // Tried before the double, which is exact only up to 2^53: 9007199254740993 is kept here
        // but would become 9007199254740992 below.
        if (v.TryGetInt64(out value)) return true;
        // ±2^63 is the first double outside the long range.
        if (!v.TryGetDouble(out var d) || d != Math.Floor(d) || d < -9.2233720368547758e18 || d >= 9.2233720368547758e18) return false;
        value = (long)d;
        return true;
    }

    private static bool TryFloat(JsonElement v, out float value)
    {
        value = 0f;
        // The kind is tested first because TryGetSingle throws on anything but a number. The
        // finite test refuses a number too large for a float, such as 1e39, which may parse as
        // infinity.
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out value) && float.IsFinite(value);
    }
}
