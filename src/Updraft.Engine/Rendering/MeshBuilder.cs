using System.Numerics;
using Updraft.Engine.Mathematics;

namespace Updraft.Engine.Rendering;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles and turns them into a <see cref="Mesh"/>.
/// Primitives are centred on the origin of their own space and placed with a transform, so one
/// builder can merge many parts (a whole floor of scenery) into a single mesh and draw call.
/// Every face gets its own vertices, so normals stay flat under any transform.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>A placement for a part: scale, then rotation (Euler degrees), then translation.</summary>
    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) *
        Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(eulerDegrees)) *
        Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>A convex planar polygon, fanned from its first corner; its front follows the ring's order.</summary>
    public MeshBuilder AddPolygon(ReadOnlySpan<Vector3> ring, Color color)
    {
        if (ring.Length < 3) return this;
        var n = NewellNormal(ring);
        if (n.LengthSquared() < 1e-20f) return this;
        n = Vector3.Normalize(n);
        var first = _vertices.Count;
        foreach (var p in ring) AddVertex(p, n, color);
        for (var i = 1; i < ring.Length - 1; i++)
        {
            _indices.Add(first);
            _indices.Add(first + i);
            _indices.Add(first + i + 1);
        }
        return this;
    }

    /// <summary>Appends everything another builder holds, placed by <paramref name="transform"/>.</summary>
    public MeshBuilder Append(MeshBuilder other, Matrix4x4 transform) => Append(other, transform, Color.White);

    /// <summary>
    /// Appends another builder's triangles placed by <paramref name="transform"/>, their colours
    /// multiplied by <paramref name="tint"/> (white keeps them). A mirroring transform keeps fronts outside.
    /// </summary>
    public MeshBuilder Append(MeshBuilder other, Matrix4x4 transform, Color tint)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this)) throw new ArgumentException("A builder cannot append itself.", nameof(other));
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        var mirrored = transform.GetDeterminant() < 0f;
        var first = _vertices.Count;
        for (var i = 0; i < other._vertices.Count; i++)
        {
            var n = Vector3.TransformNormal(other._normals[i], normalMatrix);
            var len = n.Length();
            AddVertex(Vector3.Transform(other._vertices[i], transform), len > 1e-12f ? n / len : n, other._colors[i] * tint);
        }
        var indices = other._indices;
        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            _indices.Add(first + indices[i]);
            _indices.Add(first + (mirrored ? indices[i + 2] : indices[i + 1]));
            _indices.Add(first + (mirrored ? indices[i + 1] : indices[i + 2]));
        }
        return this;
    }

    /// <summary>
    /// Leaves out the faces wholly at or under the ground plane y = <paramref name="ground"/> (the
    /// bottoms of parts standing on it, the buried half of a mound): the ground hides them from any
    /// camera above it, and a floor's scenery pays for every vertex it sends. A face lying on the
    /// ground and facing up is kept, since it shows.
    /// </summary>
    public MeshBuilder DropBuried(float ground = 0f)
    {
        const float Tolerance = 1e-3f;
        var used = new bool[_vertices.Count];
        var kept = 0;
        for (var t = 0; t < _indices.Count; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            var top = MathF.Max(_vertices[a].Y, MathF.Max(_vertices[b].Y, _vertices[c].Y));
            var onGroundFacingUp = top >= ground - Tolerance && _normals[a].Y > 0.5f;
            if (top <= ground + Tolerance && !onGroundFacingUp) continue;
            _indices[kept++] = a;
            _indices[kept++] = b;
            _indices[kept++] = c;
            used[a] = used[b] = used[c] = true;
        }
        _indices.RemoveRange(kept, _indices.Count - kept);

        // Close up the vertices no face uses any more.
        var moved = new int[_vertices.Count];
        var count = 0;
        for (var i = 0; i < _vertices.Count; i++)
        {
            if (!used[i]) continue;
            moved[i] = count;
            _vertices[count] = _vertices[i];
            _normals[count] = _normals[i];
            _colors[count] = _colors[i];
            count++;
        }
        _vertices.RemoveRange(count, _vertices.Count - count);
        _normals.RemoveRange(count, _normals.Count - count);
        _colors.RemoveRange(count, _colors.Count - count);
        for (var i = 0; i < _indices.Count; i++) _indices[i] = moved[_indices[i]];
        return this;
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        WriteTo(mesh);
        return mesh;
    }

    /// <summary>Replaces a mesh's data with this builder's (the mesh's version moves on).</summary>
    public void WriteTo(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.SetData([.. _vertices], [.. _normals], [.. _colors], [.. _indices]);
    }

    private void AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
    }

    internal static Vector3 NewellNormal(ReadOnlySpan<Vector3> ring)
    {
        // Newell's method: stable for any planar polygon, even with a repeated corner. The sum of
        // current × next points where cross(b − a, c − a) points for a triangle.
        var n = Vector3.Zero;
        for (var i = 0; i < ring.Length; i++)
        {
            var cur = ring[i];
            var next = ring[(i + 1) % ring.Length];
            n += Vector3.Cross(cur, next);
        }
        return n;
    }
}
