/*
 * Checks the scene renderer by drawing small scenes into a test window and reading back pixels,
 * draw counts and mesh counts. Most tests put boxes or cards before the fixed camera of a
 * ProbeScene, capture a picture and use OnScreen to find the pixel where a world point must land;
 * the rest use the ready-made showcase scene. Pictures are compared with each other or by which
 * colour channel leads, because light and fog change exact values. Where a test needs a baseline,
 * it is captured before the scene is changed.
 */
using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Effects;

namespace Updraft.Desktop.Tests.Rendering;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so the window tests that share this name
/// take turns.
/// </summary>
[Collection(WindowCollection.Name)]
public class SceneRendererTests
{
    /// <summary>
    /// In each of these colours one channel, or two for magenta, stands far above the rest, so a
    /// box can still be recognised after shading by comparing channels.
    /// </summary>
    private static readonly Color Green = new(0.1f, 0.8f, 0.2f);
    private static readonly Color Magenta = new(0.9f, 0.1f, 0.8f);
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Blue = new(0.1f, 0.2f, 0.9f);

    [Fact]
    public void Faces_show_their_front_only_and_plus_x_is_on_the_right()
    {
        Needs.Display();
        using var window = new TestWindow();
        var probe = new ProbeScene();
        // The empty sky is kept as the baseline: where the card turned away stands, the later
        // picture must still match it.
        var sky = window.Capture(probe.Scene);
        probe.Card("Facing", new Vector3(2.5f, 0f, 8f), -Vector3.UnitZ, Green);
        probe.Card("Turned away", new Vector3(-2.5f, 0f, 8f), Vector3.UnitZ, Magenta);

        var picture = window.Capture(probe.Scene, "cards");

        var right = probe.OnScreen(new Vector3(2.5f, 0f, 8f));
        var left = probe.OnScreen(new Vector3(-2.5f, 0f, 8f));
        Assert.True(right.X > 0.6f && left.X < 0.4f);
        var facing = picture.At(right.X, right.Y);
        Assert.True(facing.G > facing.R + 60 && facing.G > facing.B + 60, $"front drawn as {facing}");
        Assert.True(Distance(sky.At(left.X, left.Y), picture.At(left.X, left.Y)) < 6, "back face culled");
    }

    [Fact]
    public void A_shader_registered_after_the_first_frame_is_drawn_with_the_programme_of_its_model()
    {
        Needs.Display();
        using var window = new TestWindow();
        var probe = new ProbeScene();
        probe.Box("Before", new Vector3(0f, 0f, 6f), Vector3.One, Red);
        // This capture takes the renderer through a frame before the new shader exists; without it
        // the shader would be known from the start and the late case would go untested.
        window.Capture(probe.Scene);

        // The Guid gives the shader a name that no other registration in this process has used.
        var flat = Shader.Register($"Test/LateFlat-{Guid.NewGuid():N}", ShadingModel.Unlit, RenderQueues.Geometry,
            ShaderProperty.OfColor("_Color", Color.White));
        var card = probe.Card("Late", new Vector3(0f, 0f, 5f), -Vector3.UnitZ, Color.White);
        card.Material.Shader = flat;
        // The card's vertices are white and the box behind it is red, so blue at the centre can
        // come only from this material colour, drawn by the new shader.
        card.Material.SetColor(ShaderPropertyIds.Color, Blue);
        var centre = window.Capture(probe.Scene).At(0.5f, 0.5f);

        Assert.True(centre.B > centre.R + 80 && centre.B > centre.G + 60, $"the late shader's card {centre}");
    }

