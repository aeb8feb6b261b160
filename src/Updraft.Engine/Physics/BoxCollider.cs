using System.Numerics;

namespace Updraft.Engine.Physics;

/// <summary>
/// A box in the object's local space. The world volume is the axis-aligned box around the
/// transformed box, so a rotated box collides as its bounding box: the game's boxes are upright.
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public override Aabb WorldBounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            var center = Vector3.Transform(Center, m);
            var h = Size * 0.5f;
            // Extent of the transformed box along each world axis: |M| applied to the half size.
            var extent = new Vector3(
                MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
            return new Aabb(center - extent, center + extent);
        }
    }
}
