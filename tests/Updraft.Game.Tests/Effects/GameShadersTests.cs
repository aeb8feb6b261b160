/*
 * Verifies the shader registry that GameShaders.Register fills, and how a Material behaves on top
 * of each registered look. A material is made from a shader name and falls back to that shader's
 * defaults for floats, colours and render queue until something is set on it. The tables below are
 * thus the contract between the shader definitions and the effects that read them by name or id.
 */
using Updraft.Engine.Rendering;
using Updraft.Game.Effects;

namespace Updraft.Game.Tests.Effects;

/// <summary>The game's four looks as registered: their names, what each reads and its defaults.</summary>
public class GameShadersTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so Register runs before every one of them.
    /// It therefore has to tolerate repeated calls, which the last test checks directly.
    /// </summary>
    public GameShadersTests() => GameShaders.Register();

    [Theory]
    [InlineData("Diffuse-Emission")]
    [InlineData("Diffuse-Transparent")]
    [InlineData("GrayscaleLolTransparent")]
    [InlineData("Unlit/Color")]
    public void The_games_shaders_are_found_by_name(string name)
    {
        var shader = Shader.Find(name);
        Assert.NotNull(shader);
        Assert.Equal(name, shader.Name);
        // A shader's Index is its position in Shader.All, so the list and the indices must stay in
        // step.
        Assert.Same(shader, Shader.All[shader.Index]);
    }

    [Theory]
    [InlineData("Diffuse-Emission", "_EmissionColorPower", 0f)]
    [InlineData("Diffuse-Transparent", "_EmissionColorPower", 0f)]
    [InlineData("Diffuse-Transparent", "_MainAlpha", 1f)]
    [InlineData("GrayscaleLolTransparent", "_MainAlpha", 1f)]
    [InlineData("GrayscaleLolTransparent", "_EmissionColorPower", 0f)]
    [InlineData("Unlit/Color", "_EmissionColorPower", 0f)] // not read by that shader: reads as 0
    public void Unset_floats_read_as_the_shaders_default(string shader, string property, float expected)
    {
        // Nothing has been set on this new material, so the value comes from the shader. A
        // property the shader does not declare reads as 0 and does not throw.
        Assert.Equal(expected, new Material(shader).GetFloat(property));
    }

    /// <summary>
    /// One number serves red, green and blue, as the defaults are white or black. A declared
    /// emission colour is opaque black, alpha 1, while an undeclared one reads as zero in all four
    /// channels.
    /// </summary>
    [Theory]
    [InlineData("Diffuse-Emission", "_Color", 1f, 1f)]
    [InlineData("Diffuse-Emission", "_EmissionColor", 0f, 1f)]
    [InlineData("Diffuse-Transparent", "_EmissionColor", 0f, 1f)]
    [InlineData("GrayscaleLolTransparent", "_Color", 1f, 1f)]
    [InlineData("Unlit/Color", "_Color", 1f, 1f)]
    [InlineData("Unlit/Color", "_EmissionColor", 0f, 0f)] // not read by that shader
    public void Unset_colours_read_as_the_shaders_default(string shader, string property, float rgb, float alpha)
    {
        Assert.Equal(new Color(rgb, rgb, rgb, alpha), new Material(shader).GetColor(property));
    }

    [Theory]
    [InlineData("Diffuse-Emission", "_Color _EmissionColor _EmissionColorPower", "_MainAlpha")]
    [InlineData("Diffuse-Transparent", "_Color _EmissionColor _EmissionColorPower _MainAlpha", "")]
    [InlineData("GrayscaleLolTransparent", "_Color _EmissionColor _EmissionColorPower _MainAlpha", "")]
    [InlineData("Unlit/Color", "_Color", "_EmissionColor _EmissionColorPower _MainAlpha")]
    public void Each_shader_reads_its_own_properties(string shader, string has, string lacks)
    {
        var material = new Material(shader);
        foreach (var name in has.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(material.HasProperty(name), $"{shader} should read {name}");
            // The lookup by id must agree with the lookup by name, since effects use ids from
            // ShaderPropertyIds.
            Assert.True(material.HasProperty(Shader.PropertyToId(name)));
        }
        foreach (var name in lacks.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.False(material.HasProperty(name), $"{shader} should not read {name}");
        }
    }

    [Theory]
    [InlineData("Diffuse-Emission", false)]
    [InlineData("Diffuse-Transparent", true)]
    [InlineData("GrayscaleLolTransparent", true)]
    [InlineData("Unlit/Color", false)]
    public void Render_queue_follows_the_shader_until_set(string shader, bool transparent)
    {
        var material = new Material(shader);
        Assert.Equal(transparent, material.IsTransparent);

        // The queue is set to the opposite of the shader's own, which shows that IsTransparent
        // follows the material's queue and not the shader's kind.
        material.RenderQueue = transparent ? RenderQueues.Geometry : RenderQueues.Transparent;
        Assert.Equal(!transparent, material.IsTransparent);

        // -1 is no queue of its own: it removes the override, and the material reports its
        // shader's queue again.
        material.RenderQueue = -1;
        Assert.Equal(Shader.Find(shader)!.RenderQueue, material.RenderQueue);
    }

    [Fact]
    public void Registering_again_keeps_the_four_looks_once()
    {
        // The constructor has already registered the looks, so this call is a repeat. The static
        // fields must still hold the instances that Find returns, or comparisons of shaders by
        // reference would break.
        GameShaders.Register();
        Assert.Same(GameShaders.DiffuseEmission, Shader.Find("Diffuse-Emission"));
        Assert.Equal(1, Shader.All.Count(s => s.Name == "GrayscaleLolTransparent"));
        Assert.Equal(ShadingModel.GreyscaleTransparent, GameShaders.GrayscaleTransparent.Model);
    }
}
