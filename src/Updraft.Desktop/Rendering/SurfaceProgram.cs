using System.Numerics;
using Raylib_cs;
using Updraft.Engine.Rendering;
using EngineMaterial = Updraft.Engine.Rendering.Material;
using EngineShader = Updraft.Engine.Rendering.Shader;

namespace Updraft.Desktop.Rendering;

/// <summary>What a surface programme adds to its shader's look.</summary>
[Flags]
internal enum SurfaceVariant
{
    None = 0,

    /// <summary>Ground stripes along world z (a material with a stripe width).</summary>
    Stripes = 1,

    /// <summary>Fog distance per pixel, for meshes with faces too large to interpolate it across.</summary>
    PixelFog = 2,

    /// <summary>Many copies of one mesh in one draw, each with its own placement.</summary>
    Instanced = 4,
}

/// <summary>
/// The GPU programme of one of the game's shaders in one <see cref="SurfaceVariant"/>, with the
/// raylib material that draws with it.
/// </summary>
internal sealed class SurfaceProgram : IDisposable
{
    /// <summary>Variants per shader: every combination of the flags.</summary>
    public const int VariantCount = 8;

    private readonly ShaderProgram _program;
    private readonly Raylib_cs.Material _material;
    private readonly int _color;
    private readonly int _emission;
    private readonly int _alpha;
    private readonly int _stripe;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _viewPos;
    private readonly int _fogColor;
    private readonly int _skyTop;
    private readonly int _fog;
    private readonly int _fade;
    private float _fadeEnd = float.NaN;

    public SurfaceProgram(EngineShader shader, SurfaceVariant variant)
    {
        ArgumentNullException.ThrowIfNull(shader);
        var look = shader.Model switch
        {
            ShadingModel.LitEmission => "EMISSION",
            ShadingModel.LitTransparent => "TRANSPARENT",
            ShadingModel.GreyscaleTransparent => "TRANSPARENT\n#define GRAYSCALE",
            ShadingModel.Unlit => "UNLIT",
            _ => throw new ArgumentOutOfRangeException(nameof(shader), shader.Name, "No programme for this shader."),
        };
        var header = $"#version 330\n#define {look}\n"
            + ((variant & SurfaceVariant.Stripes) != 0 ? "#define STRIPES\n" : "")
            + ((variant & SurfaceVariant.PixelFog) != 0 ? "#define PIXEL_FOG\n" : "")
            + ((variant & SurfaceVariant.Instanced) != 0 ? "#define INSTANCED\n" : "");
        _program = new ShaderProgram(shader.Name, header + ShaderCode.SurfaceVertex, header + ShaderCode.SurfaceFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _program.Shader;
        // raylib's instanced draw feeds the placements to the attribute it finds at the model matrix's slot.
        if ((variant & SurfaceVariant.Instanced) != 0) SetModelMatrixAttribute(_program.Shader, "instanceTransform");
        _color = _program.Uniform("u_color");
        _emission = _program.Uniform("u_emission");
        _alpha = _program.Uniform("u_alpha");
        _stripe = _program.Uniform("u_stripe");
        _lightDir = _program.Uniform("u_lightDir");
        _lightColor = _program.Uniform("u_lightColor");
        _ambientSky = _program.Uniform("u_ambientSky");
        _ambientGround = _program.Uniform("u_ambientGround");
        _viewPos = _program.Uniform("u_viewPos");
        _fogColor = _program.Uniform("u_fogColor");
        _skyTop = _program.Uniform("u_skyTop");
        _fog = _program.Uniform("u_fog");
        _fade = _program.Uniform("u_fade");
    }

    public Raylib_cs.Material Material => _material;

    /// <summary>The renderer's pass whose frame uniforms this programme holds.</summary>
    public int Pass { get; set; }

    public void SetFrame(in FrameLighting light)
    {
        _program.Set(_lightDir, light.LightDirection);
        _program.Set(_lightColor, light.LightColor);
        _program.Set(_ambientSky, light.AmbientSky);
        _program.Set(_ambientGround, light.AmbientGround);
        _program.Set(_viewPos, light.ViewPosition);
        _program.Set(_fogColor, light.FogColor);
        _program.Set(_skyTop, light.SkyTop);
        _program.Set(_fog, light.Fog);
    }

    public void SetMaterial(EngineMaterial material)
    {
        _program.Set(_color, material.GetColor(ShaderPropertyIds.Color).ToVector4());
        if (_emission >= 0)
        {
            var glow = FrameLighting.Rgb(material.GetColor(ShaderPropertyIds.EmissionColor)) * material.GetFloat(ShaderPropertyIds.EmissionColorPower);
            _program.Set(_emission, Vector3.Max(glow, Vector3.Zero));
        }
        if (_alpha >= 0) _program.Set(_alpha, material.GetFloat(ShaderPropertyIds.MainAlpha));
        if (_stripe >= 0)
        {
            var width = MathF.Max(material.GetFloat(ShaderPropertyIds.StripeWidth), 0f);
            _program.Set(_stripe, new Vector4(FrameLighting.Rgb(material.GetColor(ShaderPropertyIds.StripeColor)), width));
        }
    }

    /// <summary>Where the next draw's pixels are gone, fading in over <see cref="DrawList.FadeBand"/> before it; 0 draws them all.</summary>
    public void SetFade(float end)
    {
        if (_fade < 0 || end == _fadeEnd) return;
        _fadeEnd = end;
        _program.Set(_fade, end > 0f ? new Vector2(end, 1f / DrawList.FadeBand) : Vector2.Zero);
    }

    private static unsafe void SetModelMatrixAttribute(Raylib_cs.Shader shader, string name) =>
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, name);

    /// <summary>Frees the material and then the programme (each by its own owner).</summary>
    public void Dispose()
    {
        // raylib's material unload would free the programme too: hand it the default one first.
        var material = _material;
        material.Shader = new Raylib_cs.Shader { Id = Rlgl.GetShaderIdDefault() };
        Raylib.UnloadMaterial(material);
        _program.Dispose();
    }
}
