/*
 * Turns RunStats into JSON text and back, and decides how much of a damaged text can still be
 * used. TryRead parses the text, takes the totals through a MemberReader, then walks the stages
 * with ReadStages, ReadBest and ReadMilestones. They share that one reader, which logs and counts
 * what is dropped. StatsStore uses the count to decide whether the old file deserves a copy before
 * it is replaced. Write produces the same member names that TryRead looks up, so the two must
 * change together.
 */
using System.Text.Json;
using Updraft.Engine.Platform;

namespace Updraft.Game.Records;

/// <summary>
/// The "Stats" file's JSON: one object with the totals at the top ("Runs", "TotalDistance", "AirTime",
/// "LongestGlide", "Gold") and "Stages", one object per stage with "Best" (metres by character) and
/// "Milestones" (the metres reached). Read leniently: a member of the wrong kind or out of range is
/// dropped with a warning naming it; only text that is no JSON object at all is refused.
/// </summary>
public static class RunStatsFormat
{
    private const string StagesMember = "Stages";
    private const string BestMember = "Best";
    private const string MilestonesMember = "Milestones";
    /// <summary>
    /// Bounds how many entries a file can make, since RunStats.Stage creates one for each index
    /// asked for.
    /// </summary>
    private const int MaxStages = 64;

    /// <summary>False (with <paramref name="problem"/>) when the text is not a JSON object; never throws for any text.</summary>
    public static bool TryRead(string text, ILog log, out RunStats stats, out string problem) => TryRead(text, log, out stats, out problem, out _);

