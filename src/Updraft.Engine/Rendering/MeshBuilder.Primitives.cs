using System.Numerics;

namespace Updraft.Engine.Rendering;

/// <summary>Low-poly primitives; each is centred on the origin of its own space before the transform.</summary>
public sealed partial class MeshBuilder
{
    /// <summary>A box of the given size; a positive <paramref name="bevel"/> cuts its edges and corners flat.</summary>
    public MeshBuilder AddBox(in Matrix4x4 transform, Vector3 size, Color color, float bevel = 0f)
    {
        var h = size * 0.5f;
        // The bevel stops at the smallest half extent, where the inset on that axis reaches 0.
        // Size (2, 1, 4) with bevel 0.8 gives h = (1, 0.5, 2) and b = 0.5; faces that shrink to a
        // line are then dropped by AddPolygon. A negative size component makes the upper limit
        // negative, and Math.Clamp throws.
        var b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                // The two axes lying in the face, taken cyclically: axis 1 gives u = 2 and v = 0.
                // The sign pairs below step (-1, -1), (1, -1), (1, 1), (-1, 1), so the ring
                // follows the edge and does not cross itself.
                var (u, v) = ((axis + 1) % 3, (axis + 2) % 3);
                var a = BoxPoint(h, b, Corner(axis, sign, u, -1, v, -1), axis);
                var bb = BoxPoint(h, b, Corner(axis, sign, u, 1, v, -1), axis);
                var c = BoxPoint(h, b, Corner(axis, sign, u, 1, v, 1), axis);
                var d = BoxPoint(h, b, Corner(axis, sign, u, -1, v, 1), axis);
                EmitFace(a, bb, c, d, Axis(axis, sign), transform, color);
            }
        }
        // Without a bevel, BoxPoint gives the same point for all three faces at a corner, so the
        // strips and triangles below would have no area.
        if (b <= 0f) return this;

        // Edge strips: one between every pair of neighbouring faces.
        for (var a = 0; a < 3; a++)
        {
            // Taking c as the next axis visits the pairs (0, 1), (1, 2) and (2, 0) once each; with
            // four sign combinations per pair that makes the box's 12 edges. The edge itself runs
            // along w.
            var c = (a + 1) % 3;
            var w = (a + 2) % 3;
            for (var sa = -1; sa <= 1; sa += 2)
            {
                for (var sc = -1; sc <= 1; sc += 2)
                {
                    var lo = Corner(a, sa, c, sc, w, -1);
                    var hi = Corner(a, sa, c, sc, w, 1);
                    // Two points lie on the face across a and two on the face across c. The order
                    // lo, hi, hi, lo keeps the ring uncrossed, and the sum of both face directions
                    // points diagonally out of the edge.
                    EmitFace(BoxPoint(h, b, lo, a), BoxPoint(h, b, hi, a), BoxPoint(h, b, hi, c), BoxPoint(h, b, lo, c),
                        Axis(a, sa) + Axis(c, sc), transform, color);
                }
            }
        }
        // Corner triangles.
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sy = -1; sy <= 1; sy += 2)
            {
                for (var sz = -1; sz <= 1; sz += 2)
                {
                    var s = new Vector3(sx, sy, sz);
                    EmitFace(BoxPoint(h, b, s, 0), BoxPoint(h, b, s, 1), BoxPoint(h, b, s, 2), s, transform, color);
                }
            }
        }
        return this;
    }

    /// <summary>A ramp: full base, a vertical back at +z, and a slope rising from −z up to it.</summary>
    public MeshBuilder AddWedge(in Matrix4x4 transform, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        var bl = new Vector3(-h.X, -h.Y, -h.Z);
        var br = new Vector3(h.X, -h.Y, -h.Z);
        var fl = new Vector3(-h.X, -h.Y, h.Z);
        var fr = new Vector3(h.X, -h.Y, h.Z);
        var tl = new Vector3(-h.X, h.Y, h.Z);
        var tr = new Vector3(h.X, h.Y, h.Z);
        EmitFace(bl, br, fr, fl, -Vector3.UnitY, transform, color);
        EmitFace(fl, fr, tr, tl, Vector3.UnitZ, transform, color);
        // The slope's side edges run along (0, size.Y, size.Z), and this direction is
        // perpendicular to them, pointing up and towards −z. For size (1, 2, 4) it is (0, 4, -2),
        // and 2 × 4 − 4 × 2 = 0.
        EmitFace(bl, br, tr, tl, new Vector3(0f, size.Z, -size.Y), transform, color);
        EmitFace(bl, fl, tl, -Vector3.UnitX, transform, color);
        EmitFace(br, fr, tr, Vector3.UnitX, transform, color);
        return this;
    }

    /// <summary>A flat rectangle facing +y, size.X across x and size.Y along z, split into a grid of quads.</summary>
    public MeshBuilder AddPlane(in Matrix4x4 transform, Vector2 size, Color color, int divisionsX = 1, int divisionsZ = 1)
    {
        RequireSegments(divisionsX, 1, nameof(divisionsX));
        RequireSegments(divisionsZ, 1, nameof(divisionsZ));
        for (var i = 0; i < divisionsX; i++)
        {
            // Cell edges come from the index rather than a running sum, so x1 of one column equals
            // x0 of the next and no gap opens. Width 4 in 2 divisions gives -2, 0 and 2.
            var x0 = size.X * ((float)i / divisionsX - 0.5f);
            var x1 = size.X * ((float)(i + 1) / divisionsX - 0.5f);
            for (var j = 0; j < divisionsZ; j++)
            {
                var z0 = size.Y * ((float)j / divisionsZ - 0.5f);
                var z1 = size.Y * ((float)(j + 1) / divisionsZ - 0.5f);
                EmitFace(new(x0, 0f, z0), new(x1, 0f, z0), new(x1, 0f, z1), new(x0, 0f, z1), Vector3.UnitY, transform, color);
            }
        }
        return this;
    }

    /// <summary>A closed cylinder along y, <paramref name="height"/> tall.</summary>
    public MeshBuilder AddCylinder(in Matrix4x4 transform, float radius, float height, Color color, int segments = 10) =>
        AddFrustum(transform, radius, radius, height, color, segments);

    /// <summary>
    /// The side of a cylinder along y, open at both ends: for a part whose ends are hidden, such as one
    /// band of a striped pole standing on the next.
    /// </summary>
    public MeshBuilder AddTube(in Matrix4x4 transform, float radius, float height, Color color, int segments = 10)
    {
        RequireSegments(segments, 3, nameof(segments));
        var y = height * 0.5f;
        Span<Vector2> profile = [new(radius, y), new(radius, -y)];
        EmitLathe(profile, segments, transform, color);
        return this;
    }

    /// <summary>A cone along y with its apex at the top.</summary>
    public MeshBuilder AddCone(in Matrix4x4 transform, float radius, float height, Color color, int segments = 10) =>
        AddFrustum(transform, radius, 0f, height, color, segments);

    /// <summary>A closed truncated cone along y (either radius may be 0).</summary>
    public MeshBuilder AddFrustum(in Matrix4x4 transform, float bottomRadius, float topRadius, float height, Color color, int segments = 10)
    {
        RequireSegments(segments, 3, nameof(segments));
        var y = height * 0.5f;
        // The rows make a top cap, the side and a bottom cap. A radius of exactly 0 leaves its cap
        // with no size, so EmitLathe skips it, and the side quads lose their repeated corner and
        // become triangles.
        Span<Vector2> profile = [new(0f, y), new(topRadius, y), new(bottomRadius, -y), new(0f, -y)];
        EmitLathe(profile, segments, transform, color);
        return this;
    }

    /// <summary>A faceted sphere of <paramref name="segments"/> meridians and <paramref name="rings"/> bands.</summary>
    public MeshBuilder AddSphere(in Matrix4x4 transform, float radius, Color color, int segments = 10, int rings = 6)
    {
        RequireSegments(segments, 3, nameof(segments));
        // Two bands are the least that enclose a volume, since a single band would join one pole
        // straight to the other. The check also bounds the stack allocation below.
        RequireSegments(rings, 2, nameof(rings));
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (var j = 0; j <= rings; j++)
        {
            var phi = MathF.PI * j / rings;
            // The poles are set to exactly 0 because the sine of a float π is slightly off zero;
            // on a large radius that error could exceed EmitFace's merge distance and leave sliver
            // faces.
            profile[j] = new Vector2(j == 0 || j == rings ? 0f : radius * MathF.Sin(phi), radius * MathF.Cos(phi));
        }
        EmitLathe(profile, segments, transform, color);
        return this;
    }

    /// <summary>
    /// A capsule along y, <paramref name="height"/> tall overall (at least its diameter). With
    /// <paramref name="openBottom"/> its lower cap is left off (the body ends in an open ring where
    /// the cap would start): for a part whose lower end is buried in another, such as a cactus arm's root.
    /// </summary>
    public MeshBuilder AddCapsule(in Matrix4x4 transform, float radius, float height, Color color, int segments = 10, int capRings = 3,
        bool openBottom = false)
    {
        RequireSegments(segments, 3, nameof(segments));
        RequireSegments(capRings, 1, nameof(capRings));
        var half = MathF.Max(0f, height * 0.5f - radius);
        Span<Vector2> profile = stackalloc Vector2[2 * (capRings + 1)];
        for (var j = 0; j <= capRings; j++)
        {
            var phi = MathF.PI * 0.5f * j / capRings;
            profile[j] = new Vector2(j == 0 ? 0f : radius * MathF.Sin(phi), half + radius * MathF.Cos(phi));
            var phiLow = MathF.PI * 0.5f * (1f + (float)j / capRings);
            profile[capRings + 1 + j] = new Vector2(j == capRings ? 0f : radius * MathF.Sin(phiLow), -half + radius * MathF.Cos(phiLow));
        }
        EmitLathe(openBottom ? profile[..(capRings + 2)] : profile, segments, transform, color);
        return this;
    }

    /// <summary>A ring around y: <paramref name="radius"/> to the tube's centre, <paramref name="tubeRadius"/> thick.</summary>
    public MeshBuilder AddTorus(in Matrix4x4 transform, float radius, float tubeRadius, Color color, int segments = 16, int sides = 6)
    {
        RequireSegments(segments, 3, nameof(segments));
        RequireSegments(sides, 3, nameof(sides));
        for (var i = 0; i < segments; i++)
        {
            // The sum of the tube's centre points at both ends of this segment; it is halved where
            // it is used.
            var centre = Ring(radius, 0f, i, segments) + Ring(radius, 0f, i + 1, segments);
            for (var j = 0; j < sides; j++)
            {
                var a = TorusPoint(radius, tubeRadius, i, j, segments, sides);
                var b = TorusPoint(radius, tubeRadius, i + 1, j, segments, sides);
                var c = TorusPoint(radius, tubeRadius, i + 1, j + 1, segments, sides);
                var d = TorusPoint(radius, tubeRadius, i, j + 1, segments, sides);
                // Outward is measured from the tube's centre line, not from the origin as
                // EmitLathe does, because faces on the inner side of the ring must look towards
                // the y axis.
                EmitFace(a, b, c, d, (a + b + c + d) * 0.25f - centre * 0.5f, transform, color);
            }
        }
        return this;
    }

    /// <summary>A faceted sphere from a subdivided icosahedron (0 → 20 faces, 1 → 80, 2 → 320).</summary>
    public MeshBuilder AddIcosphere(in Matrix4x4 transform, float radius, Color color, int subdivisions = 1)
    {
        // Each level multiplies the triangles by four, so 4 already means 20 × 256 = 5120 faces
        // with three vertices each.
        if (subdivisions is < 0 or > 4) throw new ArgumentOutOfRangeException(nameof(subdivisions), subdivisions, "Use 0 to 4.");
        // The golden ratio, about 1.618, which makes the 12 corners below those of a regular
        // icosahedron. They are normalised before use, so radius alone sets the size.
        var t = (1f + MathF.Sqrt(5f)) * 0.5f;
        Vector3[] corners =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        for (var f = 0; f < faces.Length; f += 3)
        {
            Subdivide(Vector3.Normalize(corners[faces[f]]), Vector3.Normalize(corners[faces[f + 1]]),
                Vector3.Normalize(corners[faces[f + 2]]), subdivisions, radius, transform, color);
        }
        return this;
    }

    /// <summary>
    /// Expects a, b and c on the unit sphere and applies the radius only when emitting. Their sum
    /// then points away from the centre, which is all EmitFace needs to orient the triangle.
    /// </summary>
    private void Subdivide(Vector3 a, Vector3 b, Vector3 c, int depth, float radius, in Matrix4x4 transform, Color color)
    {
        if (depth == 0)
        {
            EmitFace(a * radius, b * radius, c * radius, a + b + c, transform, color);
            return;
        }
        // Normalising pushes each edge midpoint out onto the sphere. Neighbouring triangles
        // compute a shared edge's midpoint from the same two ends, so their corners meet without
        // cracks.
        var ab = Vector3.Normalize(a + b);
        var bc = Vector3.Normalize(b + c);
        var ca = Vector3.Normalize(c + a);
        Subdivide(a, ab, ca, depth - 1, radius, transform, color);
        Subdivide(ab, b, bc, depth - 1, radius, transform, color);
        Subdivide(ca, bc, c, depth - 1, radius, transform, color);
        // The middle triangle, joining the three midpoints; the calls before it cover the three
        // corners.
        Subdivide(ab, bc, ca, depth - 1, radius, transform, color);
    }

    /// <summary>
    /// Step i goes around the y axis at the same angles as Ring, which AddTorus relies on to find
    /// the tube's centre; step j goes around the tube, starting at its outermost point. With radius
    /// 2 and tube 0.5, r runs from 2.5 there to 1.5 on the inside.
    /// </summary>
    private static Vector3 TorusPoint(float radius, float tube, int i, int j, int segments, int sides)
    {
        var theta = MathF.Tau * i / segments;
        var phi = MathF.Tau * j / sides;
        var r = radius + tube * MathF.Cos(phi);
        return new Vector3(r * MathF.Cos(theta), tube * MathF.Sin(phi), r * MathF.Sin(theta));
    }

    /// <summary>Signs of a box corner: <paramref name="sa"/> on axis a, <paramref name="sb"/> on b, <paramref name="sc"/> on c.</summary>
    private static Vector3 Corner(int a, int sa, int b, int sb, int c, int sc)
    {
        // The axes must be 0, 1 and 2 in some order, or one sign would overwrite another and leave
        // a 0. Corner(1, -1, 2, 1, 0, 1) gives (1, -1, 1).
        Span<float> s = [0f, 0f, 0f];
        s[a] = sa;
        s[b] = sb;
        s[c] = sc;
        return new Vector3(s[0], s[1], s[2]);
    }

    /// <summary>The corner's point on the face across <paramref name="axis"/>, inset by the bevel on the other two axes.</summary>
    private static Vector3 BoxPoint(Vector3 half, float bevel, Vector3 signs, int axis)
    {
        // With half (1, 1, 1), bevel 0.25 and signs (1, 1, -1), axis 0 gives (1, 0.75, -0.75) and
        // axis 1 gives (0.75, 1, -0.75); the bevel faces span the gap between such points.
        var inset = half - new Vector3(bevel);
        var p = signs * inset;
        return axis switch
        {
            0 => p with { X = signs.X * half.X },
            1 => p with { Y = signs.Y * half.Y },
            _ => p with { Z = signs.Z * half.Z },
        };
    }

    /// <summary>
    /// A sign of 1 or -1 gives the unit outward direction of that box face; two of them added give
    /// an edge's diagonal.
    /// </summary>
    private static Vector3 Axis(int axis, int sign) => axis switch
    {
        0 => new Vector3(sign, 0f, 0f),
        1 => new Vector3(0f, sign, 0f),
        _ => new Vector3(0f, 0f, sign),
    };
}
