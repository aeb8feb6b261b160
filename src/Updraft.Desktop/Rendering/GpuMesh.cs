using System.Runtime.InteropServices;
using EngineMesh = Updraft.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Updraft.Desktop.Rendering;

/// <summary>
/// One engine mesh on the GPU. The CPU-side arrays raylib uploads from are ours (native memory):
/// the vertex arrays are freed as soon as they are uploaded (the engine mesh keeps the data, and a
/// new version uploads afresh); the indices stay, since raylib draws indexed only while it sees them.
/// raylib's unload then only releases the GL buffers.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    // raylib indexes with 16-bit values; bigger meshes are drawn as plain triangle lists.
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private RlMesh _mesh;

    public GpuMesh(EngineMesh source) => Upload(source);

    public int Version { get; private set; }
    public int LastUsedFrame { get; set; }

    /// <summary>Never released for being unused (a mesh of the scene itself).</summary>
    public bool Kept { get; set; }
    public bool IsEmpty => _mesh.VertexCount == 0;

    /// <summary>The longest edge of any face, in the mesh's own units.</summary>
    public float LongestEdge { get; private set; }
    public ref RlMesh Handle => ref _mesh;

    public void Upload(EngineMesh source)
    {
        Release();
        Version = source.Version;
        LongestEdge = 0f;
        if (source.VertexCount == 0 || source.TriangleCount == 0) return;
        LongestEdge = LongestEdgeOf(source);

        var indexed = source.VertexCount <= MaxIndexedVertices;
        var count = indexed ? source.VertexCount : source.Indices.Length;
        var positions = (float*)NativeMemory.Alloc((nuint)(count * 3 * sizeof(float)));
        var normals = (float*)NativeMemory.Alloc((nuint)(count * 3 * sizeof(float)));
        var colors = (byte*)NativeMemory.Alloc((nuint)(count * 4));
        for (var v = 0; v < count; v++)
        {
            var i = indexed ? v : source.Indices[v];
            var p = source.Vertices[i];
            var n = source.Normals[i];
            var c = source.Colors[i];
            positions[v * 3] = p.X;
            positions[v * 3 + 1] = p.Y;
            positions[v * 3 + 2] = p.Z;
            normals[v * 3] = n.X;
            normals[v * 3 + 1] = n.Y;
            normals[v * 3 + 2] = n.Z;
            colors[v * 4] = ToByte(c.R);
            colors[v * 4 + 1] = ToByte(c.G);
            colors[v * 4 + 2] = ToByte(c.B);
            colors[v * 4 + 3] = ToByte(c.A);
        }

        _mesh = new RlMesh
        {
            VertexCount = count,
            TriangleCount = source.TriangleCount,
            Vertices = positions,
            Normals = normals,
            Colors = colors,
        };
        if (indexed)
        {
            var indices = (ushort*)NativeMemory.Alloc((nuint)(source.Indices.Length * sizeof(ushort)));
            for (var i = 0; i < source.Indices.Length; i++) indices[i] = (ushort)source.Indices[i];
            _mesh.Indices = indices;
        }
        Raylib_cs.Raylib.UploadMesh(ref _mesh, false);
        NativeMemory.Free(_mesh.Vertices);
        NativeMemory.Free(_mesh.Normals);
        NativeMemory.Free(_mesh.Colors);
        _mesh.Vertices = null;
        _mesh.Normals = null;
        _mesh.Colors = null;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_mesh.VaoId == 0 && _mesh.Vertices == null && _mesh.Indices == null) return;
        NativeMemory.Free(_mesh.Vertices);
        NativeMemory.Free(_mesh.Normals);
        NativeMemory.Free(_mesh.Colors);
        NativeMemory.Free(_mesh.Indices);
        _mesh.Vertices = null;
        _mesh.Normals = null;
        _mesh.Colors = null;
        _mesh.Indices = null;
        if (_mesh.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }

    private static float LongestEdgeOf(EngineMesh source)
    {
        var longest = 0f;
        var v = source.Vertices;
        var ix = source.Indices;
        for (var i = 0; i + 2 < ix.Length; i += 3)
        {
            var a = v[ix[i]];
            var b = v[ix[i + 1]];
            var c = v[ix[i + 2]];
            longest = MathF.Max(longest, MathF.Max(System.Numerics.Vector3.DistanceSquared(a, b),
                MathF.Max(System.Numerics.Vector3.DistanceSquared(b, c), System.Numerics.Vector3.DistanceSquared(c, a))));
        }
        return MathF.Sqrt(longest);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
