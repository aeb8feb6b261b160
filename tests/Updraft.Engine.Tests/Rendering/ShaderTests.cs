/*
 * Checks the process-wide shader registry and the table of property ids. Register adds a shader
 * and gives it an index into Shader.All; Find returns null for an unknown name, while Require
 * throws and lists the known ones. The registry is shared by all tests in the run and nothing here
 * removes an entry, so the tests can't assume a fixed number of shaders.
 */
using Updraft.Engine.Rendering;

namespace Updraft.Engine.Tests.Rendering;

public class ShaderTests
{
    /// <summary>
    /// Makes sure the four test shaders exist before a test looks for them.
    /// </summary>
    public ShaderTests() => TestShaders.Register();

    [Theory]
    [InlineData("Test/Lit", ShadingModel.LitEmission, RenderQueues.Geometry)]
    [InlineData("Test/Fade", ShadingModel.LitTransparent, RenderQueues.Transparent)]
    [InlineData("Test/Grey", ShadingModel.GreyscaleTransparent, RenderQueues.Transparent)]
    [InlineData("Test/Flat", ShadingModel.Unlit, RenderQueues.Geometry)]
    public void Registered_shaders_are_found_by_name_with_their_model_and_queue(string name, ShadingModel model, int queue)
    {
        var shader = Shader.Find(name);
        Assert.NotNull(shader);
        Assert.Equal(name, shader.Name);
        Assert.Equal(model, shader.Model);
        Assert.Equal(queue, shader.RenderQueue);
        // A shader's index is its position in the list of all shaders.
        Assert.Same(shader, Shader.All[shader.Index]);
        Assert.Same(shader, Shader.Require(name));
    }

    [Fact]
    public void A_name_already_registered_is_refused_and_the_first_shader_stays()
    {
        // The model differs from the registered one, so the last check would notice if the refused
        // call had replaced it.
        var error = Assert.Throws<ArgumentException>(() => Shader.Register("Test/Lit", ShadingModel.Unlit, RenderQueues.Geometry));
        Assert.Contains("'Test/Lit'", error.Message);
        Assert.Same(TestShaders.Lit, Shader.Find("Test/Lit"));
        Assert.Equal(ShadingModel.LitEmission, Shader.Find("Test/Lit")!.Model);
    }

    [Fact]
    public void A_shader_registered_later_takes_the_next_index()
    {
        var count = Shader.All.Count;
        // The random name keeps this registration from clashing with an earlier one in the same
        // process, as a name can be used only once.
        var late = Shader.Register($"Test/Late-{Guid.NewGuid():N}", ShadingModel.Unlit, RenderQueues.Geometry,
            ShaderProperty.OfColor("_Color", Color.White));
        // Not an exact match, because another test may register a shader between the count and
        // this call.
        Assert.True(late.Index >= count);
        Assert.Same(late, Shader.All[late.Index]);
        Assert.Same(late, Shader.Find(late.Name));
    }

    /// <summary>
    /// "test/lit" shows that names are matched with regard to case.
    /// </summary>
    [Theory]
    [InlineData("Standard")]
    [InlineData("test/lit")]
    [InlineData("")]
    public void An_unknown_name_finds_nothing_and_Require_names_the_known_shaders(string name)
    {
        Assert.Null(Shader.Find(name));

        var error = Assert.Throws<ArgumentException>(() => Shader.Require(name));
        Assert.Contains($"'{name}'", error.Message);
        Assert.Contains("\"Test/Lit\"", error.Message);
        // Creating a material by name goes through the same refusal and doesn't yield a material
        // without a shader.
        Assert.Throws<ArgumentException>(() => new Material(name));
    }

    [Fact]
    public void Property_ids_are_stable_per_name_and_distinct_between_names()
    {
        Assert.Equal(ShaderPropertyIds.MainAlpha, Shader.PropertyToId("_MainAlpha"));
        // No test shader declares "_Glint": an id is given to any name on request and must be the
        // same the next time.
        Assert.Equal(Shader.PropertyToId("_Glint"), Shader.PropertyToId("_Glint"));
        int[] ids = [ShaderPropertyIds.Color, ShaderPropertyIds.EmissionColor, ShaderPropertyIds.EmissionColorPower, ShaderPropertyIds.MainAlpha];
        // Two names with one id would share a slot in every material.
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }
}
