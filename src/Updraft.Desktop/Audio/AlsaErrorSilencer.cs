using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Updraft.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library's own error lines off the terminal. Without a sound card it prints some
/// thirty of them to stderr while the audio device is looked for, at any log level; the game says
/// "no audio device" once in its own words instead. The sound library loads the same libasound, so
/// the handler set here is the one it reports through.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler is variadic; with the C calling convention the callee may ignore the extra arguments.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
