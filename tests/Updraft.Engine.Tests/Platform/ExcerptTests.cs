/*
 * Checks that Excerpt.Of escapes control characters and cuts long text by UTF-16 length: cutting
 * the emoji sample at 5 would split a surrogate pair, so only "abcd" stays of its 9 characters.
 */
using Updraft.Engine.Platform;

namespace Updraft.Engine.Tests.Platform;

public class ExcerptTests
{
    [Theory]
    [InlineData("plain", 10, "plain")]
    [InlineData("a\nb\tc\r", 10, @"a\nb\tc\r")]
    [InlineData("\u001b[2J\u007f\u0085", 10, @"\u001B[2J\u007F\u0085")]
    [InlineData("abcdefghijkl", 5, "abcde… (12 characters)")]
    [InlineData("abcd\U0001F600xyz", 5, "abcd… (9 characters)")]
    [InlineData("한국어 텍스트", 20, "한국어 텍스트")]
    public void Quotes_escape_controls_and_cut_runaway_text_without_splitting_a_character(string text, int max, string expected) =>
        Assert.Equal(expected, Excerpt.Of(text, max));
}
