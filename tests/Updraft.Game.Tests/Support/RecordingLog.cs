/*
 * Keeps log lines in a list as text, and counts them per level by their prefix.
 */
using Updraft.Engine.Platform;

namespace Updraft.Game.Tests.Support;

/// <summary>A log that keeps its lines ("Warning: …") for assertions.</summary>
internal sealed class RecordingLog : ILog
{
    public List<string> Lines { get; } = [];

    public LogLevel MinimumLevel => LogLevel.Debug;

    public void Write(LogLevel level, string message) => Lines.Add($"{level}: {message}");

    public int Count(LogLevel level)
    {
        // Must match the format Write uses; the colon ends the level's name, so message text
        // cannot be mistaken for it.
        var prefix = level + ": ";
        var n = 0;
        foreach (var line in Lines)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal)) n++;
        }
        return n;
    }
}
