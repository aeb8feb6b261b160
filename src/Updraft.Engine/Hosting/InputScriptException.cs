namespace Updraft.Engine.Hosting;

/// <summary>An input script that cannot be read or parsed; the message names the line and the fault.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string message, int line = 0, Exception? inner = null) : base(message, inner) => Line = line;

    /// <summary>1-based line of the fault, 0 when the file itself could not be read.</summary>
    public int Line { get; }
}
