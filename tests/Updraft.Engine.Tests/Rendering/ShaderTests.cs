/*
 * Checks how shaders are looked up: Find returns a shared instance for an exact name and null
 * otherwise, while Require and the Material constructor throw. The last test covers the integer
 * ids that stand for property names.
 */
using Updraft.Engine.Rendering;

namespace Updraft.Engine.Tests.Rendering;

public class ShaderTests
{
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
        // Index is the shader's own position in All, so both routes must lead to the same object.
        Assert.Same(shader, Shader.All[shader.Index]);
    }

    [Theory]
    [InlineData("Standard")]
    [InlineData("diffuse-emission")]
    [InlineData("")]
    public void An_unknown_name_finds_nothing_and_Require_names_the_known_shaders(string name)
    {
        // Matching is case-sensitive: "diffuse-emission" misses although "Diffuse-Emission"
        // exists.
        Assert.Null(Shader.Find(name));

        var error = Assert.Throws<ArgumentException>(() => Shader.Require(name));
        Assert.Contains($"'{name}'", error.Message);
        Assert.Contains("\"Diffuse-Emission\"", error.Message);
        Assert.Throws<ArgumentException>(() => new Material(name));
    }

    [Fact]
    public void Property_ids_are_stable_per_name_and_distinct_between_names()
    {
        Assert.Equal(ShaderPropertyIds.MainAlpha, Shader.PropertyToId("_MainAlpha"));
        // Repeated lookups of one name must agree, even without a ShaderPropertyIds constant.
        Assert.Equal(Shader.PropertyToId("_Glint"), Shader.PropertyToId("_Glint"));
        int[] ids = [ShaderPropertyIds.Color, ShaderPropertyIds.EmissionColor, ShaderPropertyIds.EmissionColorPower, ShaderPropertyIds.MainAlpha];
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }
}
