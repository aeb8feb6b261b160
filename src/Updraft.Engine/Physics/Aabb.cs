using System.Numerics;

namespace Updraft.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    /// <summary>True when the interiors intersect; boxes that only touch do not overlap.</summary>
    public bool Overlaps(in Aabb other) =>
        Min.X < other.Max.X && other.Min.X < Max.X &&
        Min.Y < other.Max.Y && other.Min.Y < Max.Y &&
        Min.Z < other.Max.Z && other.Min.Z < Max.Z;

    /// <summary>Overlap seen from above: the footprints on the ground plane intersect.</summary>
    public bool OverlapsXZ(in Aabb other) =>
        Min.X < other.Max.X && other.Min.X < Max.X &&
        Min.Z < other.Max.Z && other.Min.Z < Max.Z;

    public Aabb Translated(Vector3 offset) => new(Min + offset, Max + offset);

    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
