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
    /// <summary>How many roadside objects the map moves; each stage content gives one mesh per slot.</summary>
    public const int SlotCount = 6;

    /// <summary>
    /// The six roadside slots the map moves. Each slot holds one object per stage (stage i's from the content
    /// <paramref name="stages"/>[i] names), and only the loaded stage's is shown (<see cref="ShowStage"/>), so
    /// the same fixed set serves every stage.
    /// </summary>
    public static List<SceneObject> Build(Scene scene, Transform parent, IReadOnlyList<StageContent> stages)
    {
        var meshes = new MeshBuilder[stages.Count][];
        for (var stage = 0; stage < stages.Count; stage++)
        {
            meshes[stage] = stages[stage].Roadside();
            if (meshes[stage].Length != SlotCount)
                throw new InvalidOperationException($"Stage content '{stages[stage].Name}' has {meshes[stage].Length} roadside meshes, not {SlotCount}.");
        }
        string[] names = ["RoadTree", "RoadPine", "RoadRock", "RoadSign", "RoadTree2", "RoadLandmark"];
        // Each slot stands on a soft shadow about as wide as its objects.
        float[] shadows = [2.6f, 2.2f, 1.7f, 1.1f, 3.2f, 1.9f];
        var list = new List<SceneObject>(names.Length);
        for (var i = 0; i < names.Length; i++)
        {
            var slot = scene.CreateObject(names[i], parent);
            slot.AddComponent(new BlobShadow { Radius = shadows[i], Opacity = 0.3f });
            for (var stage = 0; stage < stages.Count; stage++)
                Object(scene, stages[stage].Name, slot.Transform, meshes[stage][i]).SetActive(stage == 0);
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

    /// <summary>A roadside sign board in a stage's colour.</summary>
    public static MeshBuilder Sign(Color board)
    {
        var m = new MeshBuilder();
        m.AddCylinder(At(0f, 1.5f, 0f), 0.1f, 3f, new Color(0.85f, 0.85f, 0.88f), 6);
        m.AddBox(At(0f, 3f, 0f), new Vector3(2.4f, 1.2f, 0.12f), board, 0.05f);
        m.AddBox(At(0f, 3f, 0.07f), new Vector3(2.1f, 0.2f, 0.02f), Color.White);
        return m;
    }
}
