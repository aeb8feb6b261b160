using System.Numerics;
using Updraft.Desktop.Rendering;
using Updraft.Engine.Rendering;

namespace Updraft.Desktop.Tests.Rendering;

/// <summary>
/// Which mesh a prop with a middle and a far detail is drawn in, by its distance and the graphics
/// quality's two switches; null: not drawn.
/// </summary>
public class DrawListDetailTests
{
    /// <summary>
    /// The distances fall on either side of the limits set in the test, 45 and 80. Coarse moves
    /// every band one step plainer: 20 gives Mid instead of Near, 60 gives Far instead of Mid, and
    /// 100 gives nothing.
    /// </summary>
    public static TheoryData<float, bool, bool, string?> Cases => new()
    {
        // distance, far props, coarse, shown
        { 20f, true, false, "Near" },
        { 60f, true, false, "Mid" },
        { 100f, true, false, "Far" },
        { 20f, false, true, "Mid" },
        { 60f, false, true, "Far" },
        { 100f, false, true, null },
        // Only far props off: near detail as on high, nothing past the far distance.
        { 20f, false, false, "Near" },
        { 100f, false, false, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_prop_shows_the_detail_its_distance_and_quality_ask_for(float distance, bool farProps, bool coarse, string? shown)
    {
        var probe = new ProbeScene();
        // The mesh names are what the assertion reads, so the box must be called Near, and the
        // other two Mid and Far.
        var prop = probe.Box("Near", new Vector3(0f, 0f, distance), Vector3.One, Color.White);
        var detail = prop.Owner.AddComponent<FarDetail>();
        detail.MidMesh = new MeshBuilder().AddBox(Matrix4x4.Identity, Vector3.One, Color.White).ToMesh("Mid");
        detail.MidDistance = 45f;
        detail.FarMesh = new MeshBuilder().AddBox(Matrix4x4.Identity, Vector3.One, Color.White).ToMesh("Far");
        detail.Distance = 80f;

        var draws = new DrawList { FarProps = farProps, CoarseProps = coarse };
        draws.CollectScene(probe.Scene, ViewSetup.From(probe.Camera, 16f / 9f), float.MaxValue);

        // An empty opaque list stands for a prop left out, which the cases write as null.
        Assert.Equal(shown, draws.Opaque.Length == 0 ? null : draws.Opaque[0].Mesh.Name);
    }

    /// <summary>Scenery (the track and what frames it) turns plainer far off but is never left out.</summary>
    [Theory]
    [InlineData(20f, false, "Near")]
    [InlineData(100f, true, "Far")]
    [InlineData(100f, false, "Far")]
    public void Scenery_is_drawn_at_every_distance_and_quality(float distance, bool farProps, string shown)
    {
        var probe = new ProbeScene();
        var scenery = probe.Box("Near", new Vector3(0f, 0f, distance), Vector3.One, Color.White);
        var detail = scenery.Owner.AddComponent<FarDetail>();
        detail.FarMesh = new MeshBuilder().AddBox(Matrix4x4.Identity, Vector3.One, Color.White).ToMesh("Far");
        detail.Distance = 80f;
        // This flag is what separates the scenery from a prop: at 100 with far props off, a prop
        // disappears, while scenery falls back to its far mesh.
        detail.AlwaysDrawn = true;

        // The two switches are set opposite to each other, so false means the coarse setting. At
        // 20 that still shows Near, because no middle mesh is given here.
        var draws = new DrawList { FarProps = farProps, CoarseProps = !farProps };
        draws.CollectScene(probe.Scene, ViewSetup.From(probe.Camera, 16f / 9f), float.MaxValue);

        Assert.Equal(shown, Assert.Single(draws.Opaque.ToArray()).Mesh.Name);
    }

    [Fact]
    public void A_coarse_renderer_keeps_the_mid_detail_where_a_prop_has_no_far_one()
    {
        var probe = new ProbeScene();
        var prop = probe.Box("Near", new Vector3(0f, 0f, 60f), Vector3.One, Color.White);
        var detail = prop.Owner.AddComponent<FarDetail>();
        detail.MidMesh = new MeshBuilder().AddBox(Matrix4x4.Identity, Vector3.One, Color.White).ToMesh("Mid");
        detail.MidDistance = 45f;
        // No FarMesh is set. At 60 the coarse setting would ask for the far mesh, as in the cases
        // above, so the prop must stay in Mid and not vanish or return to Near.
        detail.Distance = 80f;

        var draws = new DrawList { FarProps = false, CoarseProps = true };
        draws.CollectScene(probe.Scene, ViewSetup.From(probe.Camera, 16f / 9f), float.MaxValue);

        Assert.Equal("Mid", Assert.Single(draws.Opaque.ToArray()).Mesh.Name);
    }

    public static TheoryData<float, float, bool, string?, float> FadeCases => new()
    {
        // size, distance, far props, shown, fade end
        // Without far props a prop thins out towards the far distance (80) rather than ending there:
        // gone 10 m past it, drawn while a face of it may lie inside that.
        { 1f, 60f, false, "Near", 90f },
        { 1f, 85f, false, "Far", 90f },
        { 20f, 95f, false, "Far", 90f },
        { 1f, 95f, false, null, 0f },
        // With far props it is drawn whole at every distance.
        { 1f, 60f, true, "Near", 0f },
        { 20f, 85f, true, "Far", 0f },
    };

    [Theory]
    [MemberData(nameof(FadeCases))]
    public void Without_far_props_a_prop_fades_in_with_distance_instead_of_popping_in(float size, float distance, bool farProps,
        string? shown, float fadeEnd)
    {
        var probe = new ProbeScene();
        var prop = probe.Box("Near", new Vector3(0f, 0f, distance), new Vector3(size), Color.White);
        var detail = prop.Owner.AddComponent<FarDetail>();
        detail.FarMesh = new MeshBuilder().AddBox(Matrix4x4.Identity, new Vector3(size), Color.White).ToMesh("Far");
        detail.Distance = 80f;

        var draws = new DrawList { FarProps = farProps };
        draws.CollectScene(probe.Scene, ViewSetup.From(probe.Camera, 16f / 9f), float.MaxValue);

        Assert.Equal(shown, draws.Opaque.Length == 0 ? null : draws.Opaque[0].Mesh.Name);
        if (shown is not null) Assert.Equal(fadeEnd, draws.Opaque[0].FadeEnd);
    }
}