    [Fact]
    public void What_moved_in_the_last_tick_is_drawn_between_its_two_poses_and_what_jumped_where_it_landed()
    {
        Needs.Display();
        using var window = new TestWindow();
        var probe = new ProbeScene();
        var moving = probe.Box("Moving", new Vector3(-3f, 0f, 10f), Vector3.One, Red);
        var jumping = probe.Box("Jumping", new Vector3(-3f, 2.5f, 10f), Vector3.One, Blue);
        // Both boxes pass through a tick at x -3 and are then moved with no further tick, so the
        // capture's fraction chooses a point between the two poses: 0 gives -3, 0.5 gives 0 and 1
        // gives 3.
        probe.Scene.RunTick(1f / 60f);
        // Both go from the left to the right in the last tick; one of them as a jump.
        moving.Transform.Position = new Vector3(3f, 0f, 10f);
        jumping.Transform.Position = new Vector3(3f, 2.5f, 10f);
        // Marks the move as a jump, so the blue box is expected at x 3 for all three fractions,
        // even at 0, where the red one is still at -3.
        jumping.Transform.SkipInterpolation();

        foreach (var (fraction, x) in new[] { (0f, -3f), (0.5f, 0f), (1f, 3f) })
        {
            var picture = window.Capture(probe.Scene, fraction: fraction);
            var red = probe.OnScreen(new Vector3(x, 0f, 10f));
            var redPixel = picture.At(red.X, red.Y);
            Assert.True(redPixel.R > redPixel.B + 60, $"at {fraction} the moving box is drawn at x {x}: {redPixel}");
            // The red box must be missing from the mirrored spot, x 3 when it is drawn at -3. At
            // the midpoint the mirror of 0 is 0 itself, so x 3 is looked at instead.
            var away = probe.OnScreen(new Vector3(x == 0f ? 3f : -x, 0f, 10f));
            var awayPixel = picture.At(away.X, away.Y);
            Assert.False(awayPixel.R > awayPixel.B + 60, $"at {fraction} the moving box is not smeared over x {-x}: {awayPixel}");
            var blue = probe.OnScreen(new Vector3(3f, 2.5f, 10f));
            var bluePixel = picture.At(blue.X, blue.Y);
            Assert.True(bluePixel.B > bluePixel.R + 60, $"at {fraction} the jumped box is where it landed: {bluePixel}");
        }
    }

    [Fact]
    public void Nearer_objects_hide_farther_ones()
    {
        Needs.Display();
        using var window = new TestWindow();
        var probe = new ProbeScene();
        probe.Box("Far", new Vector3(0f, 0f, 9f), new Vector3(4f, 4f, 1f), Blue);
        probe.Box("Near", new Vector3(0f, 0f, 5f), Vector3.One, Red);

        var picture = window.Capture(probe.Scene);

        var centre = picture.At(0.5f, 0.5f);
        // A point on the far box's front face (9 - 0.5 = 8.5) that shows above the near box. Seen
        // from the origin its slope is 1.5 / 8.5, about 0.18, while the near box's top front edge
        // reaches only 0.5 / 4.5, about 0.11.
        var edge = probe.OnScreen(new Vector3(0f, 1.5f, 8.5f));
        var behind = picture.At(edge.X, edge.Y);
        Assert.True(centre.R > centre.B + 80, $"centre {centre}");
        Assert.True(behind.B > behind.R + 80, $"far box {behind}");
    }

    [Fact]
    public void Transparent_things_blend_back_to_front_whatever_order_they_were_made_in()
    {
        Needs.Display();
        using var window = new TestWindow();
        var probe = new ProbeScene();
        // The near card is made first, so drawing in creation order would put the blue one on top
        // and fail the test.
        var near = probe.Card("Near", new Vector3(0f, 0f, 5f), -Vector3.UnitZ, Red);
        var far = probe.Card("Far", new Vector3(0f, 0f, 7f), -Vector3.UnitZ, Blue);
        foreach (var card in (MeshRenderer[])[near, far])
        {
            card.Material.Shader = GameShaders.DiffuseTransparent;
            // Blended back to front, red weighs 0.6 at the centre, blue 0.4 × 0.6 = 0.24 and the
            // sky the remaining 0.16. In the wrong order the weights of red and blue would swap.
            card.Material.SetFloat(ShaderPropertyIds.MainAlpha, 0.6f);
        }

        var centre = window.Capture(probe.Scene).At(0.5f, 0.5f);

        Assert.True(centre.R > centre.B + 40, $"the near red card is on top: {centre}");
    }

