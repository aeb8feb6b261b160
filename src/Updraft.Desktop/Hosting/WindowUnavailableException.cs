namespace Updraft.Desktop.Hosting;

/// <summary>The window (or its OpenGL context) could not be created.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
