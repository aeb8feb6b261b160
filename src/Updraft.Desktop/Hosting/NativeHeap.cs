using System.Runtime.InteropServices;

namespace Updraft.Desktop.Hosting;

/// <summary>
/// Keeps the C heap from holding on to what the renderer frees. The software renderer (Mesa) and
/// raylib make and free many native blocks while the game runs (shader variants compiled, outline
/// textures, popup meshes); glibc keeps freed pages inside its heap, so the window's resident memory
/// crept up run after run although nothing leaked. Only glibc has these calls: elsewhere they do nothing.
/// </summary>
internal static partial class NativeHeap
{
    // mallopt's parameter, and the size from which a block gets a mapping of its own. Not lower:
    // the renderer makes and frees blocks of a few hundred kilobytes every frame, and mapping each
    // afresh (a system call and zeroed pages) cost a quarter of the window's frame.
    private const int MmapThresholdParameter = -3;
    private const int LargeBlockBytes = 8 << 20;

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Gives every block of 8 MB or more (font atlases, full-window render targets) a mapping of its
    /// own, returned to the system when freed. By default glibc raises that size to the largest block
    /// freed so far, after which such blocks are carved from the heap and leave holes in it. True when set.
    /// </summary>
    public static bool KeepLargeBlocksApart() => Call(static () => MallOpt(MmapThresholdParameter, LargeBlockBytes) == 1);

    /// <summary>Returns the free pages of every heap arena; false where the C library cannot.</summary>
    public static bool Trim() => Call(static () =>
    {
        // Its result only says whether any page went back.
        _ = MallocTrim(0);
        return true;
    });

    private static bool Call(Func<bool> call)
    {
        if (_unavailable) return false;
        try
        {
            return call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // musl and other C libraries have neither call.
            _unavailable = true;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