    [Fact]
    public void Copies_of_one_mesh_and_material_draw_in_one_instanced_call_where_each_copy_stands()
    {
        Needs.Display();
        using var window = new TestWindow();
        var probe = new ProbeScene();
        var mesh = new MeshBuilder().AddBox(Matrix4x4.Identity, Vector3.One, Red).ToMesh("Shared");
        // The third spot differs in height and depth as well, so a copy drawn with another copy's
        // transform would miss its pixel.
        var spots = new[] { new Vector3(-3f, 0f, 10f), new Vector3(0f, 0f, 10f), new Vector3(3f, 1f, 12f) };
        for (var i = 0; i < spots.Length; i++) ShowcaseScene.AddStatic(probe.Scene, $"Copy {i}", mesh, probe.Material, spots[i]);
        // Another material keeps its own draw.
        var other = new Material(GameShaders.DiffuseEmission);
        ShowcaseScene.AddStatic(probe.Scene, "Own material", mesh, other, new Vector3(0f, -2f, 10f));

        var picture = window.Capture(probe.Scene);

        // The three copies share one draw and the box with its own material takes the second. The
        // instance count is 3, not 4, because a box drawn alone is not counted as an instance.
        Assert.Equal(2, window.Renderer.LastDrawCount);
        Assert.Equal(3, window.Renderer.LastInstanceCount);
        foreach (var spot in spots.Append(new Vector3(0f, -2f, 10f)))
        {
            var at = probe.OnScreen(spot);
            var pixel = picture.At(at.X, at.Y);
            Assert.True(pixel.R > pixel.B + 60, $"the box at {spot} is drawn: {pixel}");
        }
    }

    [Fact]
    public void Only_live_active_enabled_renderers_in_view_are_drawn()
    {
        Needs.Display();
        using var window = new TestWindow();
        var probe = new ProbeScene();
        probe.Box("Seen", new Vector3(0f, 0f, 6f), Vector3.One, Red);
        probe.Box("Behind the camera", new Vector3(0f, 0f, -6f), Vector3.One, Red);
        probe.Box("Off to the side", new Vector3(40f, 0f, 6f), Vector3.One, Red);
        // Well beyond the FogEnd of 120 that ProbeScene sets, so the renderer is expected to skip
        // it.
        probe.Box("Past the fog", new Vector3(0f, 0f, 200f), Vector3.One, Red);
        probe.Box("Inactive", new Vector3(1f, 0f, 6f), Vector3.One, Red).Owner.SetActive(false);
        probe.Box("Disabled", new Vector3(-1f, 0f, 6f), Vector3.One, Red).Enabled = false;
        probe.Box("No mesh", new Vector3(0f, 1f, 6f), Vector3.One, Red).Mesh = null;
        var destroyed = probe.Box("Destroyed", new Vector3(0f, -1f, 6f), Vector3.One, Red);
        probe.Scene.Destroy(destroyed.Owner);
        probe.Scene.RunTick(0.016f);

        window.Capture(probe.Scene);

        // The count is checked, not the picture, since a box behind the camera or lost in fog
        // would leave no trace in the pixels even if it were drawn. Each Box call builds its own
        // mesh, so a second visible box could not hide inside the same instanced draw.
        Assert.Equal(1, window.Renderer.LastDrawCount);
    }

    [Fact]
    public void Fog_fades_distant_things_into_the_sky_behind_them()
    {
        Needs.Display();
        using var window = new TestWindow();
        var probe = new ProbeScene();
        var sky = window.Capture(probe.Scene);
        probe.Box("Near", new Vector3(-3f, 0f, 10f), new Vector3(3f, 3f, 1f), Red);
        probe.Box("Hazy", new Vector3(0f, 0f, 75f), new Vector3(20f, 20f, 1f), Red);
        probe.Box("Lost", new Vector3(30f, 0f, 119f), new Vector3(30f, 30f, 1f), Red);
        // The three points lie on the front faces, half a unit nearer than the centres. With fog
        // from 30 to 120, the first is before its start, the second about halfway, (74.5 - 30) /
        // 90 ≈ 0.49, and the third almost at its end.
        var near = probe.OnScreen(new Vector3(-3f, 0f, 9.5f));
        var hazy = probe.OnScreen(new Vector3(0f, 0f, 74.5f));
        var lost = probe.OnScreen(new Vector3(30f, 0f, 118.5f));

        var fogged = window.Capture(probe.Scene, "fog");
        probe.Scene.Render.FogEnabled = false;
        var clear = window.Capture(probe.Scene);

        // Difference from the bare sky at a point: large where a box stands out, near 0 where the
        // fog has swallowed it.
        int Haze(Picture p, Vector2 at) => Distance(p.At(at.X, at.Y), sky.At(at.X, at.Y));
        Assert.True(Haze(fogged, near) > 150, "near is unfogged");
        // The upper bound depends on the near box: if that differs from the sky by 300, the hazy
        // one must lie between 25 and 240, so neither clear nor gone.
        Assert.InRange(Haze(fogged, hazy), 25, Haze(fogged, near) - 60);
        Assert.True(Haze(fogged, lost) < 12, "at the fog's end it is sky");
        Assert.True(Haze(clear, lost) > 150, "without fog it shows");
    }

