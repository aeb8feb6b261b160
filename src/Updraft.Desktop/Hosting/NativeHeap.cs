using System.Runtime.InteropServices;

namespace Updraft.Desktop.Hosting;

/// <summary>
/// Hands the C heap's free pages back to the system. The software renderer (Mesa) and raylib make and
/// free many native blocks while the game runs (shader variants compiled, render textures and meshes
/// made and dropped); glibc keeps freed pages inside its heap, so the window's resident memory crept
/// up run after run although nothing leaked. Only glibc has the call: elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the free pages of every heap arena; false where the C library cannot.</summary>
    public static bool Trim()
    {
        if (_unavailable) return false;
        try
        {
            // Its result only says whether any page went back.
            _ = MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // musl and other C libraries have no malloc_trim.
            _unavailable = true;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
