using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Updraft.Engine.Platform;

namespace Updraft.Desktop.Hosting;

/// <summary>
/// Routes raylib's own messages into the game's log. raylib keeps one process-wide callback, so the
/// target is static too; its chatty INFO lines (GL versions, texture uploads) go in at Debug level.
/// </summary>
internal static unsafe class RaylibLog
{
    private static ILog? _target;

    public static void Attach(ILog log)
    {
        _target = log;
        Raylib.SetTraceLogLevel(ThresholdFor(log.MinimumLevel));
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    public static void Detach() => _target = null;

    private static TraceLogLevel ThresholdFor(LogLevel level) => level switch
    {
        LogLevel.Debug => TraceLogLevel.Info,
        LogLevel.Info or LogLevel.Warning => TraceLogLevel.Warning,
        LogLevel.Error => TraceLogLevel.Error,
        _ => TraceLogLevel.None,
    };

    private static LogLevel LevelOf(int raylibLevel) => (TraceLogLevel)raylibLevel switch
    {
        TraceLogLevel.Trace or TraceLogLevel.Debug or TraceLogLevel.Info => LogLevel.Debug,
        TraceLogLevel.Warning => LogLevel.Warning,
        _ => LogLevel.Error,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var log = _target;
        if (log is null) return;
        try
        {
            var ours = LevelOf(level);
            if (ours < log.MinimumLevel) return;
            log.Write(ours, "raylib: " + Logging.GetLogMessage((nint)text, (nint)args));
        }
        catch (Exception)
        {
            // An exception must not unwind into native code; a lost log line is the lesser harm.
        }
    }
}
