using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using static Updraft.Game.Content.Stages.Props;

namespace Updraft.Game.Content.Stages;

/// <summary>
/// The fixed set of roadside objects the map moves ahead of the runner: tall things close to the
/// track, so the speed reads as they flash past.
/// </summary>
internal static class Roadside
{
    private static readonly Color Leaves = new(0.32f, 0.68f, 0.28f);
    private static readonly Color Needles = new(0.14f, 0.48f, 0.32f);
    private static readonly Color Trunk = new(0.5f, 0.33f, 0.2f);
    private static readonly Color Stone = new(0.66f, 0.66f, 0.7f);

    public static List<SceneObject> Build(Scene scene, Transform parent)
    {
        var list = new List<SceneObject>
        {
            Shadowed(Object(scene, "RoadTree", parent, RoundTree(new MeshBuilder(), At(0f, 0f, 0f), 8f, Leaves, Trunk)), 2.6f),
            Shadowed(Object(scene, "RoadPine", parent, Pine(new MeshBuilder(), At(0f, 0f, 0f), 11f, Needles, Trunk)), 2.2f),
            Shadowed(Object(scene, "RoadRock", parent, Rock(new MeshBuilder(), At(0f, 0f, 0f), 2.4f, Stone)), 1.7f),
            Shadowed(Object(scene, "RoadSign", parent, Sign()), 1.1f),
            Shadowed(Object(scene, "RoadTree2", parent, RoundTree(new MeshBuilder(), At(0f, 0f, 0f), 10f, Leaves.Scale(1.1f), Trunk)), 3.2f),
            Shadowed(Object(scene, "RoadWindmill", parent, Windmill()), 1.9f),
        };
        return list;
    }

    /// <summary>Sets the object on a soft shadow of <paramref name="radius"/> metres, so it stands on the ground.</summary>
    private static SceneObject Shadowed(SceneObject obj, float radius)
    {
        obj.AddComponent(new BlobShadow { Radius = radius, Opacity = 0.3f });
        return obj;
    }

    private static MeshBuilder Sign()
    {
        var m = new MeshBuilder();
        m.AddCylinder(At(0f, 1.5f, 0f), 0.1f, 3f, new Color(0.85f, 0.85f, 0.88f), 6);
        m.AddBox(At(0f, 3f, 0f), new Vector3(2.4f, 1.2f, 0.12f), new Color(0.2f, 0.55f, 0.95f), 0.05f);
        m.AddBox(At(0f, 3f, 0.07f), new Vector3(2.1f, 0.2f, 0.02f), Color.White);
        return m;
    }

    private static MeshBuilder Windmill()
    {
        var m = new MeshBuilder();
        m.AddFrustum(At(0f, 3f, 0f), 1.2f, 0.7f, 6f, new Color(0.96f, 0.94f, 0.9f), 8);
        m.AddCone(At(0f, 6.6f, 0f), 0.95f, 1.2f, new Color(0.85f, 0.3f, 0.25f), 8);
        for (var i = 0; i < 4; i++)
        {
            // Each blade reaches out from the hub, turned a quarter round from the last.
            m.AddBox(At(0f, 1.6f, 0f) * At(0f, 5.6f, -0.9f, 0f, 0f, i * 90f + 20f), new Vector3(0.5f, 3.2f, 0.05f), new Color(0.95f, 0.92f, 0.85f));
        }
        return m;
    }
}
