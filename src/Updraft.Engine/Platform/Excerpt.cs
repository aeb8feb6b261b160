namespace Updraft.Engine.Platform;

/// <summary>
/// The head of a text someone else supplied, for a message that quotes it: a runaway value (a
/// megabyte on one line) must not become a megabyte of error message.
/// </summary>
public static class Excerpt
{
    /// <summary>The most characters of the text a message quotes.</summary>
    public const int MaxChars = 80;

    /// <summary><paramref name="text"/> itself when short, else its head, "…" and its full length.</summary>
    public static string Of(string text, int maxChars = MaxChars)
    {
        if (text.Length <= maxChars) return text;
        var cut = char.IsHighSurrogate(text[maxChars - 1]) ? maxChars - 1 : maxChars;
        return $"{text.AsSpan(0, cut)}… ({text.Length} characters)";
    }
}
