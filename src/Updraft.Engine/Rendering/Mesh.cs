using System.Numerics;

namespace Updraft.Engine.Rendering;

/// <summary>
/// Triangle geometry built in code: positions, normals and colours per vertex, three indices per
/// triangle. The front of a triangle (a, b, c) is the side that cross(b − a, c − a) points to.
/// The renderer uploads a mesh once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public Vector3[] Vertices { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Color[] Colors { get; private set; } = [];
    public int[] Indices { get; private set; } = [];

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Bumped by every change of the data, so a renderer knows to upload it again.</summary>
    public int Version { get; private set; }

    /// <summary>Local-space box around the vertices.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Replaces the geometry; the arrays are kept, not copied.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Color[] colors, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != vertices.Length || colors.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {vertices.Length} vertices need as many normals and colours (got {normals.Length} and {colors.Length}).");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices is not a whole number of triangles.");
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': index {i} is outside the {vertices.Length} vertices.");
        }
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        MarkModified();
    }

    /// <summary>Call after editing the arrays in place (e.g. recolouring vertices).</summary>
    public void MarkModified()
    {
        Bounds = Bounds.FromPoints(Vertices);
        Version++;
    }
}
