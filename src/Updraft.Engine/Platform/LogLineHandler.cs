using System.Runtime.CompilerServices;

namespace Updraft.Engine.Platform;

/// <summary>
/// Formats an interpolated log message into a per-thread buffer kept for the next line, then hands
/// the text to the log as a span. The text is the one the same interpolation gives as a string (the
/// current culture, the same alignment and formats). A message logged while another is still being
/// formatted on the thread (from inside a formatted value) borrows a pooled buffer instead.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLineHandler
{
    /// <summary>Room for every line the game writes; a longer one grows into a pooled buffer.</summary>
    private const int BufferLength = 512;

    [ThreadStatic] private static char[]? _buffer;
    [ThreadStatic] private static bool _busy;

    private readonly ILog _log;
    private readonly bool _ownsBuffer;
    private DefaultInterpolatedStringHandler _text;

    /// <summary>
    /// Makes the calling thread's buffer now, so that the first line logged in a frame finds it ready.
    /// </summary>
    public static void PrepareThread() => _buffer ??= new char[BufferLength];

    public LogLineHandler(int literalLength, int formattedCount, ILog log)
    {
        _log = log;
        _ownsBuffer = !_busy;
        if (_ownsBuffer)
        {
            _busy = true;
            _text = new DefaultInterpolatedStringHandler(literalLength, formattedCount, null, _buffer ??= new char[BufferLength]);
        }
        else
        {
            _text = new DefaultInterpolatedStringHandler(literalLength, formattedCount);
        }
    }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);
    public void AppendFormatted<T>(T value, int alignment) => _text.AppendFormatted(value, alignment);
    public void AppendFormatted<T>(T value, int alignment, string? format) => _text.AppendFormatted(value, alignment, format);
    /// <summary>
    /// Whole numbers, the common case, are formatted here: the generic path's unoptimised code boxes the
    /// value until the runtime has recompiled it, which a line written once a run never makes it do.
    /// </summary>
    public void AppendFormatted(int value) => AppendFormatted(value, null);

    public void AppendFormatted(int value, string? format)
    {
        Span<char> digits = stackalloc char[64];
        if (value.TryFormat(digits, out var written, format, null)) _text.AppendFormatted(digits[..written]);
        else _text.AppendFormatted(value, format);
    }

    public void AppendFormatted(scoped ReadOnlySpan<char> value) => _text.AppendFormatted(value);
    public void AppendFormatted(scoped ReadOnlySpan<char> value, int alignment = 0, string? format = null) => _text.AppendFormatted(value, alignment, format);
    public void AppendFormatted(string? value) => _text.AppendFormatted(value);
    public void AppendFormatted(string? value, int alignment = 0, string? format = null) => _text.AppendFormatted(value, alignment, format);
    public void AppendFormatted(object? value, int alignment = 0, string? format = null) => _text.AppendFormatted(value, alignment, format);

    /// <summary>Writes the formatted line and gives the buffer back.</summary>
    internal void WriteTo(LogLevel level)
    {
        try
        {
            _log.Write(level, _text.Text);
        }
        finally
        {
            _text.Clear();
            if (_ownsBuffer) _busy = false;
        }
    }
}
