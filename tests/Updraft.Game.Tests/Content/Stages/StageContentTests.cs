using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Effects;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Content.Stages;

/// <summary>The three stages' own content in the real scene: templates, look, roadside and pictures.</summary>
public class StageContentTests
{
    private static GameHarness On(int stage) => GameHarness.OnStage(stage);

    private static int Vertices(SceneObject obj) => Renderers(obj).Sum(r => r.Mesh?.VertexCount ?? 0);

    [Fact]
    public void Every_stage_has_floors_a_landmark_an_icon_and_a_grey_picture_of_its_own()
    {
        using var h = On(0);
        var seen = new HashSet<int>();
        var checkedTemplates = new HashSet<string>(StringComparer.Ordinal);
        foreach (var stage in h.Game.Data.Stages)
        {
            // A stage added by data may wear another's art; each piece is checked once.
            foreach (var template in stage.Floors.Append(stage.LandMarkTemplate).Append(stage.IconTemplate).Where(checkedTemplates.Add))
            {
                var obj = h.Scene.Instantiate(template);
                var vertices = Vertices(obj);
                Assert.True(vertices > 100, $"stage {stage.StageNo}: {template} has {vertices} vertices");
                Assert.True(seen.Add(vertices), $"stage {stage.StageNo}: {template} looks like another stage's piece");
                h.Scene.Destroy(obj);
            }
        }
    }

