using System.Globalization;
using System.Text;

namespace Updraft.Engine.Platform;

/// <summary>
/// Writes "HH:mm:ss.fff LEVEL message" lines to stderr and to a log file. The previous run's file is
/// kept as "&lt;file&gt;.1". Any thread may write; warnings and errors are flushed at once so that
/// they survive a crash, the rest when the log is disposed.
/// </summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    /// <summary>File name of the log in the data folder.</summary>
    public const string FileName = "Updraft.log";

    /// <summary>Length of "HH:mm:ss.fff".</summary>
    private const int StampLength = 12;

    /// <summary>Characters the file's writer gathers before it encodes them.</summary>
    private const int WriterBufferChars = 256;

    private readonly Lock _lock = new();
    private readonly TextWriter _console;
    private char[] _line = new char[256];
    private StreamWriter? _file;

    /// <param name="minimumLevel">Lines below this level are dropped.</param>
    /// <param name="filePath">Log file, or null for the console only.</param>
    /// <param name="console">Where console lines go; stderr by default.</param>
    public ConsoleFileLog(LogLevel minimumLevel, string? filePath, TextWriter? console = null)
    {
        MinimumLevel = minimumLevel;
#pragma warning disable RS0030 // This is the log sink: the one place the engine's lines reach stderr.
        _console = console ?? Console.Error;
#pragma warning restore RS0030
        FilePath = filePath;
        if (filePath is not null) _file = OpenFile(filePath);
    }

    /// <summary>A log writing to <see cref="FileName"/> in <paramref name="folder"/>.</summary>
    public static ConsoleFileLog InFolder(string folder, LogLevel minimumLevel) =>
        new(minimumLevel, Path.Combine(folder, FileName));

    public LogLevel MinimumLevel { get; }

    /// <summary>The log file, or null when there is none (not asked for, or it could not be opened).</summary>
    public string? FilePath { get; private set; }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level < MinimumLevel || level == LogLevel.None) return;
        var flush = level >= LogLevel.Warning;
        lock (_lock)
        {
            // The line is built in a buffer kept for the next one, so writing it allocates nothing.
            var line = FormatLine(level, message);
            _console.WriteLine(line);
            if (flush) _console.Flush();
            if (_file is null) return;
            try
            {
                _file.WriteLine(line);
                if (flush) _file.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk must not take the game down with it; the console still gets the lines.
                _console.WriteLine($"log file {FilePath} failed ({e.Message}); logging to the console only");
                CloseFile();
            }
        }
    }

    /// <summary>
    /// "HH:mm:ss.fff LEVEL message" in the line buffer, grown for a longer message. Control characters
    /// are written as escapes: a newline or an escape code read from a file must not forge a line of
    /// its own or drive the terminal.
    /// </summary>
    private ReadOnlySpan<char> FormatLine(LogLevel level, ReadOnlySpan<char> message)
    {
        var label = LogLevels.Label(level);
        var length = StampLength + 1 + label.Length + 1 + EscapedLength(message);
        if (_line.Length < length) _line = new char[Math.Max(length, _line.Length * 2)];
#pragma warning disable RS0030 // A log line is stamped with the player's wall clock, which is what they compare it with.
        DateTime.Now.TryFormat(_line, out var written, "HH:mm:ss.fff", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var rest = _line.AsSpan(written);
        rest[0] = ' ';
        label.CopyTo(rest[1..]);
        rest[1 + label.Length] = ' ';
        var end = written + 2 + label.Length + WriteEscaped(message, rest[(2 + label.Length)..]);
        return _line.AsSpan(0, end);
    }

    private static int EscapedLength(ReadOnlySpan<char> message)
    {
        var length = message.Length;
        foreach (var c in message)
        {
            if (Excerpt.IsControl(c)) length += c is '\n' or '\r' or '\t' ? 1 : 5;
        }
        return length;
    }

    private static int WriteEscaped(ReadOnlySpan<char> message, Span<char> to)
    {
        var n = 0;
        foreach (var c in message)
        {
            if (!Excerpt.IsControl(c))
            {
                to[n++] = c;
                continue;
            }
            to[n++] = '\\';
            switch (c)
            {
                case '\n': to[n++] = 'n'; break;
                case '\r': to[n++] = 'r'; break;
                case '\t': to[n++] = 't'; break;
                default:
                    to[n++] = 'u';
                    ((int)c).TryFormat(to[n..], out var digits, "X4", CultureInfo.InvariantCulture);
                    n += digits;
                    break;
            }
        }
        return n;
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _console.Flush();
            CloseFile();
        }
    }

    private StreamWriter? OpenFile(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            // The writer alone buffers, and little: it then encodes each batch on the stack and writes it
            // straight to the file, where larger buffers are made when they first fill, mid-game.
            var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            return new StreamWriter(file, new UTF8Encoding(false), WriterBufferChars);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console.WriteLine($"cannot open log file {path} ({e.Message}); logging to the console only");
            FilePath = null;
            return null;
        }
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // Nothing more can be done about lines lost on a failing disk.
        }
        _file = null;
        FilePath = null;
    }
}
