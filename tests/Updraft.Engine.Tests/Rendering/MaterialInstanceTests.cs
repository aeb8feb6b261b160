/*
 * Checks how a MeshRenderer moves from a shared material to a copy of its own. SharedMaterial is
 * the one assigned, and reading Material makes the private copy on first use. RenderMaterial gives
 * the copy if there is one and the shared material otherwise. Assigning SharedMaterial again
 * discards the copy, so the next read of Material starts from the new one.
 */
using Updraft.Engine.Rendering;

namespace Updraft.Engine.Tests.Rendering;

public class MaterialInstanceTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the shaders are registered before any test
    /// looks one up by name.
    /// </summary>
    public MaterialInstanceTests() => TestShaders.Register();

    private static readonly Color Red = new(1f, 0f, 0f);

    [Fact]
    public void First_read_of_Material_copies_the_shared_one_once_and_leaves_it_untouched()
    {
        var scene = TestScene.Create();
        var shared = new Material("Test/Lit");
        shared.SetColor("_Color", new Color(0.2f, 0.4f, 0.6f));
        var renderer = scene.CreateObject("Body").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        // RenderMaterial must be readable without making a copy, unlike Material.
        Assert.Same(shared, renderer.RenderMaterial);
        Assert.False(renderer.HasOwnMaterial);

        // This read makes the copy; the changes after it must reach only the copy.
        var own = renderer.Material;
        own.SetColor(ShaderPropertyIds.EmissionColor, Red);
        own.SetFloat(ShaderPropertyIds.EmissionColorPower, 0.8f);
        own.Shader = TestShaders.Fade;

        Assert.NotSame(shared, own);
        Assert.Same(own, renderer.Material);
        Assert.Same(own, renderer.RenderMaterial);
        Assert.Same(shared, renderer.SharedMaterial);
        // The colour set before the copy was made carries over to it.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), own.Color);
        // Black and 0 are the Lit shader's defaults, so these show that the shared material never
        // received the emission values.
        Assert.Equal(Color.Black, shared.GetColor(ShaderPropertyIds.EmissionColor));
        Assert.Equal(0f, shared.GetFloat(ShaderPropertyIds.EmissionColorPower));
        Assert.Same(TestShaders.Lit, shared.Shader);
    }

    [Fact]
    public void Renderers_sharing_a_material_each_get_their_own_copy()
    {
        var scene = TestScene.Create();
        var shared = new Material(TestShaders.Lit);
        var a = scene.CreateObject("A").AddComponent<MeshRenderer>();
        var b = scene.CreateObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Only reading a.Material makes a copy here; b still uses the shared one.
        a.Material.SetFloat("_EmissionColorPower", 1f);

        Assert.NotSame(a.Material, b.Material);
        // b's copy is made after a's change, so a 1 here would mean that the change had leaked
        // into the shared material.
        Assert.Equal(0f, b.Material.GetFloat("_EmissionColorPower"));
    }

    [Fact]
    public void Assigning_a_new_shared_material_drops_the_old_copy()
    {
        var scene = TestScene.Create();
        var renderer = scene.CreateObject("Body").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(TestShaders.Lit);
        // Makes the copy that the next assignment has to discard.
        var firstCopy = renderer.Material;

        var other = new Material(TestShaders.Flat);
        renderer.SharedMaterial = other;

        // Were the old copy kept, RenderMaterial would still return it and the object would go on
        // showing the Lit shader.
        Assert.Same(other, renderer.RenderMaterial);
        Assert.NotSame(firstCopy, renderer.Material);
        Assert.Same(TestShaders.Flat, renderer.Material.Shader);
    }

    [Fact]
    public void Reading_Material_without_any_material_names_the_object()
    {
        var scene = TestScene.Create();
        var renderer = scene.CreateObject("Rock").AddComponent<MeshRenderer>();

        // With nothing to copy from, the getter throws, and the message carries the object's name
        // so that it can be found in the scene.
        var error = Assert.Throws<InvalidOperationException>(() => renderer.Material);
        Assert.Contains("Rock", error.Message);
    }
}
