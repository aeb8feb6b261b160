using System.Numerics;

namespace Updraft.Engine.UI;

/// <summary>
/// Shows the 3D objects parented under this UI element inside its rectangle, seen by a camera placed
/// relative to this object's world position (world axes). The objects keep their own transforms.
/// </summary>
public sealed class UiModelView : UiBehaviour
{
    /// <summary>Camera position relative to this object.</summary>
    public Vector3 CameraOffset { get; set; } = new(0f, 0f, -10f);

    /// <summary>Point the camera looks at, relative to this object.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 30f;
}
