using System.Numerics;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Rendering;

/// <summary>
/// A perspective view from its object: it looks along the object's forward (+z) with +x to the
/// right of the picture and +y up. The first camera enabled becomes the scene's main camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;

    public Matrix4x4 ViewMatrix => CreateView(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix(float aspect) => CreatePerspective(FieldOfView, aspect, Near, Far);

    /// <summary>
    /// Where a world point lands in a picture of <paramref name="screenSize"/> pixels (origin top
    /// left, y down); Z is the distance in front of the camera, negative when behind it.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(screenSize.X / MathF.Max(1f, screenSize.Y)));
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * screenSize.X, (0.5f - clip.Y / w * 0.5f) * screenSize.Y, view.Z);
    }

    /// <summary>World → view: the camera at the origin looking along +z, +x right, +y up.</summary>
    public static Matrix4x4 CreateView(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    /// <summary>
    /// View → clip space of OpenGL (depth −1 at <paramref name="near"/>, 1 at <paramref name="far"/>),
    /// for the view space of <see cref="CreateView"/>, where visible points have positive z.
    /// </summary>
    public static Matrix4x4 CreatePerspective(float fovYDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        var depth = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, 1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }

    /// <summary>The rotation whose forward (+z) is <paramref name="forward"/>, keeping +y as near up as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3? up = null)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        var u = up ?? Vector3.UnitY;
        var x = Vector3.Cross(u, z);
        if (x.LengthSquared() < 1e-12f) x = Vector3.Cross(MathF.Abs(z.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    protected override void OnEnable()
    {
        Scene.Render.MainCamera ??= this;
    }

    protected override void OnDestroy()
    {
        if (Scene.Render.MainCamera == this) Scene.Render.MainCamera = null;
    }
}
