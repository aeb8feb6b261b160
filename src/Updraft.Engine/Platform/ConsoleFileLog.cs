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

    private readonly Lock _lock = new();
    private readonly TextWriter _console;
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

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel || level == LogLevel.None) return;
#pragma warning disable RS0030 // A log line is stamped with the player's wall clock, which is what they compare it with.
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} {LogLevels.Label(level)} {message}");
#pragma warning restore RS0030
        var flush = level >= LogLevel.Warning;
        lock (_lock)
        {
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
            return new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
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
