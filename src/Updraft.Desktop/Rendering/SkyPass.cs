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
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation) * halfWidth;
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation) * halfHeight;
        var bottom = Bottom(forward, right, up, MathF.Sin(settings.SkyHiddenBelow * MathF.PI / 180f));
        if (bottom >= 1f) return;
        _program.Set(_forward, forward);
        _program.Set(_right, right);
        _program.Set(_up, up);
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
        Rlgl.Vertex2f(-1f, bottom);
        Rlgl.Vertex2f(1f, bottom);
        Rlgl.Vertex2f(1f, 1f);
        Rlgl.Vertex2f(-1f, 1f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The lowest row (in NDC, −1 bottom to 1 top) where some view ray rises above the elevation
    /// whose sine is <paramref name="lowestSine"/>: below it the ground covers everything. A ray's
    /// elevation grows from the bottom row to the top one and is highest at a side column, so the two
    /// side columns are searched. Any view that does not look the right way up draws it all.
    /// </summary>
    internal static float Bottom(Vector3 forward, Vector3 right, Vector3 up, float lowestSine)
    {
        if (lowestSine <= -1f || up.Y <= 0f) return -1f;
        var bottom = MathF.Min(LowestRowAbove(forward - right, up, lowestSine), LowestRowAbove(forward + right, up, lowestSine));
        // A margin for the quad's own rasterising and the ground's far edge.
        return bottom >= 1f ? 1f : MathF.Max(-1f, bottom - 0.02f);
    }

    private static float LowestRowAbove(Vector3 column, Vector3 up, float lowestSine)
    {
        static float Sine(Vector3 d) => d.Y / d.Length();
        if (Sine(column - up) >= lowestSine) return -1f;
        if (Sine(column + up) < lowestSine) return 1f;
        float low = -1f, high = 1f;
        for (var i = 0; i < 20; i++)
        {
            var mid = 0.5f * (low + high);
            if (Sine(column + mid * up) >= lowestSine) high = mid;
            else low = mid;
        }
        return low;
    }

    public void Dispose() => _program.Dispose();
}
