using Updraft.Engine.Platform;

namespace Updraft.StandIns;

// Stand-in: replaced by ConsoleFileLog (stderr and a log file in the data folder) when the logging
// branch lands; Launcher constructs it in one place.
internal sealed class StandInLog(LogLevel minimumLevel) : ILog
{
    public LogLevel MinimumLevel { get; } = minimumLevel;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel || level == LogLevel.None) return;
        Console.Error.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level.ToString().ToUpperInvariant(),-7} {message}");
    }
}
