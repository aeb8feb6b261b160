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
        // A blend turns to the new rotation in 0.125 s, well before the offset arrives, so every framing
        // is placed behind the character, near the line the others look along: the new rotation then
        // already sees the character from wherever the camera still is.
        control.InitFraming = Framing(new Vector3(2.1f, 2.1f, -5.4f), new Vector3(0f, 0.75f, 0.5f));
        control.RunFraming = Framing(new Vector3(0f, 3.4f, -7.5f), new Vector3(0f, 1.4f, 6f));
        // Close behind and a little above in flight, looking well ahead: the hero is big, the track runs on past him.
        control.FlyFraming = Framing(new Vector3(0f, 2.45f, -6.0f), new Vector3(0f, 0.5f, 14f));
        control.JumpFraming = Framing(new Vector3(0f, 4f, -10f), new Vector3(0f, 1f, 10f));
        // Close and high enough to show the character lying on the track in the upper part of the picture, clear of the banner.
        control.LandFraming = Framing(new Vector3(0.9f, 3.2f, -5.6f), new Vector3(0f, 0f, 1.2f));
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
