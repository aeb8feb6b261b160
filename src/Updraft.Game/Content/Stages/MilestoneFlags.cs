using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Records;
using static Updraft.Game.Content.Stages.Props;

namespace Updraft.Game.Content.Stages;

/// <summary>
/// A small flag beside the track at each milestone distance, built with the scene like the roadside:
/// one slot per milestone holding one flag per stage, in that stage's colours; only the loaded stage's
/// shows (<see cref="Roadside.ShowStage"/>). They stand still: distance is measured along z from the
/// distance start, so nothing moves or is made during a run.
/// </summary>
internal static class MilestoneFlags
{
    /// <summary>Beside the 7 m track, clear of the runner and of the roadside objects' line.</summary>
    public const float SideX = -4.6f;

    private static readonly Color Pole = new(0.92f, 0.92f, 0.95f);

    public static List<SceneObject> Build(Scene scene, IReadOnlyList<StageContent> stages)
    {
        var meshes = new Mesh[stages.Count];
        for (var stage = 0; stage < stages.Count; stage++)
        {
            var cloth = stages[stage].Flag == default ? Color.White : stages[stage].Flag;
            meshes[stage] = Flag(cloth).ToMesh($"MilestoneFlag.{stages[stage].Name}");
        }
        var root = scene.CreateObject("MilestoneFlags");
        var slots = new List<SceneObject>(RunStats.Milestones.Count);
        foreach (var metres in RunStats.Milestones)
        {
            var slot = scene.CreateObject($"Milestone{metres}", root.Transform);
            slot.Transform.Position = new Vector3(SideX, 0f, Runway.DistanceStartZ + metres);
            for (var stage = 0; stage < stages.Count; stage++)
                Object(scene, stages[stage].Name, slot.Transform, meshes[stage]).SetActive(stage == 0);
            slots.Add(slot);
        }
        return slots;
    }

    /// <summary>A pole on a little base with a pennant pointing away from the track, a white band across it.</summary>
    private static MeshBuilder Flag(Color cloth)
    {
        var m = new MeshBuilder();
        m.AddCylinder(At(0f, 0.08f, 0f), 0.3f, 0.16f, cloth.Scale(0.6f), 8);
        m.AddCylinder(At(0f, 1.4f, 0f), 0.06f, 2.8f, Pole, 6);
        m.AddCone(At(0f, 2.86f, 0f), 0.1f, 0.16f, Pole, 6);
        m.AddBox(At(-0.55f, 2.4f, 0f), new Vector3(1.1f, 0.7f, 0.05f), cloth);
        m.AddBox(At(-0.55f, 2.4f, 0.03f), new Vector3(1.1f, 0.14f, 0.02f), Color.White);
        return m;
    }
}
