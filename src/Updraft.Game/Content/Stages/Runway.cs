using System.Numerics;
using Updraft.Engine.Physics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using static Updraft.Game.Content.Stages.Props;

namespace Updraft.Game.Content.Stages;

/// <summary>The start of the track: the jump boards, the jump point trigger and the start markers.</summary>
internal static class Runway
{
    public const float StartZ = 2f;
    public const float JumpPointZ = 50f;
    public const float BoardStartZ = 46f;
    public const float BoardLength = 10f;
    public const float DistanceStartZ = BoardStartZ + BoardLength;

    /// <summary>Height of the arch's posts; its beams sit on top.</summary>
    public const float ArchHeight = 7.6f;

    public static SceneObject PlayerStartPoint(Scene scene)
    {
        var start = scene.CreateObject("PlayerStartPoint");
        start.Transform.Position = new Vector3(0f, 0f, StartZ);
        // Faces across the track, towards the camera's opening view; the turn brings the character round to +z.
        start.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        return start;
    }

    public static SceneObject DistanceStartPoint(Scene scene)
    {
        var point = scene.CreateObject("DistanceStartPoint");
        point.Transform.Position = new Vector3(0f, 0f, DistanceStartZ);
        return point;
    }

    /// <summary>The trigger that arms the take-off, a little before the end of the board.</summary>
    public static SceneObject JumpPoint(Scene scene)
    {
        var point = scene.CreateObject("JumpStartPoint");
        point.Tag = "JumpStartPoint";
        point.Transform.Position = new Vector3(0f, 1.5f, JumpPointZ);
        point.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10f, 3f, 1f) });
        return point;
    }

    public static SceneObject LeapBoard(Scene scene, bool snow)
    {
        var top = snow ? new Color(0.86f, 0.93f, 1f) : new Color(0.95f, 0.3f, 0.25f);
        var stripe = snow ? new Color(0.35f, 0.6f, 0.95f) : new Color(1f, 0.97f, 0.92f);
        var side = snow ? new Color(0.6f, 0.75f, 0.9f) : new Color(0.55f, 0.36f, 0.22f);
        var m = new MeshBuilder();
        // A low springboard the runner crosses, striped with chevrons, under an arch with flags. The arch
        // is tall: the chase camera climbs to about 5.3 m as it passes the far beam after take-off.
        m.AddBox(At(0f, 0.05f, BoardLength / 2f), new Vector3(6.6f, 0.1f, BoardLength), side, 0.03f);
        for (var i = 0; i < 5; i++)
        {
            var z = (i + 0.5f) * BoardLength / 5f;
            var colour = i % 2 == 0 ? top : stripe;
            m.AddBox(At(-1.6f, 0.11f, z, 0f, -35f, 0f), new Vector3(3.6f, 0.03f, 0.9f), colour);
            m.AddBox(At(1.6f, 0.11f, z, 0f, 35f, 0f), new Vector3(3.6f, 0.03f, 0.9f), colour);
        }
        foreach (var z in new[] { 0.5f, BoardLength })
        {
            foreach (var x in new[] { -3.8f, 3.8f })
            {
                m.AddCylinder(At(x, ArchHeight / 2f, z), 0.16f, ArchHeight, stripe, 8);
                m.AddBox(At(x + MathF.Sign(x) * 0.6f, ArchHeight - 0.6f, z), new Vector3(1.1f, 0.7f, 0.05f), top);
            }
            m.AddBox(At(0f, ArchHeight + 0.1f, z), new Vector3(7.9f, 0.5f, 0.3f), top, 0.08f);
        }
        if (snow)
        {
            for (var i = 0; i < 8; i++) m.AddCone(At(-3.5f + i, ArchHeight - 0.35f, BoardLength, 180f, 0f, 0f), 0.1f, 0.45f, new Color(0.8f, 0.92f, 1f), 5);
        }
        var board = Object(scene, snow ? "LeapBoardSnow" : "LeapBoard", null, m);
        board.Transform.Position = new Vector3(0f, 0f, BoardStartZ);
        return board;
    }
}
