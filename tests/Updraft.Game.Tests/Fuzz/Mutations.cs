using System.Text;
using CsCheck;
using Updraft.Engine.Rendering;
using Updraft.Game.Save;

namespace Updraft.Game.Tests.Fuzz;

/// <summary>
/// Damaged versions of well-formed files, the way disks, editors and hostile testers damage them:
/// flipped and replaced bytes, cut and repeated stretches, a truncated end, and tokens that are
/// valid JSON but not a valid record (lone surrogates, wrong types, huge numbers, repeated members).
/// </summary>
internal static class Mutations
{
    /// <summary>Cases per property: a short, fixed run in the test suite; UPDRAFT_FUZZ_CASES sets a long one.</summary>
    public static int Cases(int inTest) =>
        int.TryParse(Environment.GetEnvironmentVariable("UPDRAFT_FUZZ_CASES"), out var n) && n > 0 ? n : inTest;

    /// <summary>Generates <paramref name="count"/> values from a fixed seed, so every run checks the same cases.</summary>
    public static IEnumerable<T> Fixed<T>(Gen<T> gen, int count, ulong seed)
    {
        var pcg = new PCG(1, seed);
        for (var i = 0; i < count; i++) yield return gen.Generate(pcg, null, out _);
    }

    private static readonly string[] Tokens =
    [
        "\\ud800", "\\udc00", "\"", ",", ":", "{", "}", "[", "]", "null", "true", "\"x\"", "1e309", "-1",
        "2147483647", "-2147483648", "9223372036854775808", "0.5", "\"CurrentGold\":7,", "\"CurrentGold\":\"7\",",
        "\"GoldLevel\":2147483647,", "\"\\udc00\":1,", "\"StagesOpen\":[1],", " ",
    ];

