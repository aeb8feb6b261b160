using System.Numerics;
using Raylib_cs;
using Updraft.Engine.Rendering;
using EngineMaterial = Updraft.Engine.Rendering.Material;
using EngineShader = Updraft.Engine.Rendering.Shader;

namespace Updraft.Desktop.Rendering;

/// <summary>The GPU programme of one of the game's shaders, with its uniform locations looked up once.</summary>
internal sealed class SurfaceProgram : IDisposable
{
    private readonly Raylib_cs.Material _material;
    private readonly int _color;
    private readonly int _emission;
    private readonly int _alpha;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _viewPos;
    private readonly int _fogColor;
    private readonly int _skyTop;
    private readonly int _fog;

    public SurfaceProgram(EngineShader shader)
    {
        var variant = shader.Index switch
        {
            0 => "EMISSION",
            1 => "TRANSPARENT",
            2 => "TRANSPARENT\n#define GRAYSCALE",
            3 => "UNLIT",
            _ => throw new ArgumentOutOfRangeException(nameof(shader), shader.Name, "No programme for this shader."),
        };
        var program = ShaderLoader.Load(shader.Name, $"#version 330\n#define {variant}\n{ShaderCode.SurfaceVertex}", ShaderCode.SurfaceFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = program;
        _color = ShaderLoader.Location(program, "u_color");
        _emission = ShaderLoader.Location(program, "u_emission");
        _alpha = ShaderLoader.Location(program, "u_alpha");
        _lightDir = ShaderLoader.Location(program, "u_lightDir");
        _lightColor = ShaderLoader.Location(program, "u_lightColor");
        _ambientSky = ShaderLoader.Location(program, "u_ambientSky");
        _ambientGround = ShaderLoader.Location(program, "u_ambientGround");
        _viewPos = ShaderLoader.Location(program, "u_viewPos");
        _fogColor = ShaderLoader.Location(program, "u_fogColor");
        _skyTop = ShaderLoader.Location(program, "u_skyTop");
        _fog = ShaderLoader.Location(program, "u_fog");
    }

    public Raylib_cs.Material Material => _material;

    public void SetFrame(in FrameLighting light)
    {
        var s = _material.Shader;
        Raylib.SetShaderValue(s, _lightDir, light.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _lightColor, light.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _ambientSky, light.AmbientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _ambientGround, light.AmbientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _viewPos, light.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _fogColor, light.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _skyTop, light.SkyTop, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _fog, light.Fog, ShaderUniformDataType.Vec3);
    }

    public void SetMaterial(EngineMaterial material)
    {
        var s = _material.Shader;
        Raylib.SetShaderValue(s, _color, material.GetColor(ShaderPropertyIds.Color).ToVector4(), ShaderUniformDataType.Vec4);
        if (_emission >= 0)
        {
            var glow = FrameLighting.Rgb(material.GetColor(ShaderPropertyIds.EmissionColor)) * material.GetFloat(ShaderPropertyIds.EmissionColorPower);
            Raylib.SetShaderValue(s, _emission, Vector3.Max(glow, Vector3.Zero), ShaderUniformDataType.Vec3);
        }
        if (_alpha >= 0) Raylib.SetShaderValue(s, _alpha, material.GetFloat(ShaderPropertyIds.MainAlpha), ShaderUniformDataType.Float);
    }

    /// <summary>Frees the programme with its material.</summary>
    public void Dispose() => Raylib.UnloadMaterial(_material);
}
