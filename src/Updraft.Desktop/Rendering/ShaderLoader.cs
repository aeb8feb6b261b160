using Raylib_cs;

namespace Updraft.Desktop.Rendering;

internal static class ShaderLoader
{
    /// <summary>Compiles a programme or throws: raylib would otherwise fall back to its default shader silently.</summary>
    public static Shader Load(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile or link; raylib's log has the GLSL error.");
        return shader;
    }

    public static int Location(Shader shader, string uniform) => Raylib.GetShaderLocation(shader, uniform);
}
