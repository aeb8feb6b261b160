using System.Text;
using Updraft.Engine.Platform;

namespace Updraft.Game.Tests.Support;

/// <summary>
/// The log the game ships with, its console lines kept in memory and no file: what an allocation test
/// measures, where the memory log would allocate to keep each message.
/// </summary>
internal sealed class ShippedLog : IDisposable
{
    // Room for every line of a test, so that the stream never grows while a frame is measured.
    private readonly MemoryStream _console = new(1 << 16);
    private readonly StreamWriter _writer;

    public ShippedLog()
    {
        _writer = new StreamWriter(_console, new UTF8Encoding(false));
        Log = new ConsoleFileLog(LogLevel.Info, null, _writer);
        // As the game's first line does: the first stamped line with a number pays the runtime's
        // one-time costs (the local time zone, number formatting), before any frame is measured.
        Log.Info($"Updraft starting: seed {0}.");
    }

    public ConsoleFileLog Log { get; }

    /// <summary>The console lines so far.</summary>
    public string Text()
    {
        _writer.Flush();
        return Encoding.UTF8.GetString(_console.ToArray());
    }

    public void Dispose()
    {
        Log.Dispose();
        _writer.Dispose();
    }
}
