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

    /// <summary>
    /// The six roadside slots the map moves. Each slot holds one object per stage, and only the loaded
    /// stage's is shown (<see cref="ShowStage"/>), so the same fixed set serves every stage.
    /// </summary>
    public static List<SceneObject> Build(Scene scene, Transform parent)
    {
        MeshBuilder[][] stages =
        [
            [
                RoundTree(new MeshBuilder(), At(0f, 0f, 0f), 8f, Leaves, Trunk),
                Pine(new MeshBuilder(), At(0f, 0f, 0f), 11f, Needles, Trunk),
                Rock(new MeshBuilder(), At(0f, 0f, 0f), 2.4f, Stone),
                Sign(new Color(0.2f, 0.55f, 0.95f)),
                RoundTree(new MeshBuilder(), At(0f, 0f, 0f), 10f, Leaves.Scale(1.1f), Trunk),
                Windmill(),
            ],
            [
                SnowStage.SnowyPine(new MeshBuilder(), At(0f, 0f, 0f), 10f),
                SnowStage.SnowyPine(new MeshBuilder(), At(0f, 0f, 0f), 13f),
                SnowStage.Rock(new MeshBuilder(), At(0f, 0f, 0f), 2.4f),
                Sign(new Color(0.35f, 0.6f, 0.95f)),
                SnowStage.Snowman(new MeshBuilder(), At(0f, 0f, 0f, scale: 1.3f)),
                SnowStage.Crystal(new MeshBuilder(), At(0f, 0f, 0f, scale: 1.6f)),
            ],
            [
                CanyonStage.Cactus(new MeshBuilder(), At(0f, 0f, 0f)),
                CanyonStage.Cactus(new MeshBuilder(), At(0f, 0f, 0f, 0f, 90f, 0f, 1.3f)),
                CanyonStage.Boulders(new MeshBuilder(), At(0f, 0f, 0f), 2.2f),
                Sign(new Color(0.85f, 0.55f, 0.2f)),
                CanyonStage.DeadTree(new MeshBuilder(), At(0f, 0f, 0f, scale: 1.4f)),
                CanyonStage.Mesa(new MeshBuilder(), At(0f, 0f, 0f), 2.2f, 6f),
            ],
        ];
        string[] names = ["RoadTree", "RoadPine", "RoadRock", "RoadSign", "RoadTree2", "RoadLandmark"];
        string[] stageNames = ["Meadow", "Snow", "Canyon"];
        // Each slot stands on a soft shadow about as wide as its objects.
        float[] shadows = [2.6f, 2.2f, 1.7f, 1.1f, 3.2f, 1.9f];
        var list = new List<SceneObject>(names.Length);
        for (var i = 0; i < names.Length; i++)
        {
            var slot = scene.CreateObject(names[i], parent);
            slot.AddComponent(new BlobShadow { Radius = shadows[i], Opacity = 0.3f });
            for (var stage = 0; stage < stages.Length; stage++)
                Object(scene, stageNames[stage], slot.Transform, stages[stage][i]).SetActive(stage == 0);
            list.Add(slot);
        }
        return list;
    }

    /// <summary>Shows each slot's object for stage <paramref name="stageNo"/> (the first stage's when it has none).</summary>
    public static void ShowStage(IReadOnlyList<SceneObject> slots, int stageNo)
    {
        foreach (var slot in slots)
        {
            var t = slot.Transform;
            var shown = stageNo >= 0 && stageNo < t.ChildCount ? stageNo : 0;
            for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).Owner.SetActive(i == shown);
        }
    }

    private static MeshBuilder Sign(Color board)
    {
        var m = new MeshBuilder();
        m.AddCylinder(At(0f, 1.5f, 0f), 0.1f, 3f, new Color(0.85f, 0.85f, 0.88f), 6);
        m.AddBox(At(0f, 3f, 0f), new Vector3(2.4f, 1.2f, 0.12f), board, 0.05f);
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
