using System.Numerics;
using Raylib_cs;

namespace Updraft.Desktop.Rendering;

/// <summary>
/// Renders the world into an off-screen picture and draws it back smeared towards a centre.
/// Only used while a blur is on; the texture is kept at the last size and remade on resize.
/// </summary>
internal sealed class RadialBlurPass : IDisposable
{
    private readonly ShaderProgram _program;
    private readonly int _center;
    private readonly int _intensity;
    private RenderTexture2D _target;

    public RadialBlurPass()
    {
        _program = new ShaderProgram("radial blur", ShaderCode.ScreenVertex, ShaderCode.RadialBlurFragment);
        _center = _program.Uniform("u_center");
        _intensity = _program.Uniform("u_intensity");
    }

    public void Begin(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <param name="center">Blur centre, (0, 0) top left to (1, 1) bottom right.</param>
    public void End(float intensity, Vector2 center)
    {
        Raylib.EndTextureMode();
        var w = _target.Texture.Width;
        var h = _target.Texture.Height;
        // The texture is stored bottom-up and drawn flipped, so its v runs from 1 at the top.
        _program.Set(_center, new Vector2(center.X, 1f - center.Y));
        _program.Set(_intensity, Math.Clamp(intensity, 0f, 1f));
        Raylib.BeginShaderMode(_program.Shader);
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _program.Dispose();
    }
}