    [Fact]
    public void The_grey_picture_turns_grey_after_the_physics_step_and_the_icon_stays_coloured()
    {
        using var h = On(0);
        foreach (var stage in h.Game.Data.Stages)
        {
            var icon = h.Scene.Instantiate(stage.IconTemplate);
            var gray = h.Scene.Instantiate(stage.GrayscaleIcon!);
            h.Step(2);
            var effect = gray.GetComponent<GrayscaleEffect>()!;
            Assert.NotEmpty(effect.Materials);
            Assert.All(effect.Materials, m => Assert.Equal(GameShaders.GrayscaleTransparent, m.Shader));
            Assert.Equal(GameShaders.DiffuseEmission, icon.GetComponent<MeshRenderer>()!.RenderMaterial!.Shader);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Loading_a_stage_brings_its_sky_fog_light_and_roadside(int stageNo)
    {
        using var h = On(stageNo);
        var look = h.Game.Data.Stages[stageNo].Look;
        var render = h.Scene.Render;
        Assert.Equal((look.SkyTop, look.SkyHorizon, look.SkyHorizon), (render.SkyTopColor, render.SkyHorizonColor, render.FogColor));
        Assert.Equal((look.FogStart, look.FogEnd, look.LightIntensity), (render.FogStart, render.FogEnd, render.LightIntensity));
        Assert.Equal(look.LightColor, render.LightColor);

        foreach (var slot in h.Game.Map!.FloorObjects)
        {
            for (var i = 0; i < slot.Transform.ChildCount; i++)
                Assert.Equal(i == stageNo, slot.Transform.GetChild(i).Owner.ActiveSelf);
        }
    }

    /// <summary>
    /// Every floor of a variant draws the same meshes (so they draw as copies of one), its props turn
    /// plainer only where the stage's fog has begun, and the track with what frames it is drawn at
    /// every distance and quality (a low quality drops far props; the track may only turn plainer).
    /// The height is the least the always-drawn part must reach, far off too: the meadow's fences
    /// are props, the snow's marker poles and the canyon's cliff walls are not.
    /// </summary>
    [Theory]
    [InlineData(0, 0.02f)]
    [InlineData(1, 1.5f)]
    [InlineData(2, 20f)]
    public void Floors_share_their_meshes_and_only_their_props_turn_plainer_in_the_fog(int stageNo, float framedHeight)
    {
        using var h = On(stageNo);
        var stage = h.Game.Data.Stages[stageNo];
        var variants = h.Game.Map!.Floors.GroupBy(f => f.Name).ToList();
        Assert.Equal(stage.Floors.Count, variants.Count);
        foreach (var variant in variants)
        {
            var pictures = variant.Select(f => Renderers(f).Select(r => r.Mesh).ToList()).ToList();
            Assert.True(pictures.Count > 1, $"{variant.Key}: one floor only");
            Assert.All(pictures, p => Assert.Equal(pictures[0], p));

            var renderers = Renderers(variant.First());
            var props = Assert.Single(renderers, r => r.Owner.GetComponent<FarDetail>() is { AlwaysDrawn: false });
            var far = props.Owner.GetComponent<FarDetail>()!;
            Assert.True(far.Distance > stage.Look.FogStart, $"{variant.Key}: props turn plainer at {far.Distance} m, before the fog at {stage.Look.FogStart} m");
            Assert.InRange(far.FarMesh!.TriangleCount, 1, props.Mesh!.TriangleCount - 1);
            if (far.MidMesh is { } mid) Assert.InRange(mid.TriangleCount, far.FarMesh.TriangleCount, props.Mesh.TriangleCount - 1);

            var scenery = renderers.Where(r => r != props).ToList();
            Assert.All(scenery, r => Assert.True(r.Owner.GetComponent<FarDetail>() is null or { AlwaysDrawn: true }, $"{r.Owner.Name} may be left out"));
            var framed = scenery.Max(r => MathF.Min(r.Mesh!.Bounds.Max.Y, r.Owner.GetComponent<FarDetail>()?.FarMesh?.Bounds.Max.Y ?? float.MaxValue));
            Assert.True(framed >= framedHeight, $"{variant.Key}: what is drawn at every distance reaches {framed} m, not {framedHeight} m");
        }
    }

    /// <summary>
    /// The canyon's cliff walls are drawn to the end of the fog on every floor, so they carry only what
    /// the road can see: no face turned away from it, none facing down.
    /// </summary>
    [Fact]
    public void The_canyon_walls_have_no_backs_or_bottoms()
    {
        using var h = On(2);
        foreach (var floor in h.Game.Map!.Floors.DistinctBy(f => f.Name))
        {
            var wall = 0;
            foreach (var mesh in Renderers(floor).Select(r => r.Mesh!).Where(m => m.Bounds.Max.Y > 10f))
            {
                for (var t = 0; t < mesh.Indices.Length; t += 3)
                {
                    var c = (mesh.Vertices[mesh.Indices[t]] + mesh.Vertices[mesh.Indices[t + 1]] + mesh.Vertices[mesh.Indices[t + 2]]) / 3f;
                    if (MathF.Abs(c.X) < 47.9f) continue;
                    wall++;
                    var n = mesh.Normals[mesh.Indices[t]];
                    Assert.True(n.X * MathF.Sign(c.X) < 0.01f, $"{floor.Name}: a wall face at {c} faces away from the road");
                    Assert.True(n.Y > -0.01f, $"{floor.Name}: a wall face at {c} faces down");
                }
            }
            Assert.True(wall > 0, $"{floor.Name} has no cliff wall");
        }
    }

    /// <summary>
    /// Every floor's meshes, near, middle and far, leave out what the ground hides (the bottoms of
    /// what stands on it, buried halves): no face lies wholly at or under the ground unless it lies
    /// on it facing up; and a plainer version of the track (where a stage has one) has fewer faces.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Floors_carry_no_face_the_ground_hides(int stageNo)
    {
        using var h = On(stageNo);
        foreach (var floor in h.Game.Map!.Floors.DistinctBy(f => f.Name))
        {
            foreach (var renderer in Renderers(floor))
            {
                var detail = renderer.Owner.GetComponent<FarDetail>();
                foreach (var mesh in new[] { renderer.Mesh, detail?.MidMesh, detail?.FarMesh }.OfType<Mesh>())
                {
                    for (var t = 0; t < mesh.Indices.Length; t += 3)
                    {
                        var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
                        var top = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
                        var upOnGround = mesh.Normals[mesh.Indices[t]].Y > 0.5f && top > -1e-3f;
                        Assert.True(top > 1e-3f || upOnGround, $"{floor.Name}: {mesh.Name} has a face at {(a + b + c) / 3f} under the ground");
                    }
                }
                if (detail is { AlwaysDrawn: true, FarMesh: { } plainer })
                    Assert.InRange(plainer.TriangleCount, 1, renderer.Mesh!.TriangleCount - 1);
            }
        }
    }

    private static List<MeshRenderer> Renderers(SceneObject obj)
    {
        var renderers = new List<MeshRenderer>();
        obj.GetComponentsInChildren(renderers);
        return renderers;
    }

    [Fact]
    public void The_stages_look_apart()
    {
        using var h = On(0);
        var skies = h.Game.Data.Stages.Select(s => s.Look.SkyHorizon).Distinct().Count();
        var lights = h.Game.Data.Stages.Select(s => s.Look.LightColor).Distinct().Count();
        Assert.Equal((3, 3), (skies, lights));
    }
}
