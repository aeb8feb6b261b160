using System.Runtime.InteropServices;
using Raylib_cs;

namespace Updraft.Desktop.Rendering;

/// <summary>
/// Ends drawing into a render texture mid-frame. raylib's EndTextureMode gives the window back its
/// viewport but leaves rlgl's framebuffer size at the texture's, which the model views read to place
/// themselves: set it back to the window's.
/// </summary>
internal static partial class TextureTarget
{
    public static void End()
    {
        Raylib.EndTextureMode();
        SetFramebufferWidth(Raylib.GetRenderWidth());
        SetFramebufferHeight(Raylib.GetRenderHeight());
    }

    // Not in the binding; exported by the native library it loads.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlSetFramebufferWidth")]
    private static partial void SetFramebufferWidth(int width);

    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlSetFramebufferHeight")]
    private static partial void SetFramebufferHeight(int height);
}
