/*
 * Checks the log that writes each line to a console writer and to a file: which levels pass, how a
 * line looks, when it reaches the disk and what happens if the file cannot be opened. Most tests
 * dispose the log before reading the file, because lines may still be buffered until then. The one
 * about flushing reads while the log is open and uses ReadShared for it. Console text goes through
 * Lines, so both outputs can be compared in the same way.
 */
using System.Text.RegularExpressions;
using Updraft.Engine.Platform;
using Updraft.Engine.Tests.Persistence;

namespace Updraft.Engine.Tests.Platform;

public sealed partial class ConsoleFileLogTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// A line is a time with milliseconds, the level and a message that is not empty.
    /// </summary>
    [GeneratedRegex(@"^\d{2}:\d{2}:\d{2}\.\d{3} (DEBUG|INFO|WARNING|ERROR) .+$")]
    private static partial Regex LinePattern();

    [Theory]
    [InlineData(LogLevel.Debug, "DEBUG d|INFO i|WARNING w|ERROR e")]
    [InlineData(LogLevel.Info, "INFO i|WARNING w|ERROR e")]
    [InlineData(LogLevel.Warning, "WARNING w|ERROR e")]
    [InlineData(LogLevel.Error, "ERROR e")]
    [InlineData(LogLevel.None, "")]
    public void Lines_below_the_threshold_are_dropped_on_both_outputs(LogLevel threshold, string expected)
    {
        var console = new StringWriter();
        var path = _dir.File(ConsoleFileLog.FileName);
        using (var log = new ConsoleFileLog(threshold, path, console))
        {
            log.Debug("d");
            log.Info("i");
            log.Warning("w");
            log.Error("e");
        }

        foreach (var lines in new[] { Lines(console.ToString()), File.ReadAllLines(path) })
        {
            Assert.All(lines, line => Assert.Matches(LinePattern(), line));
            // The time and its space take 13 characters, as in "12:00:00.000 ", so the rest is the
            // level and message. With None both outputs have no lines, and the join gives the
            // empty string.
            Assert.Equal(expected, string.Join('|', lines.Select(l => l[13..])));
        }
    }

    [Fact]
    public void Warnings_reach_the_file_before_dispose_and_the_previous_run_is_kept_as_dot_1()
    {
        // Disposed at once, so the file is complete and closed before the second log opens the
        // same path.
        using (var first = ConsoleFileLog.InFolder(_dir.Path, LogLevel.Info)) first.Info("first run");

        using var second = new ConsoleFileLog(LogLevel.Info, _dir.File(ConsoleFileLog.FileName), TextWriter.Null);
        second.Info("buffered");
        // A warning is written through at once, together with the buffered line before it.
        second.Warning("flushed at once");

        var current = ReadShared(_dir.File(ConsoleFileLog.FileName));
        Assert.EndsWith("WARNING flushed at once", Lines(current)[^1]);
        // The earlier run moved to the name with ".1" when the second log opened, and it holds
        // only its own line.
        Assert.EndsWith("INFO first run", Assert.Single(File.ReadAllLines(_dir.File(ConsoleFileLog.FileName + ".1"))));
    }

    [Fact]
    public void Control_characters_in_a_message_are_escaped_so_they_cannot_forge_a_line_or_drive_the_terminal()
    {
        var console = new StringWriter();
        var path = _dir.File(ConsoleFileLog.FileName);
        using (var log = new ConsoleFileLog(LogLevel.Info, path, console))
        {
            // The message carries a line break with a made-up entry after it, an escape sequence
            // that clears a terminal, a tab and the control character U+0085.
            log.Warning("name 'a\n12:00:00.000 ERROR forged\u001b[2J\tb\u0085' ignored");
        }

        foreach (var lines in new[] { Lines(console.ToString()), File.ReadAllLines(path) })
        {
            var line = Assert.Single(lines);
            // In this verbatim string the backslashes are real characters: the line break has
            // become a backslash and an n, so the entry stays on one line.
            Assert.EndsWith(@"WARNING name 'a\n12:00:00.000 ERROR forged\u001B[2J\tb\u0085' ignored", line);
        }
    }

    [Fact]
    public void Lines_from_many_threads_stay_whole()
    {
        var path = _dir.File(ConsoleFileLog.FileName);
        using (var log = new ConsoleFileLog(LogLevel.Debug, path, TextWriter.Null))
        {
            Parallel.For(0, 8, t =>
            {
                for (var i = 0; i < 250; i++) log.Info($"thread {t} line {i} " + new string('x', 40));
            });
        }

        var lines = File.ReadAllLines(path);
        // 8 threads with 250 lines each make 2000. A lost line changes the count, and two lines
        // run together fail the anchored pattern below.
        Assert.Equal(2000, lines.Length);
        Assert.All(lines, line => Assert.Matches(@"^\d{2}:\d{2}:\d{2}\.\d{3} INFO thread \d line \d+ x{40}$", line));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_console()
    {
        var blocker = _dir.File("blocker");
        File.WriteAllText(blocker, "");
        var console = new StringWriter();
        // The path leads through a plain file, so it cannot be opened. The constructor does not
        // throw, and FilePath is null to show that there is no file.
        using var log = new ConsoleFileLog(LogLevel.Info, Path.Combine(blocker, "Updraft.log"), console);

        log.Error("still seen");

        Assert.Null(log.FilePath);
        Assert.EndsWith("ERROR still seen", Lines(console.ToString())[^1]);
    }

    /// <summary>
    /// Case and surrounding spaces do not matter, and "warn" is a second spelling of "warning".
    /// </summary>
    [Theory]
    [InlineData("debug", LogLevel.Debug)]
    [InlineData("Info", LogLevel.Info)]
    [InlineData("WARNING", LogLevel.Warning)]
    [InlineData("warn", LogLevel.Warning)]
    [InlineData(" error ", LogLevel.Error)]
    [InlineData("none", LogLevel.None)]
    public void Level_names_parse(string text, LogLevel expected)
    {
        Assert.True(LogLevels.TryParse(text, out var level));
        Assert.Equal(expected, level);
    }

    /// <summary>
    /// Null and empty text give false, not an exception, so a missing setting can be passed
    /// straight in.
    /// </summary>
    [Theory]
    [InlineData("verbose")]
    [InlineData("")]
    [InlineData(null)]
    public void Unknown_level_names_do_not_parse(string? text) => Assert.False(LogLevels.TryParse(text, out _));

    /// <summary>
    /// Trimming also removes the carriage return of Windows line ends, and dropping empty entries
    /// removes the one after the last line break.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// The log still has the file open for writing, and on Windows a reader that does not share
    /// write access would be refused.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
