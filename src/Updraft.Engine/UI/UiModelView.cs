using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.UI;

/// <summary>
/// Shows the 3D objects parented under this UI element inside its rectangle, seen by a camera placed
/// relative to this object's world position (world axes). The objects keep their own transforms.
/// </summary>
public sealed class UiModelView : UiBehaviour
{
    private readonly List<MeshRenderer> _renderers = [];

    /// <summary>Camera position relative to this object.</summary>
    public Vector3 CameraOffset { get; set; } = new(0f, 0f, -10f);

    /// <summary>Point the camera looks at, relative to this object.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 30f;

    /// <summary>
    /// Places the camera so that the whole of <paramref name="model"/> fills the view, looking along
    /// <paramref name="viewDirection"/>, with <paramref name="margin"/> of room around it. Models of any
    /// size fit, so a template can be authored at whatever scale suits it.
    /// </summary>
    public void Frame(SceneObject model, Vector3 viewDirection, float margin = 1.1f)
    {
        ArgumentNullException.ThrowIfNull(model);
        _renderers.Clear();
        model.GetComponentsInChildren(_renderers, includeInactive: true);
        var origin = Transform.Position;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in _renderers)
        {
            if (r.Mesh is not { TriangleCount: > 0 } mesh) continue;
            var world = r.Transform.LocalToWorld;
            var b = mesh.Bounds;
            for (var k = 0; k < 8; k++)
            {
                var local = new Vector3((k & 1) == 0 ? b.Min.X : b.Max.X, (k & 2) == 0 ? b.Min.Y : b.Max.Y, (k & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = Vector3.Transform(local, world) - origin;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X) return;

        var forward = Vector3.Normalize(viewDirection);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        right = right.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        var size = RectTransform.SizeDelta;
        var aspect = size.X > 0f && size.Y > 0f ? size.X / size.Y : 1f;
        var tanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var tanX = tanY * aspect;
        var centre = (min + max) * 0.5f;
        var distance = 0f;
        for (var k = 0; k < 8; k++)
        {
            var c = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z) - centre;
            var depth = Vector3.Dot(c, forward);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(c, right)) * margin / tanX - depth);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(c, up)) * margin / tanY - depth);
        }
        LookAtOffset = centre;
        CameraOffset = centre - forward * distance;
    }
}
