/*
 * Checks that interpolated log calls give the text of plain string interpolation, that a line
 * logged during the formatting of another leaves both intact, and that the console and file log
 * allocates nothing once it is warm. The first two tests read entries back from a MemoryLog. The
 * last one compares allocation counts around a loop and then reads what reached the stream and the
 * file.
 */
using System.Globalization;
using System.Text;
using Updraft.Engine.Platform;
using Updraft.Engine.Tests.Persistence;

namespace Updraft.Engine.Tests.Platform;

/// <summary>Interpolated log messages: the text string interpolation gives, and no allocation on the shipped log.</summary>
[Collection(AllocationCollection.Name)]
public class LogLineHandlerTests
{
    [Fact]
    public void Interpolated_messages_read_as_the_same_interpolation_into_a_string()
    {
        var log = new MemoryLog();
        var previous = CultureInfo.CurrentCulture;
        // German formatting swaps the decimal and group signs, so 3.25 with F3 reads "3,250". A
        // handler that ignored the current culture would differ from the expected strings.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // The null name must print as nothing, giving "name [] end".
            var (count, ratio, state, name, when) = (-1234567, 3.25, LogLevel.Warning, (string?)null, new DateTime(2026, 12, 24, 5, 6, 7));
            var expected = new[]
            {
                $"count {count} ratio {ratio:F3} state {state} name [{name}] end",
                $"[{count,12:N0}] [{state,-9}] [{ratio,8}] {when:yyyy-MM-dd HH:mm} {count:X} {-count:D9}",
                $"{new string('x', 700)} and a long tail of {count}",
            };
            log.Info($"count {count} ratio {ratio:F3} state {state} name [{name}] end");
            log.Warning($"[{count,12:N0}] [{state,-9}] [{ratio,8}] {when:yyyy-MM-dd HH:mm} {count:X} {-count:D9}");
            log.Error($"{new string('x', 700)} and a long tail of {count}");

            Assert.Equal(expected, log.Entries.Select(e => e.Message));
            Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error], log.Entries.Select(e => e.Level));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_message_logged_while_another_is_formatted_leaves_both_whole()
    {
        var log = new MemoryLog();
        var inner = new LoggingValue(log);

        // Formatting the hole calls ToString, which logs in the middle of this message. The inner
        // entry is therefore complete and stored first, and the outer text must not pick up any of
        // it.
        log.Info($"outer before {inner} outer after");

        Assert.Equal(["inner 42", "outer before value outer after"], log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_shipped_log_writes_interpolated_lines_to_the_console_and_its_file_without_allocating()
    {
        using var folder = new TempFolder();
        var path = folder.File(ConsoleFileLog.FileName);
        // Like stderr, the console writer passes every line on at once.
        using var stream = new MemoryStream(1 << 16);
        using var console = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        var state = LogLevel.Error;
        long bytes;
        using (var log = new ConsoleFileLog(LogLevel.Info, path, console))
        {
            LogLineHandler.PrepareThread();
            // One line goes through before the count starts, so that first-use costs stay out of
            // the measurement. It also adds one to the line count below.
            log.Info($"warm {state} {1}");

            // Enough lines to fill the file writer's buffer many times over.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++) log.Info($"run ended: {"LandingFailed"} at {i * 7} m");
            log.Debug($"dropped {state}");
            // The count is read before the log is disposed, so closing the file is not measured.
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, bytes);
        foreach (var text in new[] { Encoding.UTF8.GetString(stream.ToArray()), File.ReadAllText(path) })
        {
            // One warm line and 200 from the loop make 201, since the Debug line falls below the
            // Info level. The last has i = 199, and 199 * 7 = 1393.
            var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(201, lines.Length);
            Assert.Matches(@"^\d{2}:\d{2}:\d{2}\.\d{3} INFO run ended: LandingFailed at 1393 m$", lines[^1]);
        }
    }

    /// <summary>A value that logs a line of its own while it is being formatted.</summary>
    private sealed class LoggingValue(ILog log)
    {
        public override string ToString()
        {
            log.Info($"inner {42}");
            return "value";
        }
    }
}
