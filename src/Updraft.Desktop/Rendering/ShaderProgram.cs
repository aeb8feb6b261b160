using System.Numerics;
using Raylib_cs;

namespace Updraft.Desktop.Rendering;

/// <summary>
/// A compiled GPU programme and the one way the renderer sets its uniforms: locations are looked
/// up once by name, and a uniform the compiler dropped (location −1) is skipped here, not at every caller.
/// </summary>
internal sealed class ShaderProgram : IDisposable
{
    private bool _disposed;

    /// <summary>Compiles a programme or throws: raylib would otherwise fall back to its default shader silently.</summary>
    public ShaderProgram(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile or link; raylib's log has the GLSL error.");
        Shader = shader;
    }

    public Raylib_cs.Shader Shader { get; }

    /// <summary>The location of a uniform, −1 when the programme does not use it.</summary>
    public int Uniform(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Set(int location, float value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    public void Set(int location, Vector2 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
    }

    public void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Set(int location, Vector4 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadShader(Shader);
    }
}
