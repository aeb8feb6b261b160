using System.Numerics;

namespace Updraft.Engine.Rendering;

public sealed partial class MeshBuilder
{
    private const int MaxFaceCorners = 256;

    /// <summary>
    /// Emits a convex face given in the primitive's own space, turned so that its front faces
    /// <paramref name="outward"/> there, then placed by <paramref name="transform"/>. Repeated
    /// corners (a cone's apex, a sphere's pole) are dropped, so those faces become triangles.
    /// </summary>
    private void EmitFace(ReadOnlySpan<Vector3> local, Vector3 outward, in Matrix4x4 transform, Color color)
    {
        if (local.Length > MaxFaceCorners) throw new ArgumentOutOfRangeException(nameof(local), $"A face has at most {MaxFaceCorners} corners.");
        var flip = Vector3.Dot(NewellNormal(local), outward) < 0f;
        if (transform.GetDeterminant() < 0f) flip = !flip;

        Span<Vector3> placed = stackalloc Vector3[local.Length];
        var count = 0;
        for (var i = 0; i < local.Length; i++)
        {
            var p = Vector3.Transform(local[flip ? local.Length - 1 - i : i], transform);
            if (count > 0 && Vector3.DistanceSquared(p, placed[count - 1]) < 1e-14f) continue;
            placed[count++] = p;
        }
        if (count > 1 && Vector3.DistanceSquared(placed[0], placed[count - 1]) < 1e-14f) count--;
        AddPolygon(placed[..count], color);
    }

    private void EmitFace(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, in Matrix4x4 transform, Color color)
    {
        Span<Vector3> ring = [a, b, c];
        EmitFace(ring, outward, transform, color);
    }

    private void EmitFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, in Matrix4x4 transform, Color color)
    {
        Span<Vector3> ring = [a, b, c, d];
        EmitFace(ring, outward, transform, color);
    }

    /// <summary>
    /// Sweeps a profile of (radius, height) rows, top to bottom, around the y axis in
    /// <paramref name="segments"/> steps. Flat rows that start or end on the axis become one cap polygon.
    /// </summary>
    private void EmitLathe(ReadOnlySpan<Vector2> profile, int segments, in Matrix4x4 transform, Color color)
    {
        Span<Vector3> cap = stackalloc Vector3[segments];
        for (var row = 0; row + 1 < profile.Length; row++)
        {
            var upper = profile[row];
            var lower = profile[row + 1];
            if (upper.Y == lower.Y && (upper.X == 0f || lower.X == 0f))
            {
                var r = MathF.Max(upper.X, lower.X);
                if (r <= 0f) continue;
                for (var i = 0; i < segments; i++) cap[i] = Ring(r, upper.Y, i, segments);
                EmitFace(cap, new Vector3(0f, upper.Y >= 0f ? 1f : -1f, 0f), transform, color);
                continue;
            }
            for (var i = 0; i < segments; i++)
            {
                var a = Ring(upper.X, upper.Y, i, segments);
                var b = Ring(upper.X, upper.Y, i + 1, segments);
                var c = Ring(lower.X, lower.Y, i + 1, segments);
                var d = Ring(lower.X, lower.Y, i, segments);
                // The face's centroid points away from the axis (and up or down) on every convex solid.
                var outward = (a + b + c + d) * 0.25f;
                if (outward.LengthSquared() < 1e-12f) outward = Ring(1f, 0f, i, segments) + Ring(1f, 0f, i + 1, segments);
                EmitFace(a, b, c, d, outward, transform, color);
            }
        }
    }

    private static Vector3 Ring(float radius, float y, int step, int segments)
    {
        var angle = MathF.Tau * step / segments;
        return new Vector3(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle));
    }

    private static void RequireSegments(int segments, int minimum, string name)
    {
        if (segments < minimum || segments > MaxFaceCorners)
            throw new ArgumentOutOfRangeException(name, segments, $"Use {minimum} to {MaxFaceCorners}.");
    }
}
