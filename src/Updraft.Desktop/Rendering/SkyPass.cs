using System.Numerics;
using Raylib_cs;
using Updraft.Engine.Rendering;

namespace Updraft.Desktop.Rendering;

/// <summary>Fills the picture with the sky gradient seen from the camera, before any geometry.</summary>
internal sealed class SkyPass : IDisposable
{
    private readonly Raylib_cs.Shader _shader;
    private readonly int _forward;
    private readonly int _right;
    private readonly int _up;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _sunDir;
    private readonly int _sunColor;

    public SkyPass()
    {
        _shader = ShaderLoader.Load("sky", ShaderCode.ScreenVertex, ShaderCode.SkyFragment);
        _forward = ShaderLoader.Location(_shader, "u_forward");
        _right = ShaderLoader.Location(_shader, "u_right");
        _up = ShaderLoader.Location(_shader, "u_up");
        _top = ShaderLoader.Location(_shader, "u_skyTop");
        _horizon = ShaderLoader.Location(_shader, "u_skyHorizon");
        _sunDir = ShaderLoader.Location(_shader, "u_sunDir");
        _sunColor = ShaderLoader.Location(_shader, "u_sunColor");
    }

    public void Draw(in ViewSetup view, RenderSettings settings, int width, int height)
    {
        // The view ray through a pixel at ndc (x, y) is forward + x·right + y·up, with right and
        // up scaled to the half extents of the picture at unit distance.
        var halfHeight = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * view.Aspect;
        Raylib.SetShaderValue(_shader, _forward, Vector3.Transform(Vector3.UnitZ, view.Rotation), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _right, Vector3.Transform(Vector3.UnitX, view.Rotation) * halfWidth, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, Vector3.Transform(Vector3.UnitY, view.Rotation) * halfHeight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _top, FrameLighting.Rgb(settings.SkyTopColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, FrameLighting.Rgb(settings.SkyHorizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDir, -settings.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, FrameLighting.Rgb(settings.LightColor) * settings.LightIntensity, ShaderUniformDataType.Vec3);

        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
