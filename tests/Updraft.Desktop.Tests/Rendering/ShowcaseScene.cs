/*
 * Builds a snowy stretch of track for rendering tests out of generated meshes. Build sets sky, fog
 * and camera, then passes the meshes from Floor and Mountains, plus a ramp, to AddStatic, which
 * gives each its own object and renderer; the runner gets a skinned renderer instead. One material
 * instance serves them all, while colours come in with the shapes. Floor and Mountains scatter
 * their parts with seeded generators, so repeated builds give the same geometry.
 */
using System.Numerics;
using Updraft.Engine.Mathematics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using static Updraft.Engine.Rendering.MeshBuilder;
using Updraft.Game.Effects;

namespace Updraft.Desktop.Tests.Rendering;

/// <summary>A snowy stretch of track in the game's look: merged scenery, a ramp, a figure, mountains.</summary>
internal static class ShowcaseScene
{
    public static readonly Color Snow = Color.FromHex("#F4F8FF");
    public static readonly Color Track = Color.FromHex("#9FD3F0");
    public static readonly Color Pine = Color.FromHex("#2F9E6A");
    public static readonly Color PineDark = Color.FromHex("#237A55");
    public static readonly Color Bark = Color.FromHex("#8A5A3C");
    public static readonly Color Rock = Color.FromHex("#8C97A8");
    public static readonly Color Wood = Color.FromHex("#F2994A");
    public static readonly Color Mountain = Color.FromHex("#7E9CC4");

    public static Scene Build()
    {
        var scene = QuietServices.NewScene();
        var render = scene.Render;
        render.SetSky(Color.FromHex("#4D9DE8"), Color.FromHex("#D8ECFA"));
        // The mountain centres lie roughly 209 to 322 units from the camera, inside this fog band,
        // so they are hazed but not swallowed.
        render.FogStart = 40f;
        render.FogEnd = 380f;

        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Transform.LocalPosition = new Vector3(3.5f, 5.5f, -9f);
        camera.Transform.LocalRotation = Euler.ToQuaternion(16f, -12f, 0f);

        var material = new Material(GameShaders.DiffuseEmission);
        // Seeds 0 to 6 go with origins at z = -40 to 200. A segment runs 40 units forward from its
        // origin, so the seven meet edge to edge from -40 to 240, and the camera at z = -9 stands
        // over the first.
        for (var i = -1; i < 6; i++) AddStatic(scene, $"Floor{i + 1}", Floor(i + 1).ToMesh($"Floor{i + 1}"), material, new Vector3(0f, 0f, i * 40f));
        AddStatic(scene, "Mountains", Mountains().ToMesh("Mountains"), material, Vector3.Zero);

        var ramp = new MeshBuilder()
            .AddWedge(At(0f, 1.25f, 0f), new Vector3(4f, 2.5f, 7f), Wood)
            .AddBox(At(0f, 2.55f, 3.4f), new Vector3(4.2f, 0.2f, 0.4f), Color.FromHex("#E2583E"), bevel: 0.05f);
        // The track box in Floor is centred at 0.05 and 0.3 high, so its top is at 0.2; the ramp
        // and the runner are raised by that much to stand on it.
        AddStatic(scene, "Ramp", ramp.ToMesh("Ramp"), material, new Vector3(0f, 0.2f, 45f));

        var figure = scene.CreateObject("Runner");
        figure.Transform.LocalPosition = new Vector3(0f, 0.2f, 2f);
        var body = new MeshBuilder()
            .AddCapsule(At(0f, 1.0f, 0f), 0.42f, 1.5f, Color.FromHex("#E8473B"), segments: 10, capRings: 3)
            .AddSphere(At(0f, 2.05f, 0f), 0.38f, Color.FromHex("#FFD3B0"), segments: 10, rings: 6)
            .AddCone(At(0f, 2.55f, 0f), 0.36f, 0.5f, Color.FromHex("#3C6FD8"), segments: 10)
            .AddBox(At(-0.18f, 0.15f, 0.1f), new Vector3(0.22f, 0.3f, 0.45f), Color.FromHex("#3A3F4B"), bevel: 0.06f)
            .AddBox(At(0.18f, 0.15f, 0.1f), new Vector3(0.22f, 0.3f, 0.45f), Color.FromHex("#3A3F4B"), bevel: 0.06f)
            .AddTorus(At(0f, 1.65f, 0f), 0.36f, 0.09f, Color.FromHex("#FFC93C"), segments: 12, sides: 5);
        var renderer = figure.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = body.ToMesh("Runner");
        renderer.SharedMaterial = material;
        return scene;
    }

