using System.Globalization;
using System.Numerics;
using System.Text;
using Updraft.Engine.Input;
using Updraft.Engine.Persistence;
using Updraft.Engine.Platform;

namespace Updraft.Engine.Hosting;

/// <summary>
/// Timed input for a run, one event a line: <c>&lt;seconds&gt; &lt;event&gt;</c>, where the event is
/// <c>down X Y</c>, <c>move X Y</c> or <c>up</c> for the finger (X, Y in window fractions),
/// <c>key NAME down</c> / <c>key NAME up</c>, <c>pad BUTTON down</c> / <c>pad BUTTON up</c> (the first
/// gamepad), <c>screenshot PATH</c> or <c>quit</c>.
/// <c>#</c> starts a comment; blank lines are skipped; times never decrease.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Repeats the cases of the switch in ParseLine for error messages; a new event has to be added
    /// in both places.
    /// </summary>
    private const string EventNames = "down, move, up, key, pad, screenshot or quit";
    private static readonly string KeyNames = string.Join(", ", Enum.GetNames<Key>());
    private static readonly string PadButtonNames = string.Join(", ", Enum.GetNames<PadButton>());

    /// <summary>
    /// The latest time an event may have: about eleven days of play. A later one would never come, so a
    /// run waiting for its quit would never end.
    /// </summary>
    public const double MaxTime = 1_000_000;

    /// <summary>
    /// In file order with times that never decrease. The player relies on this: it stops at the
    /// first event that isn't due yet and looks no further.
    /// </summary>
    private readonly InputEvent[] _events;

    private InputScript(InputEvent[] events) => _events = events;

    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>The script ends the run itself.</summary>
    public bool HasQuit => Array.Exists(_events, static e => e.Kind == InputEventKind.Quit);

    /// <summary>The largest script read: far above any real one, it keeps a runaway file or a device out of memory.</summary>
    public const int MaxFileBytes = 4 << 20;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Reads and parses the script at <paramref name="path"/>. Only a regular file of at most
    /// <see cref="MaxFileBytes"/> is read: a folder, pipe or device (which could block or never end) is refused unopened.
    /// </summary>
    public static InputScript Load(string path)
    {
        if (path.Length == 0) throw new InputScriptException("the input script's file name is empty", 0);
        var shown = Excerpt.Of(path, Excerpt.MaxPathChars);
        byte[] bytes;
        try
        {
            var (kind, size) = FileKind.Of(path);
            var refusal = kind switch
            {
                FileKind.Kind.Missing => "there is no such file",
                FileKind.Kind.Directory => "it is a folder, not a file",
                FileKind.Kind.Other => "it is not a regular file (a device, pipe or socket)",
                _ => size > MaxFileBytes ? TooLarge : null,
            };
            if (refusal is not null) throw new InputScriptException($"Cannot read input script '{shown}': {refusal}", 0);
            bytes = BoundedFile.ReadAtMost(path, MaxFileBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new InputScriptException($"Cannot read input script '{shown}': {e.Message}", 0, e);
        }
        if (bytes.Length > MaxFileBytes) throw new InputScriptException($"Cannot read input script '{shown}': {TooLarge}", 0);
        var body = bytes.AsSpan();
        if (body.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) body = body[3..];
        return Parse(Utf8.GetString(body), shown);
    }

    private static string TooLarge => $"it is larger than {MaxFileBytes >> 20} MiB, far more than any script";

    /// <summary>Parses a whole script; <paramref name="source"/> names it in error messages.</summary>
    public static InputScript Parse(string text, string source = "input script")
    {
        var events = new List<InputEvent>();
        // Blank lines stay in the array so that i + 1 is the true line number. The '\r' of a
        // Windows line ending is left on the line here and goes with the Trim below.
        var lines = text.Split('\n');
        var previous = 0.0;
        for (var i = 0; i < lines.Length; i++)
        {
            var content = StripComment(lines[i]).Trim();
            if (content.Length == 0) continue;
            var e = ParseLine(content, i + 1, source);
            // Equal times pass and keep their file order: 1.5 after 1.5 is accepted, 1.2 after 1.5
            // is not.
            if (e.Time < previous)
                throw Fault(source, e.Line, $"time {Format(e.Time)} is before the previous event's {Format(previous)}; times must not decrease");
            previous = e.Time;
            events.Add(e);
        }
        return new InputScript([.. events]);
    }

    private static InputEvent ParseLine(string content, int line, string source)
    {
        var parts = content.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time))
            throw Fault(source, line, $"'{Excerpt.Of(parts[0])}' is not a time in seconds");
        if (time < 0)
            throw Fault(source, line, $"time {Excerpt.Of(parts[0])} is negative");
        if (time > MaxTime)
            throw Fault(source, line, $"time {Excerpt.Of(parts[0])} is past the longest run a script can play ({MaxTime:0} seconds)");
        if (parts.Length < 2)
            throw Fault(source, line, $"expected an event after the time ({EventNames})");

        var name = parts[1];
        var rest = parts.Length > 2 ? parts[2] : "";
        var args = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        switch (name)
        {
            case "down":
            case "move":
                if (args.Length != 2)
                    throw Fault(source, line, $"'{Excerpt.Of(name)}' takes X and Y in window fractions (0 0 top left, 1 1 bottom right), got {Describe(args)}");
                var position = new Vector2(Fraction(args[0], "X", line, source), Fraction(args[1], "Y", line, source));
                return new InputEvent(line, time, name == "down" ? InputEventKind.FingerDown : InputEventKind.FingerMove, position);
            case "up":
                NoArguments(name, args, line, source);
                return new InputEvent(line, time, InputEventKind.FingerUp);
            case "key":
                return ParseKey(args, line, time, source);
            case "pad":
                return ParsePadButton(args, line, time, source);
            case "screenshot":
                if (rest.Length == 0)
                    throw Fault(source, line, "'screenshot' needs a file path");
                if (!rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    throw Fault(source, line, $"screenshots are PNG files: '{Excerpt.Of(rest)}' must end in .png");
                return new InputEvent(line, time, InputEventKind.Screenshot, Path: rest);
            case "quit":
                NoArguments(name, args, line, source);
                return new InputEvent(line, time, InputEventKind.Quit);
            default:
                throw Fault(source, line, $"unknown event '{Excerpt.Of(name)}' (expected {EventNames})");
        }
    }

    private static InputEvent ParseKey(string[] args, int line, double time, string source)
    {
        var (key, down) = ParseButton<Key>("key", "NAME", "key", KeyNames, args, line, source);
        return new InputEvent(line, time, down ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: key);
    }

    private static InputEvent ParsePadButton(string[] args, int line, double time, string source)
    {
        var (button, down) = ParseButton<PadButton>("pad", "BUTTON", "gamepad button", PadButtonNames, args, line, source);
        return new InputEvent(line, time, down ? InputEventKind.PadDown : InputEventKind.PadUp, Button: button);
    }

    /// <summary>Reads "NAME down" or "NAME up" after <paramref name="verb"/>; names are the enum's, in any case.</summary>
    private static (T Value, bool Down) ParseButton<T>(string verb, string placeholder, string what, string names, string[] args, int line, string source)
        where T : struct, Enum
    {
        if (args.Length != 2 || args[1] is not ("down" or "up"))
            throw Fault(source, line, $"expected '{verb} {placeholder} down' or '{verb} {placeholder} up', got '{verb} {Excerpt.Of(string.Join(' ', args))}'");
        if (args[0].Length == 0 || !char.IsLetter(args[0][0]) || !Enum.TryParse<T>(args[0], ignoreCase: true, out var value))
            throw Fault(source, line, $"unknown {what} '{Excerpt.Of(args[0])}' (known {what}s: {names})");
        return (value, args[1] == "down");
    }

    private static float Fraction(string text, string axis, int line, string source)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw Fault(source, line, $"{axis} '{Excerpt.Of(text)}' is not a number");
        if (v is < 0f or > 1f)
            throw Fault(source, line, $"{axis} {Excerpt.Of(text)} is outside the window (0 to 1)");
        return v;
    }

    private static void NoArguments(string name, string[] args, int line, string source)
    {
        if (args.Length != 0)
            throw Fault(source, line, $"'{Excerpt.Of(name)}' takes no arguments, got {Describe(args)}");
    }

    private static string StripComment(string line)
    {
        // The first '#' cuts the line wherever it stands, even inside a screenshot path.
        var hash = line.IndexOf('#');
        return hash < 0 ? line : line[..hash];
    }

    private static string Describe(string[] args) => args.Length == 0 ? "nothing" : $"'{Excerpt.Of(string.Join(' ', args))}'";

    private static string Format(double t) => t.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write throw themselves and the
    /// compiler knows the path ends there; ParseButton needs this for value to count as assigned.
    /// </summary>
    private static InputScriptException Fault(string source, int line, string problem) => new($"{source}, line {line}: {problem}", line);
}
