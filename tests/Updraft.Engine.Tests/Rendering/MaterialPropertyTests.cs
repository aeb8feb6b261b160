/*
 * Checks how a Material stores and reads its properties. A value set on the material wins;
 * otherwise a read falls back to the default declared by the current shader, or to zero if that
 * shader doesn't declare the property. Names and ids lead to the same slot, and values stay with
 * the material when its shader changes. The render queue follows the same pattern, coming from the
 * shader until one is set. The shaders and their defaults come from TestShaders.
 */
using Updraft.Engine.Rendering;

namespace Updraft.Engine.Tests.Rendering;

public class MaterialPropertyTests
{
    /// <summary>
    /// Runs before each test, since many of them create materials by shader name, which throws for
    /// an unregistered name.
    /// </summary>
    public MaterialPropertyTests() => TestShaders.Register();

    [Theory]
    [InlineData("Test/Lit", "_EmissionColorPower", 0f)]
    [InlineData("Test/Fade", "_EmissionColorPower", 0f)]
    [InlineData("Test/Fade", "_MainAlpha", 1f)]
    [InlineData("Test/Grey", "_MainAlpha", 1f)]
    [InlineData("Test/Grey", "_EmissionColorPower", 0f)]
    [InlineData("Test/Flat", "_EmissionColorPower", 0f)] // not read by that shader: reads as 0
    public void Unset_floats_read_as_the_shaders_default(string shader, string property, float expected)
    {
        Assert.Equal(expected, new Material(shader).GetFloat(property));
    }

    [Theory]
    [InlineData("Test/Lit", "_Color", 1f, 1f)]
    [InlineData("Test/Lit", "_EmissionColor", 0f, 1f)]
    [InlineData("Test/Fade", "_EmissionColor", 0f, 1f)]
    [InlineData("Test/Grey", "_Color", 1f, 1f)]
    [InlineData("Test/Flat", "_Color", 1f, 1f)]
    [InlineData("Test/Flat", "_EmissionColor", 0f, 0f)] // not read by that shader
    public void Unset_colours_read_as_the_shaders_default(string shader, string property, float rgb, float alpha)
    {
        // The alpha tells two blacks apart: a declared emission colour defaults to opaque black
        // (0, 0, 0, 1), while one the shader doesn't read comes back as (0, 0, 0, 0).
        Assert.Equal(new Color(rgb, rgb, rgb, alpha), new Material(shader).GetColor(property));
    }

    [Theory]
    [InlineData("Test/Lit", "_Color _EmissionColor _EmissionColorPower", "_MainAlpha")]
    [InlineData("Test/Fade", "_Color _EmissionColor _EmissionColorPower _MainAlpha", "")]
    [InlineData("Test/Grey", "_Color _EmissionColor _EmissionColorPower _MainAlpha", "")]
    [InlineData("Test/Flat", "_Color", "_EmissionColor _EmissionColorPower _MainAlpha")]
    public void Each_shader_reads_its_own_properties(string shader, string has, string lacks)
    {
        var material = new Material(shader);
        // The lists are split on spaces; dropping empty entries makes "" mean no names instead of
        // one empty name.
        foreach (var name in has.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(material.HasProperty(name), $"{shader} should read {name}");
            // The overload taking an id must agree with the one taking a name.
            Assert.True(material.HasProperty(Shader.PropertyToId(name)));
        }
        foreach (var name in lacks.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.False(material.HasProperty(name), $"{shader} should not read {name}");
        }
    }

    [Fact]
    public void Values_set_by_name_and_by_id_are_the_same_slot()
    {
        var material = new Material(TestShaders.Lit);
        var glow = new Color(1f, 0.5f, 0f);

        material.SetColor("_EmissionColor", glow);
        material.SetFloat(ShaderPropertyIds.EmissionColorPower, 0.7f);
        // Overwrites by name what was just set by id. With separate slots, the read by id below
        // would still give 0.7.
        material.SetFloat("_EmissionColorPower", 0.9f);

        Assert.Equal(glow, material.GetColor(ShaderPropertyIds.EmissionColor));
        Assert.Equal(0.9f, material.GetFloat(ShaderPropertyIds.EmissionColorPower));
        Assert.Equal(0.9f, material.GetFloat("_EmissionColorPower"));
    }

    [Fact]
    public void Values_survive_a_round_trip_through_another_shader()
    {
        var material = new Material(TestShaders.Lit);
        material.Shader = TestShaders.Fade;
        // Lit doesn't declare _MainAlpha, so this value has to outlast a spell under a shader that
        // has no use for it.
        material.SetFloat(ShaderPropertyIds.MainAlpha, 0.5f);
        material.SetFloat(ShaderPropertyIds.EmissionColorPower, 0.7f);

        material.Shader = TestShaders.Lit;
        // Both shaders declare this property, so the value set under Fade must show under Lit
        // instead of Lit's default of 0.
        Assert.Equal(0.7f, material.GetFloat(ShaderPropertyIds.EmissionColorPower));

        material.Shader = TestShaders.Fade;
        // A material that dropped undeclared values on the switch to Lit would give Fade's default
        // of 1 here.
        Assert.Equal(0.5f, material.GetFloat(ShaderPropertyIds.MainAlpha));
    }

    [Fact]
    public void Many_properties_keep_their_values()
    {
        var material = new Material(TestShaders.Lit);
        // Lit declares none of these names; values are stored all the same. Twenty floats and
        // twenty colours also make the storage hold far more than a shader's own few properties.
        for (var i = 0; i < 20; i++) material.SetFloat($"_Extra{i}", i);
        for (var i = 0; i < 20; i++) material.SetColor($"_Tint{i}", new Color(i / 20f, 0f, 0f));

        // Reading starts only after all the writes, so a later value landing in an earlier slot
        // would be noticed.
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(i, material.GetFloat($"_Extra{i}"));
            Assert.Equal(new Color(i / 20f, 0f, 0f), material.GetColor($"_Tint{i}"));
        }
    }

    [Fact]
    public void A_copy_changes_independently_of_its_source()
    {
        // The queue is set before copying to show that the copy takes it along with the property
        // values.
        var source = new Material(TestShaders.Lit) { RenderQueue = 2100 };
        source.SetFloat(ShaderPropertyIds.EmissionColorPower, 0.3f);
        var copy = new Material(source);

        copy.SetFloat(ShaderPropertyIds.EmissionColorPower, 1f);
        copy.SetColor(ShaderPropertyIds.Color, new Color(0f, 1f, 0f));

        Assert.Equal(0.3f, source.GetFloat(ShaderPropertyIds.EmissionColorPower));
        // White is Lit's default, so the green set on the copy didn't reach the source.
        Assert.Equal(Color.White, source.Color);
        Assert.Equal(2100, copy.RenderQueue);
    }

    [Theory]
    [InlineData("Test/Lit", false)]
    [InlineData("Test/Fade", true)]
    [InlineData("Test/Grey", true)]
    [InlineData("Test/Flat", false)]
    public void Render_queue_follows_the_shader_until_set(string shader, bool transparent)
    {
        var material = new Material(shader);
        Assert.Equal(transparent, material.IsTransparent);

        // Moves the material to the opposite group. IsTransparent must flip with it, which shows
        // that it goes by the queue in force and not by the shader.
        material.RenderQueue = transparent ? RenderQueues.Geometry : RenderQueues.Transparent;
        Assert.Equal(!transparent, material.IsTransparent);

        // Setting -1 removes the override, and the queue reads as the shader's own again.
        material.RenderQueue = -1;
        Assert.Equal(Shader.Find(shader)!.RenderQueue, material.RenderQueue);
    }
}
