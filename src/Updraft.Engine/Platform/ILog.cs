using System.Runtime.CompilerServices;

namespace Updraft.Engine.Platform;

public enum LogLevel { Debug, Info, Warning, Error, None }

/// <summary>Leveled logging; the host decides where lines go.</summary>
public interface ILog
{
    LogLevel MinimumLevel { get; }
    void Write(LogLevel level, string message);

    /// <summary>
    /// Writes a message formatted into a borrowed buffer, valid only during the call. A log that keeps
    /// its messages has to copy it; one that only passes lines on writes them without allocating.
    /// </summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
}

/// <summary>
/// A plain message goes to the log as it is; an interpolated one is formatted into a reusable buffer
/// and handed over as a span, so that logging in the frame loop does not feed the garbage collector.
/// </summary>
public static class LogExtensions
{
    public static void Debug(this ILog log, string message) => log.Write(LogLevel.Debug, message);
    public static void Info(this ILog log, string message) => log.Write(LogLevel.Info, message);
    public static void Warning(this ILog log, string message) => log.Write(LogLevel.Warning, message);
    public static void Error(this ILog log, string message) => log.Write(LogLevel.Error, message);

    public static void Debug(this ILog log, [InterpolatedStringHandlerArgument("log")] ref LogLineHandler message) => message.WriteTo(LogLevel.Debug);
    public static void Info(this ILog log, [InterpolatedStringHandlerArgument("log")] ref LogLineHandler message) => message.WriteTo(LogLevel.Info);
    public static void Warning(this ILog log, [InterpolatedStringHandlerArgument("log")] ref LogLineHandler message) => message.WriteTo(LogLevel.Warning);
    public static void Error(this ILog log, [InterpolatedStringHandlerArgument("log")] ref LogLineHandler message) => message.WriteTo(LogLevel.Error);
}
