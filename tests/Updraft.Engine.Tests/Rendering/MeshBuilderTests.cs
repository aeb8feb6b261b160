/*
 * Checks the geometry that MeshBuilder produces and the rules Mesh keeps for its data. Most tests
 * build a shape, turn it into a mesh and pass it to three helpers: AssertClosed looks for holes
 * and mixed winding, AssertFlatNormals compares the normals with the winding, and AssertOutward
 * checks which side the faces look to. The helpers need each other, since a solid turned
 * completely inside out is still closed and its normals can still match its winding. Other tests
 * count triangles, drop faces hidden by the ground, append parts, and follow a mesh's version.
 */
using System.Numerics;
using Updraft.Engine.Rendering;

namespace Updraft.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Feeds the two tests that run on every solid. Each name needs a matching arm in Solid, which
    /// throws for an unknown one.
    /// </summary>
    public static TheoryData<string> Solids => new() { "box", "bevelled box", "wedge", "cylinder", "cone", "frustum", "sphere", "capsule", "stubby capsule", "icosphere", "torus" };

    /// <summary>
    /// Builds one solid by name under the given placement. A capsule's height includes its caps, so
    /// the stubby one, with height 1 and radius 0.5, has no straight body between them.
    /// </summary>
    private static MeshBuilder Solid(string name, Matrix4x4 at)
    {
        var b = new MeshBuilder();
        return name switch
        {
            "box" => b.AddBox(at, new Vector3(2f, 1f, 3f), Red),
            "bevelled box" => b.AddBox(at, new Vector3(2f, 1f, 3f), Red, bevel: 0.2f),
            "wedge" => b.AddWedge(at, new Vector3(2f, 1f, 3f), Red),
            "cylinder" => b.AddCylinder(at, 1f, 2f, Red, segments: 7),
            "cone" => b.AddCone(at, 1f, 2f, Red, segments: 7),
            "frustum" => b.AddFrustum(at, 1f, 0.4f, 2f, Red, segments: 7),
            "sphere" => b.AddSphere(at, 1f, Red, segments: 7, rings: 5),
            "capsule" => b.AddCapsule(at, 0.5f, 3f, Red, segments: 7, capRings: 2),
            "stubby capsule" => b.AddCapsule(at, 0.5f, 1f, Red, segments: 7, capRings: 2),
            "icosphere" => b.AddIcosphere(at, 1f, Red, subdivisions: 1),
            "torus" => b.AddTorus(at, 1f, 0.3f, Red, segments: 9, sides: 5),
            _ => throw new ArgumentException(name),
        };
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_with_flat_outward_normals(string name)
    {
        var mesh = Solid(name, Matrix4x4.Identity).ToMesh(name);

        Assert.True(mesh.TriangleCount > 0);
        AssertClosed(mesh);
        AssertFlatNormals(mesh);
        // The torus needs a reference point per face because its centre lies in the hole. The
        // wedge can't use the origin, which is on its slope; with size 2 x 1 x 3 the centroid of
        // its triangular section is at y = -1/6, z = 0.5.
        AssertOutward(mesh, name == "torus" ? RingCentre : (_ => Inside(name)));
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Mirrored_and_stretched_placements_keep_solids_closed_and_outward(string name)
    {
        // In System.Numerics the left factor applies first: scale, then turn, then move. The
        // negative x scale mirrors the solid, so its winding must be reversed, and the uneven
        // scale tilts slanted faces, so their normals can't simply be turned along.
        var place = Matrix4x4.CreateScale(-1f, 2f, 0.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 1f, -2f);
        // The inverse brings a placed point back to the solid's own space, where RingCentre works.
        Matrix4x4.Invert(place, out var back);
        var mesh = Solid(name, place).ToMesh(name);

        AssertClosed(mesh);
        AssertFlatNormals(mesh);
        // The torus centroid goes back to local space, finds its ring centre there and is placed
        // again; the other solids need only their fixed inner point placed.
        AssertOutward(mesh, name == "torus"
            ? p => Vector3.Transform(RingCentre(Vector3.Transform(p, back)), place)
            : _ => Vector3.Transform(Inside(name), place));
    }

    /// <summary>
    /// The bevelled counts add up as 24 + 12 * 4 + 8 * 3 = 96 vertices and 12 + 12 * 2 + 8 = 44
    /// triangles. No corner is shared between faces, since each face needs its own normal.
    /// </summary>
    [Theory]
    [InlineData(0f, 24, 12)]   // 6 faces of 4 corners
    [InlineData(0.1f, 96, 44)] // plus 12 edge strips and 8 corner triangles
    public void Boxes_have_one_set_of_corners_per_face(float bevel, int vertices, int triangles)
    {
        var mesh = new MeshBuilder().AddBox(Matrix4x4.Identity, Vector3.One, Red, bevel).ToMesh();

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        // The bevel cuts into the box, so the outer size is the same with and without it.
        Assert.Equal(new Bounds(new Vector3(-0.5f), new Vector3(0.5f)), mesh.Bounds);
    }

    [Fact]
    public void A_tube_is_a_cylinder_without_its_caps_and_faces_outward()
    {
        var tube = new MeshBuilder().AddTube(Matrix4x4.Identity, 1f, 2f, Red, segments: 7).ToMesh();
        var cylinder = new MeshBuilder().AddCylinder(Matrix4x4.Identity, 1f, 2f, Red, segments: 7).ToMesh();

        // Seven sides of two triangles each make 14.
        Assert.Equal(7 * 2, tube.TriangleCount);
        // A cap with 7 corners takes 7 - 2 = 5 triangles, so the cylinder has 14 + 10 = 24.
        Assert.Equal(cylinder.TriangleCount - 2 * 5, tube.TriangleCount);
        Assert.All(tube.Normals, n => Assert.Equal(0f, n.Y, 1e-6f));
        AssertOutward(tube, _ => Vector3.Zero);
        Assert.Equal(cylinder.Bounds, tube.Bounds);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void An_open_bottomed_capsule_is_the_capsule_less_its_lower_cap(int capRings)
    {
        // Height 3 less two caps of radius 0.5 leaves a body from y = -1 to y = 1, so the opening
        // is at y = -1.
        var open = new MeshBuilder().AddCapsule(Matrix4x4.Identity, 0.5f, 3f, Red, segments: 7, capRings, openBottom: true).ToMesh();
        // Differs from the other only in its lower cap, which has 7 triangles with one ring and 7
        // + 14 = 21 with two.
        var closed = new MeshBuilder().AddCapsule(Matrix4x4.Identity, 0.5f, 3f, Red, segments: 7, capRings).ToMesh();

        // The lower cap: a fan of triangles at the apex and a band of quads for each further ring.
        Assert.Equal(closed.TriangleCount - 7 - 7 * 2 * (capRings - 1), open.TriangleCount);
        // It ends where the body does, at its full radius, and its faces still point outward.
        Assert.Equal(-1f, open.Bounds.Min.Y, 4);
        // The top and the sides must stay where they were.
        Assert.Equal(closed.Bounds.Max, open.Bounds.Max);
        Assert.All(open.Vertices, v => Assert.True(v.Y > -1f - 1e-4f));
        // The reference is the nearest point on the body's axis: clamping y to the body's ends
        // gives the centre of the upper cap for points above 1.
        AssertOutward(open, p => new Vector3(0f, Math.Clamp(p.Y, -1f, 1f), 0f));
    }

    [Theory]
    [InlineData("box standing on the ground", 10)] // all but its bottom
    [InlineData("box under the ground", 0)]
    [InlineData("plane on the ground", 2)]         // it faces up and shows
    [InlineData("plane under the ground", 0)]
    public void Dropping_buried_faces_leaves_out_what_the_ground_hides(string part, int triangles)
    {
        // The ground is y = 0. A unit box centred at 0.5 has its bottom exactly there, facing
        // down, and loses those 2 of its 12 triangles; a plane at the same height faces up and
        // keeps both of its own.
        var b = new MeshBuilder();
        // The calls add to b itself, so the builder they return can be discarded.
        _ = part switch
        {
            "box standing on the ground" => b.AddBox(MeshBuilder.At(0f, 0.5f, 0f), Vector3.One, Red),
            "box under the ground" => b.AddBox(MeshBuilder.At(0f, -2f, 0f), Vector3.One, Red),
            "plane on the ground" => b.AddPlane(Matrix4x4.Identity, new Vector2(2f, 2f), Grey),
            _ => b.AddPlane(MeshBuilder.At(0f, -0.5f, 0f), new Vector2(2f, 2f), Grey),
        };

        var mesh = b.DropBuried().ToMesh();

        Assert.Equal(triangles, mesh.TriangleCount);
        // Every remaining vertex is still used by some triangle, so the corners of dropped faces
        // are gone as well.
        Assert.Equal(mesh.VertexCount, mesh.Indices.Distinct().Count());
    }

    [Fact]
    public void Dropping_buried_faces_keeps_every_face_with_a_point_above_the_ground_as_it_was()
    {
        // The sphere reaches from about y = -0.9 to 1.1, so some of its faces cross the ground and
        // must be kept whole. The cylinder stands on the ground with its bottom cap at y = 0.
        var b = new MeshBuilder()
            .AddIcosphere(MeshBuilder.At(5f, 0.1f, 0f), 1f, Grey, subdivisions: 1)
            .AddCylinder(MeshBuilder.At(0f, 0.5f, 0f), 0.5f, 1f, Red, segments: 7);
        // Taken before the drop, as the reference for what may remain.
        var before = b.ToMesh();

        var after = b.DropBuried().ToMesh();

        var above = Triangles(before).Where(t => t.EndsWith('+')).ToList();
        // The lists are compared in order and as text, so the kept triangles must have the same
        // sequence, corners and normals as before.
        Assert.Equal(above, Triangles(after));
        // At least one sphere triangle and the 5 of the cylinder's bottom cap must be gone, yet
        // something must be left.
        Assert.InRange(after.TriangleCount, 1, before.TriangleCount - 1 - 5);
    }

    /// <summary>Each triangle's corners and normal as text, "+" marking one with a corner above the ground.</summary>
    private static List<string> Triangles(Mesh mesh)
    {
        var list = new List<string>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            // The small margin keeps corners that lie on the ground, give or take rounding, from
            // counting as above it.
            var above = MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) > 1e-3f ? "+" : "";
            // One normal is enough for the whole triangle because the faces are flat.
            list.Add($"{a} {b} {c} {mesh.Normals[mesh.Indices[t]]}{above}");
        }
        return list;
    }

    [Fact]
    public void A_plane_faces_up_in_a_grid_of_quads()
    {
        var mesh = new MeshBuilder().AddPlane(Matrix4x4.Identity, new Vector2(40f, 40f), Grey, 4, 2).ToMesh();

        // A grid of 4 by 2 quads with two triangles each gives 16.
        Assert.Equal(16, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(new Vector3(40f, 0f, 40f), mesh.Bounds.Size);
    }

    [Fact]
    public void Appending_merges_counts_places_parts_and_tints_colours()
    {
        // The trunk spans y = 0 to 1 and the cone y = 1 to 3. The cone's radius of 1 sets the
        // width of the tree.
        var tree = new MeshBuilder()
            .AddCylinder(MeshBuilder.At(0f, 0.5f, 0f), 0.2f, 1f, Color.White, segments: 6)
            .AddCone(MeshBuilder.At(0f, 2f, 0f), 1f, 2f, new Color(0.5f, 1f, 0.5f), segments: 6);
        var scenery = new MeshBuilder();
        // Copies stand at x = 0, 10, 20, 30 and 40, so with the cone's radius the scenery runs
        // from -1 to 41. Grey is the tint.
        for (var i = 0; i < 5; i++) scenery.Append(tree, MeshBuilder.At(i * 10f, 0f, 0f), Grey);

        var mesh = scenery.ToMesh("Scenery");

        Assert.Equal(5 * tree.VertexCount, mesh.VertexCount);
        Assert.Equal(5 * tree.TriangleCount, mesh.TriangleCount);
        Assert.Equal(-1f, mesh.Bounds.Min.X, 4);
        Assert.Equal(41f, mesh.Bounds.Max.X, 4);
        // The tint multiplies each colour: white becomes (0.5, 0.5, 0.5), and the cone's (0.5, 1,
        // 0.5) becomes (0.25, 0.5, 0.25).
        Assert.Contains(new Color(0.5f, 0.5f, 0.5f), mesh.Colors);
        Assert.Contains(new Color(0.25f, 0.5f, 0.25f), mesh.Colors);
        // Each copy's indices must be shifted past the vertices already there. Without the shift
        // all copies would point at the first tree and the highest index would be too low.
        Assert.Equal(mesh.VertexCount, mesh.Indices.Max() + 1);
        AssertFlatNormals(mesh);
    }

    [Fact]
    public void Appending_a_mirrored_part_keeps_its_fronts_outside()
    {
        var part = new MeshBuilder().AddBox(Matrix4x4.Identity, Vector3.One, Red);
        // Mirroring in x reverses the winding of every triangle, so Append has to turn it back for
        // the fronts to stay outside. The box then sits around x = 5, which is the inner point
        // used below.
        var mirrored = new MeshBuilder().Append(part, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f)).ToMesh();

        AssertClosed(mirrored);
        AssertFlatNormals(mirrored);
        AssertOutward(mirrored, _ => new Vector3(5f, 0f, 0f));
    }

    [Fact]
    public void Writing_into_a_mesh_moves_its_version_on()
    {
        var mesh = new MeshBuilder().AddBox(Matrix4x4.Identity, Vector3.One, Red).ToMesh();
        var before = mesh.Version;

        // Reuses an existing mesh; the height of 4 checked below is that of the sphere with radius
        // 2, so the box's data and bounds were replaced.
        new MeshBuilder().AddSphere(Matrix4x4.Identity, 2f, Red).WriteTo(mesh);
        Assert.True(mesh.Version > before);
        Assert.Equal(4f, mesh.Bounds.Size.Y, 4);

        var edited = mesh.Version;
        mesh.Colors[0] = Grey;
        // Marks a change made directly to an element of Colors, and must move the version on just
        // as WriteTo does.
        mesh.MarkModified();
        Assert.True(mesh.Version > edited);
    }

    /// <summary>
    /// Each row breaks one rule: two normals for three vertices, one colour for three vertices,
    /// four indices where a multiple of three is needed, and index 3 where only 0 to 2 exist.
    /// </summary>
    public static TheoryData<Vector3[], Vector3[], Color[], int[], string> BadData => new()
    {
        { new Vector3[3], new Vector3[2], new Color[3], [0, 1, 2], "as many normals" },
        { new Vector3[3], new Vector3[3], new Color[1], [0, 1, 2], "as many normals and colours" },
        { new Vector3[3], new Vector3[3], new Color[3], [0, 1, 2, 0], "whole number of triangles" },
        { new Vector3[3], new Vector3[3], new Color[3], [0, 1, 3], "index 3 is outside" },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_mesh_data_is_refused_with_the_reason(Vector3[] vertices, Vector3[] normals, Color[] colors, int[] indices, string reason)
    {
        var mesh = new Mesh("Broken");
        var error = Assert.Throws<ArgumentException>(() => mesh.SetData(vertices, normals, colors, indices));
        Assert.Contains(reason, error.Message);
        Assert.Contains("Broken", error.Message);
        // Refused data must leave the version at its starting value, so the failed call doesn't
        // pass for a change.
        Assert.Equal(0, mesh.Version);
    }

    /// <summary>A point inside the solid from which every face looks outward.</summary>
    private static Vector3 Inside(string name) => name == "wedge" ? new Vector3(0f, -1f / 6f, 0.5f) : Vector3.Zero;

    /// <summary>
    /// Gives the point on the unit circle in the y = 0 plane that is nearest to p, matching the
    /// test torus's ring radius of 1. For example, (0, 0.3, 2) gives (0, 0, 1).
    /// </summary>
    private static Vector3 RingCentre(Vector3 p)
    {
        var flat = new Vector2(p.X, p.Z);
        // A point on the axis has no direction to normalise and would yield NaN, so any fixed
        // direction will do.
        flat = flat.LengthSquared() > 0f ? Vector2.Normalize(flat) : Vector2.UnitX;
        return new Vector3(flat.X, 0f, flat.Y);
    }

    /// <summary>Every directed edge is matched by the opposite edge of a neighbour: no holes, one winding.</summary>
    private static void AssertClosed(Mesh mesh)
    {
        // Edges are keyed by position instead of index, because neighbouring faces have separate
        // vertices at the same corner and would otherwise never match.
        var edges = new Dictionary<(Key, Key), int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                var a = Key.Of(mesh.Vertices[mesh.Indices[t + e]]);
                // The remainder closes the loop, giving the edges 0-1, 1-2 and 2-0.
                var b = Key.Of(mesh.Vertices[mesh.Indices[t + (e + 1) % 3]]);
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        }
        foreach (var ((a, b), count) in edges)
        {
            // An edge with no opposite reads as 0 and fails, which is how a hole shows. A
            // neighbour wound the other way uses the same direction twice and fails too.
            Assert.True(edges.GetValueOrDefault((b, a)) == count, $"edge {a}->{b} used {count}x but reversed {edges.GetValueOrDefault((b, a))}x");
        }
    }

    /// <summary>
    /// Requires the stored normal at each corner to agree with the direction given by the
    /// triangle's winding.
    /// </summary>
    private static void AssertFlatNormals(Mesh mesh)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (i, j, k) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            // A triangle with no area gives a zero cross product, which normalises to NaN; the
            // comparison below is then false, so such triangles fail too.
            var face = Vector3.Normalize(Vector3.Cross(mesh.Vertices[j] - mesh.Vertices[i], mesh.Vertices[k] - mesh.Vertices[i]));
            foreach (var v in (int[])[i, j, k])
            {
                // A dot product of 0.999 allows unit normals to be about 2.5 degrees off.
                Assert.True(Vector3.Dot(face, mesh.Normals[v]) > 0.999f, $"normal {mesh.Normals[v]} off face {face}");
            }
        }
    }

    /// <summary>
    /// Requires each face to look away from a reference point, which the function picks from the
    /// triangle's centroid. A face whose plane passes through that point gives 0 and fails, so the
    /// point must lie strictly behind every face.
    /// </summary>
    private static void AssertOutward(Mesh mesh, Func<Vector3, Vector3> inside)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var c = (mesh.Vertices[mesh.Indices[t]] + mesh.Vertices[mesh.Indices[t + 1]] + mesh.Vertices[mesh.Indices[t + 2]]) / 3f;
            // Reads only the first corner's normal; AssertFlatNormals is the check that covers all
            // three.
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t]], c - inside(c)) > 0f, $"triangle at {c} faces inwards");
        }
    }

    /// <summary>
    /// A position on a grid of 0.0001, usable as a dictionary key where raw floats would differ in
    /// their last digits.
    /// </summary>
    private readonly record struct Key(long X, long Y, long Z)
    {
        /// <summary>
        /// Rounds instead of truncating, so 0.49999997 and 0.5 both become 5000.
        /// </summary>
        public static Key Of(Vector3 v) => new((long)MathF.Round(v.X * 1e4f), (long)MathF.Round(v.Y * 1e4f), (long)MathF.Round(v.Z * 1e4f));
    }
}
