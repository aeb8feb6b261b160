using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Updraft.Desktop.Hosting;

/// <summary>
/// Binds every raylib entry point at start-up. The runtime binds a native call the first time it is
/// made, and that allocates a little on the calling thread: a call first made in the middle of a run
/// (the first see-through draw at the take-off, a sound first played) would allocate in that frame.
/// </summary>
internal static class NativeCalls
{
    private static bool _bound;

    /// <summary>Binds them once per process; entry points this build of raylib lacks are never called and are left alone.</summary>
    public static void BindAll()
    {
        if (_bound) return;
        _bound = true;
        Bind(typeof(Raylib));
        Bind(typeof(Rlgl));
    }

    private static void Bind([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        {
            if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
            try
            {
                Marshal.Prelink(method);
            }
            catch (EntryPointNotFoundException)
            {
            }
        }
    }
}
