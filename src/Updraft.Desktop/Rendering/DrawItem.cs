using System.Numerics;
using Updraft.Engine.Rendering;

namespace Updraft.Desktop.Rendering;

/// <summary>One renderer to draw this pass, with what the sort needs.</summary>
internal struct DrawItem
{
    public Mesh Mesh;
    public Updraft.Engine.Rendering.Material Material;
    public Matrix4x4 World;

    /// <summary>The world matrix's largest axis scale.</summary>
    public float Scale;
    public float DistanceSquared;

    /// <summary>Distance where a prop fading in with distance is gone (see <see cref="DrawList.FarProps"/>); 0 draws it whole.</summary>
    public float FadeEnd;
    public int Queue;
    public int Order;
}
