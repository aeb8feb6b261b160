using System.Numerics;
using Updraft.Engine.Physics;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Tests.Physics;

internal static class PhysicsFixtures
{
    /// <summary>A one-metre cube body whose origin is at its bottom, as the characters are built.</summary>
    public static Rigidbody Body(this Scene scene, Vector3 position, string name = "body")
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.5f, 0f) });
        return obj.AddComponent<Rigidbody>();
    }

    /// <summary>A static box whose top face lies at <paramref name="top"/>.</summary>
    public static BoxCollider Floor(this Scene scene, float top, float thickness = 1f, float width = 10f, float z = 0f)
    {
        var obj = scene.CreateObject("floor");
        obj.Transform.Position = new Vector3(0f, top - thickness / 2f, z);
        return obj.AddComponent(new BoxCollider { Size = new Vector3(width, thickness, width) });
    }
}
