using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Updraft.Desktop.Hosting;

namespace Updraft.Desktop.Tests;

/// <summary>
/// Holds one connection to the X server for the whole test run. An X server whose last client leaves
/// resets, and for that moment refuses new connections; a window test closing its window would leave
/// the next one's InitWindow refused, and GLFW then crashes the test host inside raylib.
/// </summary>
internal static class XServerKeepAlive
{
    private static DisplayProbe.Connection? _connection;

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "The test assembly needs the connection before its first window test, whichever runs first.")]
    internal static void Hold()
    {
        if (Needs.HasDisplay) _connection = DisplayProbe.Connect(out _);
    }
}
