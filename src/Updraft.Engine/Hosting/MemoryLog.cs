using Updraft.Engine.Platform;

namespace Updraft.Engine.Hosting;

/// <summary>Keeps log lines in memory, so a headless run or a test can read what was logged.</summary>
public sealed class MemoryLog(LogLevel minimumLevel = LogLevel.Debug) : ILog
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogLevel MinimumLevel { get; set; } = minimumLevel;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message)
    {
        if (level >= MinimumLevel && level != LogLevel.None) _lines.Add((level, message));
    }

    public int Count(LogLevel level)
    {
        var n = 0;
        foreach (var line in _lines)
        {
            if (line.Level == level) n++;
        }
        return n;
    }
}