    [Fact]
    public void Interface_models_are_left_to_DrawSubtree_which_draws_them_into_their_rectangle()
    {
        Needs.Display();
        using var window = new TestWindow();
        var probe = new ProbeScene();
        // Much nearer than the model at z 20, so the model can show up only if the subtree is
        // drawn without regard to the depth the world left behind.
        probe.Box("Wall", new Vector3(0f, 0f, 3f), new Vector3(10f, 10f, 1f), Blue);
        var canvas = probe.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = probe.Scene.CreateObject("Panel", canvas.Transform);
        probe.Box("Model", new Vector3(0f, 0f, 20f), Vector3.One, Red, panel.Transform);
        var world = window.Capture(probe.Scene);

        var drawn = 0;
        var withModel = window.Capture(probe.Scene, "subtree", () =>
        {
            // Left half of the window, looking at the model from 3 m: it sits at the rectangle's centre.
            window.Renderer.DrawSubtree(panel, new Vector4(0f, 0f, window.Width / 2f, window.Height),
                new Vector3(0f, 0f, 17f), new Vector3(0f, 0f, 20f), 40f);
            // Read inside the callback, straight after DrawSubtree, so that the number is the
            // subtree's own and not the world's.
            drawn = window.Renderer.LastDrawCount;
        });

        Assert.Equal(1, drawn);
        var inWorld = world.At(0.25f, 0.5f);
        Assert.True(inWorld.B > inWorld.R + 80, $"world pass skipped the model: {inWorld}");
        // A quarter of the width is the middle of the left half, the rectangle given to
        // DrawSubtree. Three quarters is the middle of the untouched right half.
        var model = withModel.At(0.25f, 0.5f);
        Assert.True(model.R > model.B + 80, $"model drawn over the wall despite the depth: {model}");
        Assert.True(Distance(world.At(0.75f, 0.5f), withModel.At(0.75f, 0.5f)) < 4, "outside the rectangle nothing changed");
    }

    [Fact]
    public void A_mesh_uploads_once_again_when_changed_and_is_released_on_dispose()
    {
        Needs.Display();
        using var window = new TestWindow();
        var probe = new ProbeScene();
        var renderer = probe.Box("Box", new Vector3(0f, 0f, 5f), Vector3.One, Red);
        // The twin's own mesh is replaced before anything is drawn, so two renderers share one
        // mesh and only one upload is expected.
        probe.Box("Twin", new Vector3(2f, 0f, 5f), Vector3.One, Red).Mesh = renderer.Mesh;

        var before = window.Capture(probe.Scene).At(0.5f, 0.5f);
        window.Capture(probe.Scene);
        Assert.Equal(1, window.Renderer.GpuMeshCount);

        var mesh = renderer.Mesh!;
        Array.Fill(mesh.Colors, Blue);
        // The colours are overwritten in place, and this call tells the renderer that its uploaded
        // copy is stale. Without it the box would be expected to stay red.
        mesh.MarkModified();
        var after = window.Capture(probe.Scene).At(0.5f, 0.5f);

        Assert.True(before.R > before.B + 80 && after.B > after.R + 80, $"{before} then {after}");
        // Still one: the changed data takes the place of the old upload and does not add a second
        // mesh.
        Assert.Equal(1, window.Renderer.GpuMeshCount);
        window.Renderer.Dispose();
        Assert.Equal(0, window.Renderer.GpuMeshCount);
    }

