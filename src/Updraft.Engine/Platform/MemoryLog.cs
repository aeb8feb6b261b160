namespace Updraft.Engine.Platform;

/// <summary>Keeps every entry in memory so that tests can read what was logged. Thread-safe.</summary>
public sealed class MemoryLog(LogLevel minimumLevel = LogLevel.Debug) : ILog
{
    private readonly List<LogEntry> _entries = [];
    private readonly Lock _lock = new();

    public LogLevel MinimumLevel { get; } = minimumLevel;

    /// <summary>A copy of the entries so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_lock) return [.. _entries]; }
    }

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel || level == LogLevel.None) return;
        lock (_lock) _entries.Add(new LogEntry(level, message));
    }

    public int Count(LogLevel level)
    {
        lock (_lock)
        {
            var n = 0;
            foreach (var e in _entries) if (e.Level == level) n++;
            return n;
        }
    }
}

public readonly record struct LogEntry(LogLevel Level, string Message);
