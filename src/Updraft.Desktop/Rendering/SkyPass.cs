using System.Numerics;
using Raylib_cs;
using Updraft.Engine.Rendering;

namespace Updraft.Desktop.Rendering;

/// <summary>
/// The sky gradient seen from the camera, drawn after the opaque geometry as a full-screen quad
/// at the far plane with the depth test on and depth writes off: only the pixels no geometry
/// covers are shaded, so the sky costs what is visible of it.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private readonly ShaderProgram _program;
    private readonly int _forward;
    private readonly int _right;
    private readonly int _up;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _sunDir;
    private readonly int _sunColor;

    public SkyPass()
    {
        _program = new ShaderProgram("sky", ShaderCode.FarPlaneVertex, ShaderCode.SkyFragment);
        _forward = _program.Uniform("u_forward");
        _right = _program.Uniform("u_right");
        _up = _program.Uniform("u_up");
        _top = _program.Uniform("u_skyTop");
        _horizon = _program.Uniform("u_skyHorizon");
        _sunDir = _program.Uniform("u_sunDir");
        _sunColor = _program.Uniform("u_sunColor");
    }

    /// <summary>Draws behind what the depth buffer holds; call with the depth test on.</summary>
    public void Draw(in ViewSetup view, RenderSettings settings)
    {
        // The view ray through a pixel at ndc (x, y) is forward + x·right + y·up, with right and
        // up scaled to the half extents of the picture at unit distance.
        var halfHeight = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * view.Aspect;
        _program.Set(_forward, Vector3.Transform(Vector3.UnitZ, view.Rotation));
        _program.Set(_right, Vector3.Transform(Vector3.UnitX, view.Rotation) * halfWidth);
        _program.Set(_up, Vector3.Transform(Vector3.UnitY, view.Rotation) * halfHeight);
        _program.Set(_top, FrameLighting.Rgb(settings.SkyTopColor));
        _program.Set(_horizon, FrameLighting.Rgb(settings.SkyHorizonColor));
        _program.Set(_sunDir, -settings.LightDirection);
        _program.Set(_sunColor, FrameLighting.Rgb(settings.LightColor) * settings.LightIntensity);

        // The vertex programme places the corners in clip space itself; which way the quad winds
        // does not matter with culling off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Opaque: blending would only read back the colour it replaces.
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_program.Shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex2f(-1f, -1f);
        Rlgl.Vertex2f(1f, -1f);
        Rlgl.Vertex2f(1f, 1f);
        Rlgl.Vertex2f(-1f, 1f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _program.Dispose();
}
