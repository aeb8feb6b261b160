using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using static Updraft.Game.Content.Characters.RigBuilder;

namespace Updraft.Game.Content.Characters;

/// <summary>
/// Kyoshi: a small, light glider girl with a big head and two hair buns, in a white top with wide
/// sleeves that open like wings when her arms spread, a flared lavender skirt and long pink sash
/// ribbons trailing from a bow at her back.
/// </summary>
internal static class KyoshiModel
{
    private static readonly Color Top = new(0.98f, 0.96f, 0.98f);
    private static readonly Color Sleeve = new(0.99f, 0.78f, 0.86f);
    private static readonly Color Pink = new(0.97f, 0.42f, 0.62f);
    private static readonly Color PinkDark = new(0.85f, 0.28f, 0.5f);
    private static readonly Color Skirt = new(0.56f, 0.46f, 0.86f);
    private static readonly Color SkirtDark = new(0.42f, 0.34f, 0.72f);
    private static readonly Color Hair = new(0.24f, 0.14f, 0.32f);
    private static readonly Color Skin = new(1f, 0.84f, 0.74f);
    private static readonly Color Cheek = new(1f, 0.62f, 0.66f);
    private static readonly Color Eye = new(0.12f, 0.08f, 0.16f);
    private static readonly Color Sandal = new(0.55f, 0.36f, 0.24f);

    public static void Build(RigBuilder rig, SceneObject root)
    {
        var body = rig.Joint("Body", root, new Vector3(0f, 0.78f, 0f));
        rig.Mesh("Body")
            // The flared skirt covers the hips and the tops of the legs.
            .AddFrustum(At(0f, -0.08f, 0f), 0.36f, 0.2f, 0.42f, Skirt, 12)
            .AddFrustum(At(0f, -0.3f, 0f), 0.38f, 0.36f, 0.05f, SkirtDark, 12);

        var torso = rig.Joint("Torso", body, new Vector3(0f, 0.14f, 0f));
        rig.Mesh("Torso")
            .AddBox(At(0f, 0.22f, 0f), new Vector3(0.4f, 0.42f, 0.28f), Top, 0.08f)
            .AddBox(At(0f, 0.04f, 0f), new Vector3(0.43f, 0.14f, 0.31f), Pink, 0.04f)
            .AddBox(At(0f, 0.38f, 0.14f, 0f, 0f, 45f), new Vector3(0.12f, 0.12f, 0.02f), Pink);

        var head = rig.Joint("Head", torso, new Vector3(0f, 0.44f, 0f));
        rig.Mesh("Head")
            .AddSphere(At(0f, 0.22f, 0f), 0.26f, Skin, 12, 8)
            // Hair: a cap over the back and top, a fringe, and two round buns.
            .AddSphere(Stretched(new Vector3(1.06f, 1f, 1.04f), 0f, 0.27f, -0.04f), 0.265f, Hair, 12, 8)
            .AddBox(At(0f, 0.38f, 0.19f, -20f, 0f, 0f), new Vector3(0.42f, 0.1f, 0.12f), Hair, 0.04f)
            .AddSphere(At(0.2f, 0.48f, -0.04f), 0.11f, Hair, 8, 5)
            .AddSphere(At(-0.2f, 0.48f, -0.04f), 0.11f, Hair, 8, 5)
            .AddTorus(At(0.2f, 0.45f, -0.04f, 0f, 0f, -30f), 0.09f, 0.025f, Pink, 10, 4)
            .AddTorus(At(-0.2f, 0.45f, -0.04f, 0f, 0f, 30f), 0.09f, 0.025f, Pink, 10, 4)
            .AddSphere(At(0.09f, 0.22f, 0.235f), 0.045f, Eye, 6, 4)
            .AddSphere(At(-0.09f, 0.22f, 0.235f), 0.045f, Eye, 6, 4)
            .AddSphere(At(0.15f, 0.14f, 0.2f), 0.04f, Cheek, 6, 4)
            .AddSphere(At(-0.15f, 0.14f, 0.2f), 0.04f, Cheek, 6, 4);

        Arm(rig, torso, "ArmL", 0.25f, 1f);
        Arm(rig, torso, "ArmR", -0.25f, -1f);

        // A big bow at the back of the sash, and two ribbons in three links each.
        var bow = rig.Joint("Cape", torso, new Vector3(0f, 0.06f, -0.16f));
        rig.Mesh("Cape")
            .AddBox(At(0.12f, 0.04f, -0.03f, 0f, 0f, -25f), new Vector3(0.22f, 0.14f, 0.06f), Pink, 0.03f)
            .AddBox(At(-0.12f, 0.04f, -0.03f, 0f, 0f, 25f), new Vector3(0.22f, 0.14f, 0.06f), Pink, 0.03f)
            .AddSphere(At(0f, 0.03f, -0.04f), 0.06f, PinkDark, 8, 5);
        Ribbon(rig, bow, "RibbonL", 0.07f);
        Ribbon(rig, bow, "RibbonR", -0.07f);

        Leg(rig, body, "LegL", 0.1f);
        Leg(rig, body, "LegR", -0.1f);
    }

    private static void Ribbon(RigBuilder rig, SceneObject bow, string name, float x)
    {
        var link = rig.ClothJoint(name + "1", bow, new Vector3(x, 0f, -0.05f), minDegrees: 5f, maxDegrees: 170f);
        rig.Mesh(name + "1").AddBox(At(0f, -0.16f, 0f), new Vector3(0.09f, 0.32f, 0.02f), Pink);
        link = rig.ClothJoint(name + "2", link, new Vector3(0f, -0.32f, 0f), minDegrees: -50f);
        rig.Mesh(name + "2").AddBox(At(0f, -0.16f, 0f), new Vector3(0.09f, 0.32f, 0.02f), Pink);
        rig.ClothJoint(name + "3", link, new Vector3(0f, -0.32f, 0f), minDegrees: -50f);
        rig.Mesh(name + "3").AddBox(At(0f, -0.15f, 0f), new Vector3(0.1f, 0.3f, 0.02f), PinkDark);
    }

    private static void Arm(RigBuilder rig, SceneObject torso, string name, float x, float side)
    {
        rig.Joint(name, torso, new Vector3(x, 0.38f, 0f));
        rig.Mesh(name)
            .AddCapsule(At(0f, -0.18f, 0f), 0.07f, 0.38f, Top, 8, 2)
            .AddCapsule(At(0f, -0.4f, 0f), 0.06f, 0.24f, Skin, 8, 2)
            .AddSphere(At(0f, -0.53f, 0f), 0.075f, Skin, 8, 5)
            // A wide sleeve hanging from the arm: with the arms spread it becomes a wing.
            .AddBox(At(side * 0.02f, -0.26f, -0.14f, 0f, 0f, 0f), new Vector3(0.04f, 0.42f, 0.36f), Sleeve, 0.015f)
            .AddBox(At(side * 0.02f, -0.47f, -0.14f), new Vector3(0.05f, 0.04f, 0.38f), Pink);
    }

    private static void Leg(RigBuilder rig, SceneObject body, string name, float x)
    {
        rig.Joint(name, body, new Vector3(x, -0.06f, 0f));
        rig.Mesh(name)
            .AddCapsule(At(0f, -0.3f, 0f), 0.075f, 0.56f, Top, 8, 2)
            .AddBox(At(0f, -0.66f, 0.03f), new Vector3(0.14f, 0.08f, 0.24f), Sandal, 0.02f)
            .AddBox(At(0f, -0.61f, 0.06f), new Vector3(0.15f, 0.03f, 0.05f), Pink);
    }
}
