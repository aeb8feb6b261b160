using System.Numerics;
using Updraft.Engine.Rendering;

namespace Updraft.Desktop.Rendering;

/// <summary>Where a pass looks from, its matrices, and a sphere test against its frustum.</summary>
internal readonly struct ViewSetup
{
    private readonly float _tanX;
    private readonly float _tanY;
    private readonly float _normX;
    private readonly float _normY;

    private ViewSetup(Vector3 position, Quaternion rotation, float fovY, float aspect, float near, float far)
    {
        Position = position;
        Rotation = rotation;
        FieldOfView = fovY;
        Aspect = aspect;
        Near = near;
        Far = far;
        View = Camera.CreateView(position, rotation);
        Projection = Camera.CreatePerspective(fovY, aspect, near, far);
        // Dividing by 360 halves the angle and converts degrees to radians: 90° gives tan 45° = 1.
        _tanY = MathF.Tan(fovY * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        // Inverse length of the side normal (1, 0, −tanX), so MaySee gets a distance it can
        // compare with a radius.
        _normX = 1f / MathF.Sqrt(1f + _tanX * _tanX);
        _normY = 1f / MathF.Sqrt(1f + _tanY * _tanY);
    }

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public float FieldOfView { get; }
    public float Aspect { get; }
    public float Near { get; }
    public float Far { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }

    /// <summary>The camera's view, <paramref name="fraction"/> of the way between its last two ticks.</summary>
    public static ViewSetup From(Camera camera, float aspect, float fraction = 1f) =>
        new(camera.Transform.DrawnPosition(fraction), camera.Transform.DrawnRotation(fraction), camera.FieldOfView, aspect, camera.Near, camera.Far);

    public static ViewSetup LookAt(Vector3 position, Vector3 target, float fovY, float aspect)
    {
        var distance = MathF.Max(1e-3f, Vector3.Distance(position, target));
        // The clip range scales with distance: 10 units apart gives near 0.2 and far 200.
        return new ViewSetup(position, Camera.LookRotation(target - position), fovY, aspect, MathF.Max(0.01f, distance * 0.02f), distance * 10f + 100f);
    }

    /// <summary>False only when the sphere is certainly outside the frustum (or beyond <paramref name="maxDistance"/>).</summary>
    public bool MaySee(Vector3 center, float radius, float maxDistance)
    {
        // Depth runs along +z here. With tanX 1, a centre at x 5, z 3 lies 1.41 outside, so radius
        // 1 is rejected and radius 2 kept.
        var v = Vector3.Transform(center, View);
        if (v.Z + radius < Near || v.Z - radius > MathF.Min(Far, maxDistance)) return false;
        // Side planes pass through the eye; their outward normals are (±1, 0, −tanX) and (0, ±1, −tanY), normalised.
        if ((MathF.Abs(v.X) - _tanX * v.Z) * _normX > radius) return false;
        if ((MathF.Abs(v.Y) - _tanY * v.Z) * _normY > radius) return false;
        return true;
    }
}