    [Fact]
    public void Drawing_frames_allocates_nothing()
    {
        Needs.Display();
        using var window = new TestWindow();
        var scene = ShowcaseScene.Build();
        var glowing = scene.FindRoot("Runner")!.GetComponent<MeshRenderer>()!.Material;
        scene.FindRoot("Runner")!.AddComponent<BlobShadow>();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        new ProbeScene().Card("unused", Vector3.Zero, Vector3.UnitY, Red); // warms the helpers' statics
        ShowcaseScene.AddStatic(scene, "Icon", new MeshBuilder().AddBox(System.Numerics.Matrix4x4.Identity, Vector3.One, Red).ToMesh(), new Material(GameShaders.UnlitColor), Vector3.Zero, canvas.Transform);
        // Three frames run unmeasured, so first-time work such as JIT compilation and mesh uploads
        // is over before counting starts.
        for (var i = 0; i < 3; i++) Frame(window, scene, canvas, glowing, i);

        var start = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) Frame(window, scene, canvas, glowing, i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_blob_shadow_darkens_the_ground_under_its_object_and_fades_as_it_rises()
    {
        Needs.Display();
        using var window = new TestWindow();
        var scene = ShowcaseScene.Build();
        var runner = scene.FindRoot("Runner")!;
        var camera = scene.Render.MainCamera!;
        var bare = window.Capture(scene);
        // The runner stands on the track's top; a point of the shadow beside its feet, towards the camera.
        var shadow = runner.AddComponent(new BlobShadow { Radius = 1.2f, Opacity = 0.6f, GroundHeight = 0.2f });
        // About 0.85 from the centre (0.8 across, 0.3 towards the camera), which is inside the
        // radius of 1.2 but clear of the runner's feet.
        var ground = shadow.Footprint().Center + new Vector3(0.8f, 0f, -0.3f);
        var at = camera.WorldToScreenPoint(ground, new Vector2(window.Width, window.Height));
        var (x, y) = ((int)at.X, (int)at.Y);

        var low = window.Capture(scene, "blob-shadow");
        // Raising the runner by exactly FadeHeight must remove the shadow completely, so the last
        // check asks for the very same pixel as without one.
        runner.Transform.Position += new Vector3(0f, shadow.FadeHeight, 0f);
        var high = window.Capture(scene);

        static int Sum((int R, int G, int B) c) => c.R + c.G + c.B;
        Assert.True(Sum(low[x, y]) < Sum(bare[x, y]) - 60, $"under the object: {bare[x, y]} → {low[x, y]}");
        Assert.Equal(bare[x, y], high[x, y]);
    }

    [Fact]
    public void Radial_blur_smears_the_picture_only_while_its_intensity_is_above_zero()
    {
        Needs.Display();
        using var window = new TestWindow();
        var scene = ShowcaseScene.Build();
        var sharp = window.Capture(scene);
        var blur = scene.Render.MainCamera!.Owner.AddComponent<RadialBlur>();

        // The component is attached but its intensity has not been set, and the sharpness must
        // equal that of the unblurred picture exactly.
        var off = window.Capture(scene);
        blur.Intensity = 0.25f;
        var on = window.Capture(scene, "radial-blur");

        Assert.Equal(sharp.Sharpness(), off.Sharpness());
        Assert.True(on.Sharpness() < sharp.Sharpness() * 0.8, $"{on.Sharpness()} vs {sharp.Sharpness()}");
        Assert.True(Distance(sharp.At(0.5f, 0.5f), on.At(0.5f, 0.5f)) < 40, "the centre stays put");
    }

    private static void Frame(TestWindow window, Scene scene, SceneObject canvas, Material glowing, int i)
    {
        // The glow runs between 0 and 1 with the frame index, so setting and drawing a changed
        // material value is part of what is measured.
        glowing.SetFloat(ShaderPropertyIds.EmissionColorPower, MathF.Abs(MathF.Sin(i * 0.1f)));
        // The renderer is called directly between Raylib's begin and end calls, so no picture is
        // read back and counted as an allocation.
        Raylib_cs.Raylib.BeginDrawing();
        window.Renderer.Draw(scene, window.Width, window.Height);
        window.Renderer.DrawSubtree(canvas, new Vector4(10f, 10f, 100f, 100f), new Vector3(0f, 0f, -3f), Vector3.Zero, 40f);
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>
    /// Sum of the three channel differences, from 0 to 765: (200, 30, 30) against (190, 40, 60)
    /// gives 10 + 10 + 30 = 50.
    /// </summary>
    private static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>
    /// Carries no behaviour. Implementing IOverlayRoot is what marks the objects below it as
    /// interface, which the world pass leaves out.
    /// </summary>
    private sealed class Canvas : Component, IOverlayRoot;
}
