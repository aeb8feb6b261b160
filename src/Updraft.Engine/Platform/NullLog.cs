/*
 * Satisfies ILog with empty Write bodies and no state, so the one shared Instance can serve any
 * caller.
 */
namespace Updraft.Engine.Platform;

/// <summary>Drops everything.</summary>
public sealed class NullLog : ILog
{
    public static readonly NullLog Instance = new();

    public LogLevel MinimumLevel => LogLevel.None;

    public void Write(LogLevel level, string message) { }

    public void Write(LogLevel level, ReadOnlySpan<char> message) { }
}