    /// <summary>A record with every field set at random within what the game writes.</summary>
    public static readonly Gen<SaveData> Record =
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, 2], Gen.Int[0, 1_000_000], Gen.Int[0, 300], Gen.Int[0, 300], Gen.Int[0, 300], Gen.Bool, Gen.Long[0, 100_000])
            .Select(t => new SaveData
            {
                CharacterName = new[] { "Torvak", "Vesk", "Kyoshi", "Ronin" }[t.Item1],
                StageNo = t.Item2,
                CurrentGold = t.Item3,
                EnergyLevel = t.Item4,
                SpeedLevel = t.Item5,
                GoldLevel = t.Item6,
                IsTutorial = t.Item7,
                TotalDistance = [t.Item8, t.Item8 / 2, t.Item8 / 3],
                CharactersOpen = [true, t.Item7, false, t.Item8 > 50_000],
            });

    /// <summary>Numbers a tuning or effect value must not be able to take unnoticed, with a few sane ones among them.</summary>
    private static readonly string[] Numbers =
    [
        "-2147483649", "9.2e18", "99999999999", "-1", "0", "-0.5", "1e-45", "1e6", "2147483647", "33", "3", "-13", "0.25", "61", "-9",
    ];

    /// <summary>
    /// Damages of a data asset that keep it valid JSON, so they reach the checks behind the parser: a string
    /// value (a name a record gives) with one letter changed, emptied or swapped for another of the file's
    /// strings; a number replaced by an extreme or a sane value; a member removed.
    /// </summary>
    public static Gen<byte[]> Structured(byte[] original)
    {
        var text = Encoding.UTF8.GetString(original);
        var strings = Spans(text, '"');
        var numbers = NumberSpans(text);
        var edit = Gen.OneOf(
            Gen.Select(Gen.Double[0, 1], Gen.Int[0, 25], (at, letter) => (Func<string, string>)(t => ChangeLetter(t, strings, at, letter))),
            Gen.Select(Gen.Double[0, 1], Gen.Double[0, 1], (at, other) => (Func<string, string>)(t => SwapString(t, strings, at, other))),
            Gen.Select(Gen.Double[0, 1], Gen.Int[0, Numbers.Length - 1], (at, n) => (Func<string, string>)(t => ReplaceNumber(t, numbers, at, Numbers[n]))),
            Gen.Double[0, 1].Select(at => (Func<string, string>)(t => RemoveMember(t, strings, at))));
        return edit.Select(e => Encoding.UTF8.GetBytes(e(text)));
    }

    /// <summary>(start, end) of each double-quoted string, the quotes excluded; escapes skipped.</summary>
    private static List<(int Start, int End)> Spans(string text, char quote)
    {
        var list = new List<(int, int)>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != quote) continue;
            var j = i + 1;
            while (j < text.Length && text[j] != quote) j += text[j] == '\\' ? 2 : 1;
            if (j >= text.Length) break;
            list.Add((i + 1, j));
            i = j;
        }
        return list;
    }

    private static List<(int Start, int End)> NumberSpans(string text)
    {
        var list = new List<(int, int)>();
        var inString = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '"' && (i == 0 || text[i - 1] != '\\')) inString = !inString;
            if (inString || !(char.IsAsciiDigit(c) || c == '-')) continue;
            var j = i;
            while (j < text.Length && (char.IsAsciiDigit(text[j]) || text[j] is '-' or '+' or '.' or 'e' or 'E')) j++;
            list.Add((i, j));
            i = j;
        }
        return list;
    }

    private static (int Start, int End) Pick(List<(int Start, int End)> spans, double at) => spans[Math.Min(spans.Count - 1, (int)(at * spans.Count))];

    private static string ChangeLetter(string text, List<(int Start, int End)> strings, double at, int letter)
    {
        if (strings.Count == 0) return text;
        var (start, end) = Pick(strings, at);
        if (end == start) return text;
        var i = start + (int)(at * 7919) % (end - start);
        if (text[i] == '\\') return text;
        var c = (char)('a' + letter);
        return text[..i] + (c == text[i] ? 'z' : c) + text[(i + 1)..];
    }

    private static string SwapString(string text, List<(int Start, int End)> strings, double at, double other)
    {
        if (strings.Count == 0) return text;
        var (start, end) = Pick(strings, at);
        var (os, oe) = Pick(strings, other);
        var replacement = other < 0.1 ? "" : text[os..oe];
        return text[..start] + replacement + text[end..];
    }

    private static string ReplaceNumber(string text, List<(int Start, int End)> numbers, double at, string number)
    {
        if (numbers.Count == 0) return text;
        var (start, end) = Pick(numbers, at);
        return text[..start] + number + text[end..];
    }

    /// <summary>Removes a member name and its value up to the next comma (or the comma before it at the end of an object).</summary>
    private static string RemoveMember(string text, List<(int Start, int End)> strings, double at)
    {
        if (strings.Count == 0) return text;
        var (start, end) = Pick(strings, at);
        var colon = end + 1;
        while (colon < text.Length && char.IsWhiteSpace(text[colon])) colon++;
        if (colon >= text.Length || text[colon] != ':') return text;
        var stop = colon + 1;
        var depth = 0;
        var inString = false;
        while (stop < text.Length)
        {
            var c = text[stop];
            if (c == '"' && text[stop - 1] != '\\') inString = !inString;
            else if (!inString && c is '[' or '{') depth++;
            else if (!inString && c is ']' or '}')
            {
                if (depth == 0) break;
                depth--;
            }
            else if (!inString && c == ',' && depth == 0) break;
            stop++;
        }
        var from = start - 1;
        if (stop < text.Length && text[stop] == ',') return text[..from] + text[(stop + 1)..];
        var comma = text.LastIndexOf(',', from);
        return comma >= 0 && text[(comma + 1)..from].Trim().Length == 0 ? text[..comma] + text[stop..] : text[..from] + text[stop..];
    }

    public static Gen<byte[]> Of(byte[] original) =>
        Gen.Int[1, 3].SelectMany(count => Step.Array[count]).Select(steps =>
        {
            var bytes = original;
            foreach (var step in steps) bytes = step(bytes);
            return bytes;
        });

    /// <summary>Mutated save files: a random record as the game writes it, then one to three damages.</summary>
    public static readonly Gen<(byte[] Original, byte[] Mutated)> SaveFiles =
        Record.SelectMany(record =>
        {
            var bytes = SaveDataWriter.ToFileBytes(record);
            return Of(bytes).Select(mutated => (bytes, mutated));
        });

    /// <summary>Mutated settings files: random settings as the game writes them, then one to three damages.</summary>
    public static readonly Gen<(byte[] Original, byte[] Mutated)> SettingsFiles =
        Gen.Select(Gen.Bool, Gen.Enum<GraphicsQuality>(), (tap, quality) => new PlayerSettings { TapToHold = tap, GraphicsQuality = quality })
            .SelectMany(settings =>
            {
                var bytes = Encoding.UTF8.GetBytes(settings.Write());
                return Of(bytes).Select(mutated => (bytes, mutated));
            });

    private static readonly Gen<Func<byte[], byte[]>> Step = Gen.OneOf(
        Gen.Select(Gen.Double[0, 1], Gen.Int[0, 7], (at, bit) => (Func<byte[], byte[]>)(b => Flip(b, at, bit))),
        Gen.Select(Gen.Double[0, 1], Gen.Byte, (at, value) => (Func<byte[], byte[]>)(b => Put(b, at, value))),
        Gen.Select(Gen.Double[0, 1], Gen.Int[1, 16], (at, length) => (Func<byte[], byte[]>)(b => Cut(b, at, length))),
        Gen.Select(Gen.Double[0, 1], Gen.Int[1, 24], (at, length) => (Func<byte[], byte[]>)(b => Repeat(b, at, length))),
        Gen.Double[0, 1].Select(at => (Func<byte[], byte[]>)(b => b[..(int)(at * b.Length)])),
        Gen.Select(Gen.Double[0, 1], Gen.Int[0, Tokens.Length - 1], (at, token) => (Func<byte[], byte[]>)(b => Insert(b, at, Tokens[token]))),
        Gen.Select(Gen.Double[0, 1], Gen.Int[0, Tokens.Length - 1], (at, token) => (Func<byte[], byte[]>)(b => ReplaceValue(b, at, Tokens[token]))));

    private static int Index(byte[] b, double at) => Math.Clamp((int)(at * b.Length), 0, Math.Max(0, b.Length - 1));

    private static byte[] Flip(byte[] b, double at, int bit)
    {
        if (b.Length == 0) return b;
        var copy = (byte[])b.Clone();
        copy[Index(b, at)] ^= (byte)(1 << bit);
        return copy;
    }

    private static byte[] Put(byte[] b, double at, byte value)
    {
        if (b.Length == 0) return b;
        var copy = (byte[])b.Clone();
        copy[Index(b, at)] = value;
        return copy;
    }

    private static byte[] Cut(byte[] b, double at, int length)
    {
        var start = Index(b, at);
        var end = Math.Min(b.Length, start + length);
        return [.. b[..start], .. b[end..]];
    }

    private static byte[] Repeat(byte[] b, double at, int length)
    {
        var start = Index(b, at);
        var end = Math.Min(b.Length, start + length);
        return [.. b[..end], .. b[start..end], .. b[end..]];
    }

    private static byte[] Insert(byte[] b, double at, string token)
    {
        var i = Index(b, at);
        return [.. b[..i], .. Encoding.UTF8.GetBytes(token), .. b[i..]];
    }

    /// <summary>Replaces the value after the member name at or after the position with the token.</summary>
    private static byte[] ReplaceValue(byte[] b, double at, string token)
    {
        var colon = Array.IndexOf(b, (byte)':', Index(b, at));
        if (colon < 0) return Insert(b, at, token);
        var end = colon + 1;
        var depth = 0;
        while (end < b.Length && (depth > 0 || (b[end] != ',' && b[end] != '}')))
        {
            if (b[end] == '[') depth++;
            else if (b[end] == ']') depth--;
            end++;
        }
        return [.. b[..(colon + 1)], .. Encoding.UTF8.GetBytes(token.TrimEnd(',')), .. b[end..]];
    }
}