    /// <param name="dropped">How many members were dropped as unusable: the file is then worth a copy before it is replaced.</param>
    public static bool TryRead(string text, ILog log, out RunStats stats, out string problem, out int dropped)
    {
        stats = new RunStats();
        problem = "";
        dropped = 0;
        JsonDocument doc;
        try
        {
            // The parser takes a leading byte order mark for invalid JSON, so it is skipped here;
            // slicing the memory avoids copying the text.
            doc = JsonDocument.Parse(text.StartsWith('\uFEFF') ? text.AsMemory(1) : text.AsMemory());
        }
        catch (JsonException e)
        {
            problem = $"it is not JSON ({e.Message})";
            return false;
        }
        // The elements read below belong to the document and are unusable once it is disposed, so
        // the numbers and names are taken out inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            // Valid JSON such as 42 or [] stops here and returns false, with dropped still 0. An
            // empty object passes and gives fresh stats.
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"it holds {root.ValueKind}, not an object";
                return false;
            }
            var reader = new MemberReader(log);
            try
            {
                stats.Runs = reader.Count(root, nameof(RunStats.Runs));
                stats.TotalDistance = reader.Count(root, nameof(RunStats.TotalDistance));
                stats.AirTime = reader.Seconds(root, nameof(RunStats.AirTime));
                // Clamps before the cast: 3000000000 becomes 2147483647 instead of wrapping to a
                // negative number. A clamped value does not count as dropped.
                stats.LongestGlide = (int)Math.Min(int.MaxValue, reader.Count(root, nameof(RunStats.LongestGlide)));
                // The file says "Gold" where the property is GoldEarned, so nameof cannot be used;
                // Write spells out the same literal.
                stats.GoldEarned = reader.Count(root, "Gold");
                ReadStages(root, stats, reader);
            }
            catch (InvalidOperationException)
            {
                // Counted as one drop, so the method still returns true but the caller learns that
                // the file held more than was read. The totals come first, so a bad name inside a
                // stage leaves them in place.
                reader.Dropped++;
                // A lone surrogate escape is valid JSON but no string: what was read so far stands.
                log.Warning($"Stats file '{RunStats.FileName}' holds text that is not valid Unicode; the rest of it is ignored.");
            }
            dropped = reader.Dropped;
        }
        return true;
    }

    /// <summary>
    /// A stage's number is its position in the list. A missing list is normal and drops nothing.
    /// </summary>
    private static void ReadStages(JsonElement root, RunStats stats, MemberReader reader)
    {
        if (!root.TryGetProperty(StagesMember, out var stages)) return;
        if (stages.ValueKind != JsonValueKind.Array)
        {
            reader.Drop(StagesMember, $"is {stages.ValueKind}, not a list");
            return;
        }
        var stageNo = 0;
        foreach (var stage in stages.EnumerateArray())
        {
            // Stops at the first stage past the limit, so a list of 70 gives one warning and one
            // drop, not six.
            if (stageNo >= MaxStages)
            {
                reader.Drop(StagesMember, $"has more than {MaxStages} stages; the rest are ignored");
                return;
            }
            // The entry is made and the number advanced before the kind is checked, so a bad
            // element still holds its place. In [{…}, 7, {…}] stage 1 stays empty and the third
            // object is still stage 2.
            var entry = stats.Stage(stageNo);
            var where = $"{StagesMember}[{stageNo}]";
            stageNo++;
            if (stage.ValueKind != JsonValueKind.Object)
            {
                reader.Drop(where, $"is {stage.ValueKind}, not an object");
                continue;
            }
            if (stage.TryGetProperty(BestMember, out var best)) ReadBest(best, entry, reader, $"{where}.{BestMember}");
            if (stage.TryGetProperty(MilestonesMember, out var reached)) ReadMilestones(reached, entry, reader, $"{where}.{MilestonesMember}");
        }
    }

    private static void ReadBest(JsonElement best, StageStats entry, MemberReader reader, string where)
    {
        if (best.ValueKind != JsonValueKind.Object)
        {
            reader.Drop(where, $"is {best.ValueKind}, not an object");
            return;
        }
        foreach (var character in best.EnumerateObject())
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number, and
            // that exception would end the whole read in TryRead. Going through Beat means a
            // repeated name keeps its larger distance, while a distance of 0 is accepted but
            // stores nothing.
            if (character.Value.ValueKind == JsonValueKind.Number && character.Value.TryGetInt32(out var metres) && metres >= 0)
                entry.Beat(character.Name, metres);
            else reader.Drop($"{where}.{Excerpt.Of(character.Name)}", "is not a whole number of metres");
        }
    }

    private static void ReadMilestones(JsonElement reached, StageStats entry, MemberReader reader, string where)
    {
        if (reached.ValueKind != JsonValueKind.Array)
        {
            reader.Drop(where, $"is {reached.ValueKind}, not a list");
            return;
        }
        foreach (var metres in reached.EnumerateArray())
        {
            // The file holds metres and the mask holds indexes: 1000 becomes index 2, while 750 or
            // "250" in quotes becomes -1 and is dropped. A repeated distance only sets the same
            // bit again.
            var index = metres.ValueKind == JsonValueKind.Number && metres.TryGetInt32(out var m) ? IndexOf(m) : -1;
            if (index >= 0) entry.MarkReached(index);
            else reader.Drop(where, $"holds {Excerpt.Of(metres.GetRawText())}, which is no milestone");
        }
    }

    /// <summary>
    /// Gives -1 when the distance is not exactly one of the milestones; nothing is rounded to the
    /// nearest.
    /// </summary>
    private static int IndexOf(int metres)
    {
        for (var i = 0; i < RunStats.Milestones.Count; i++)
        {
            if (RunStats.Milestones[i] == metres) return i;
        }
        return -1;
    }

    /// <summary>One compact JSON object, written member by member (the release build is trimmed of reflection).</summary>
    public static string Write(RunStats stats)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        // Disposing the writer flushes its last bytes into the buffer, so the text may be taken
        // only after this block ends.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber(nameof(RunStats.Runs), stats.Runs);
            json.WriteNumber(nameof(RunStats.TotalDistance), stats.TotalDistance);
            // Rounds only what is written: 12.3456 is saved as 12.35 while the total in memory
            // keeps its full value.
            json.WriteNumber(nameof(RunStats.AirTime), Math.Round(stats.AirTime, 2));
            json.WriteNumber(nameof(RunStats.LongestGlide), stats.LongestGlide);
            json.WriteNumber("Gold", stats.GoldEarned);
            json.WriteStartArray(StagesMember);
            // A stage with no records is written too, with an empty "Best" and "Milestones",
            // because leaving it out would shift the later stages to lower numbers.
            foreach (var stage in stats.Stages)
            {
                json.WriteStartObject();
                json.WriteStartObject(BestMember);
                foreach (var (character, metres) in stage.Best) json.WriteNumber(character, metres);
                json.WriteEndObject();
                json.WriteStartArray(MilestonesMember);
                for (var i = 0; i < RunStats.Milestones.Count; i++)
                {
                    // Writes the distance rather than the bit index, so a mark keeps its meaning
                    // if the milestone list gains an entry.
                    if (stage.HasReached(i)) json.WriteNumberValue(RunStats.Milestones[i]);
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads top-level numbers, dropping (with one warning each) what is not a usable one.</summary>
    private sealed class MemberReader(ILog log)
    {
        /// <summary>
        /// A missing member gives 0 silently, while 12.5, -3, "7" in quotes or a number too big for
        /// a long gives 0 with a drop.
        /// </summary>
        public long Count(JsonElement root, string name)
        {
            if (!root.TryGetProperty(name, out var value)) return 0;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var n) && n >= 0) return n;
            Drop(name, $"is {Excerpt.Of(value.GetRawText())}, not a whole number of at least 0");
            return 0;
        }

        public double Seconds(JsonElement root, string name)
        {
            if (!root.TryGetProperty(name, out var value)) return 0;
            // A literal such as 1e999 parses to infinity instead of failing, so the finite check
            // is what keeps it out of the total.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var s) && double.IsFinite(s) && s >= 0) return s;
            Drop(name, $"is {Excerpt.Of(value.GetRawText())}, not a number of seconds of at least 0");
            return 0;
        }

        /// <summary>
        /// Settable so that TryRead can add the one drop that does not go through Drop.
        /// </summary>
        public int Dropped { get; set; }

        public void Drop(string member, string why)
        {
            Dropped++;
            log.Warning($"Stats file '{RunStats.FileName}': '{member}' {why}; it is dropped.");
        }
    }
}
