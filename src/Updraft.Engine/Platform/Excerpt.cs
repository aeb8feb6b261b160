using System.Globalization;
using System.Text;

namespace Updraft.Engine.Platform;

/// <summary>
/// Text someone else supplied, made fit to quote in a message: control characters written as escapes
/// (an escape code or a newline in a file must not reach a terminal or forge a log line), and a
/// runaway value (a megabyte on one line) cut to its head.
/// </summary>
public static class Excerpt
{
    /// <summary>The most characters of the text a message quotes.</summary>
    public const int MaxChars = 80;

    /// <summary>The most characters of a path a message quotes: enough for any path a player types.</summary>
    public const int MaxPathChars = 260;

    /// <summary><paramref name="text"/> with control characters escaped, cut after <paramref name="maxChars"/> with "…" and its full length.</summary>
    public static string Of(string text, int maxChars = MaxChars)
    {
        var cut = text.Length <= maxChars ? text.Length : char.IsHighSurrogate(text[maxChars - 1]) ? maxChars - 1 : maxChars;
        var head = text.AsSpan(0, cut);
        if (cut == text.Length && !HasControl(head)) return text;
        var quoted = new StringBuilder(cut + 32);
        foreach (var c in head)
        {
            if (IsControl(c)) quoted.Append(Escape(c));
            else quoted.Append(c);
        }
        if (cut < text.Length) quoted.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        return quoted.ToString();
    }

    /// <summary>C0 and C1 controls and DEL: what a terminal acts on instead of showing.</summary>
    public static bool IsControl(char c) => c < ' ' || c is >= '\u007F' and <= '\u009F';

    /// <summary>The escape written in place of control character <paramref name="c"/>.</summary>
    public static string Escape(char c) => c switch
    {
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        _ => string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"),
    };

    private static bool HasControl(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (IsControl(c)) return true;
        }
        return false;
    }
}
