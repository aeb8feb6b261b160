using Updraft.Engine.Platform;

namespace Updraft.Game.Tests;

/// <summary>The engine's memory log read the way assertions want it.</summary>
internal static class MemoryLogLines
{
    /// <summary>Every entry as "Level: message", oldest first.</summary>
    public static List<string> Lines(this MemoryLog log) => log.Entries.Select(e => $"{e.Level}: {e.Message}").ToList();

    /// <summary>The messages of the errors, oldest first.</summary>
    public static List<string> Errors(this MemoryLog log) => log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
}
