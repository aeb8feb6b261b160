using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Content;

/// <summary>The main camera and its authored framings.</summary>
internal static class CameraRig
{
    public static CameraControl Build(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Near = 0.3f;
        camera.Far = 900f;
        scene.Render.MainCamera = camera;
        obj.AddComponent<RadialBlur>();
        var control = obj.AddComponent<CameraControl>();

        // Offsets are from the character's feet in world axes; each framing looks at a point near the character.
        control.InitFraming = Framing(new Vector3(4.4f, 1.9f, -2.6f), new Vector3(0f, 1.2f, 0.4f));
        control.RunFraming = Framing(new Vector3(0f, 3.4f, -7.5f), new Vector3(0f, 1.4f, 6f));
        control.FlyFraming = Framing(new Vector3(0f, 5.5f, -13f), new Vector3(0f, -1f, 20f));
        control.JumpFraming = Framing(new Vector3(0f, 4f, -10f), new Vector3(0f, 1f, 10f));
        control.LandFraming = Framing(new Vector3(3.6f, 2f, 4.2f), new Vector3(0f, 0.9f, 0f));
        return control;
    }

    /// <summary>The offset and the Euler rotation of a camera at <paramref name="offset"/> looking at <paramref name="lookAt"/>.</summary>
    public static CameraFraming Framing(Vector3 offset, Vector3 lookAt)
    {
        var f = Vector3.Normalize(lookAt - offset);
        var yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        var pitch = MathF.Asin(-f.Y) * 180f / MathF.PI;
        return new CameraFraming(offset, new Vector3(pitch, yaw, 0f));
    }
}