    /// <summary>One 40 m floor segment, all of it one mesh: snow, the track, trees, rocks and posts.</summary>
    public static MeshBuilder Floor(int seed)
    {
        // The calls on this generator feed x, z, scale and turn in that order; one call more or
        // fewer shifts every later tree and rock of the segment.
        var random = new Random(seed * 7919 + 1);
        var b = new MeshBuilder();
        b.AddBox(At(0f, -0.5f, 20f), new Vector3(90f, 1f, 40f), Snow);
        b.AddBox(At(0f, 0.05f, 20f), new Vector3(4f, 0.3f, 40f), Track, bevel: 0.08f);
        for (var side = -1; side <= 1; side += 2)
        {
            for (var k = 0; k < 5; k++)
            {
                var x = side * (6f + (float)random.NextDouble() * 14f);
                // Each tree keeps to its own 8-unit slot: k = 4 gives 36 to 40, so trunks do not
                // stray into the next segment.
                var z = 4f + k * 8f + (float)random.NextDouble() * 4f;
                var s = 0.8f + (float)random.NextDouble() * 0.7f;
                b.Append(Tree(), At(new Vector3(x, 0f, z), new Vector3(0f, (float)random.NextDouble() * 360f, 0f), new Vector3(s)));
            }
            // The centre is at least 3.6 from the middle and the half-width is 0.9 × 0.9 = 0.81,
            // which keeps the rock clear of the posts at 2.4.
            var rock = new Vector3(side * (3.6f + (float)random.NextDouble()), 0.2f, 10f + (float)random.NextDouble() * 20f);
            b.AddIcosphere(At(rock, new Vector3(0f, 30f * seed, 0f), new Vector3(0.9f, 0.6f, 0.8f)), 0.9f, Rock, subdivisions: 0);
            // Stops short of 40 because the next segment sets its own post at its z = 0.
            for (var z = 0f; z < 40f; z += 5f)
                b.AddBox(At(side * 2.4f, 0.45f, z), new Vector3(0.18f, 0.9f, 0.18f), Bark, bevel: 0.04f);
        }
        return b;
    }

    /// <summary>
    /// The trunk runs from y = 0 to 1.2, so Floor can turn and scale a tree about its foot without
    /// lifting it off the snow.
    /// </summary>
    public static MeshBuilder Tree() => new MeshBuilder()
        .AddCylinder(At(0f, 0.6f, 0f), 0.22f, 1.2f, Bark, segments: 6)
        .AddCone(At(0f, 1.8f, 0f), 1.5f, 1.8f, PineDark, segments: 7)
        .AddCone(At(0f, 2.7f, 0f), 1.15f, 1.6f, Pine, segments: 7)
        .AddCone(At(0f, 3.5f, 0f), 0.75f, 1.3f, Pine, segments: 7)
        .AddCone(At(0f, 4.05f, 0f), 0.32f, 0.5f, Snow, segments: 7);

    public static MeshBuilder Mountains()
    {
        var b = new MeshBuilder();
        var random = new Random(3);
        for (var i = 0; i < 9; i++)
        {
            var x = -160f + i * 40f + (float)random.NextDouble() * 20f;
            var z = 200f + (float)random.NextDouble() * 60f;
            var h = 40f + (float)random.NextDouble() * 40f;
            var r = h * 0.9f;
            // The slope has narrowed to 0.29 r at 0.71 h, where the cap begins with 0.33 r; that
            // difference is what keeps the cap outside it.
            b.AddCone(At(x, h * 0.5f, z), r, h, Mountain, segments: 7);
            // The cap stands a little proud of the slope so the two never fight for the same depth.
            b.AddCone(At(x, h * 0.86f, z), r * 0.33f, h * 0.3f, Snow, segments: 7);
        }
        return b;
    }

    public static MeshRenderer AddStatic(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
