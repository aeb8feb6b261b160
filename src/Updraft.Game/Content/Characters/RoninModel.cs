/*
 * Fills a RigBuilder with the joints and coloured parts of one heavy character. Build works from
 * the hips outwards, because a joint needs its parent first and Mesh throws for a name that Joint
 * or ClothJoint has not registered. Parts only gather in one mesh builder per joint;
 * RigBuilder.Finish turns them into renderers after Build returns. The two cloak links go on the
 * rig's cloth list, which makes CharacterModel.Display add TrailingCloth.
 */
using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using static Updraft.Game.Content.Characters.RigBuilder;

namespace Updraft.Game.Content.Characters;

/// <summary>
/// Ronin: a huge wandering swordsman, broad as a door, in dark armour with square shoulder plates,
/// a wide straw hat, a long sword at his hip and a ragged cloak. Reads as heavy: wide, blocky,
/// the hat wider than his shoulders.
/// </summary>
internal static class RoninModel
{
    private static readonly Color Robe = new(0.2f, 0.23f, 0.42f);
    private static readonly Color RobeDark = new(0.13f, 0.15f, 0.3f);
    private static readonly Color Armour = new(0.24f, 0.24f, 0.27f);
    private static readonly Color Lacing = new(0.78f, 0.12f, 0.12f);
    private static readonly Color Straw = new(0.86f, 0.72f, 0.42f);
    private static readonly Color StrawDark = new(0.7f, 0.55f, 0.3f);
    private static readonly Color Skin = new(0.84f, 0.6f, 0.44f);
    /// <summary>
    /// Colours the eyes and boots as well, so a change here reaches further than the beard and
    /// brows.
    /// </summary>
    private static readonly Color Hair = new(0.1f, 0.09f, 0.1f);
    private static readonly Color Steel = new(0.8f, 0.82f, 0.86f);
    private static readonly Color Cloak = new(0.34f, 0.3f, 0.26f);
    private static readonly Color CloakDark = new(0.24f, 0.2f, 0.18f);
    private static readonly Color Gold = new(0.95f, 0.75f, 0.25f);

    /// <summary>
    /// Joint names and nesting must match the paths in Joints, such as Body/Torso/Head, or those
    /// paths no longer lead to a joint.
    /// </summary>
    public static void Build(RigBuilder rig, SceneObject root)
    {
        // The hip height puts the soles on the root's ground level: 0.94 - 0.04 to the leg joint,
        // - 0.84 to the boot's centre, - 0.06 for half its height gives 0.
        var body = rig.Joint("Body", root, new Vector3(0f, 0.94f, 0f));
        // The sword's three parts share a 30 degree pitch and one line. The hilt's centre lies
        // 0.82 from the scabbard's, half of 1.3 plus half of 0.34, so their ends meet, with the
        // guard on the join. Move or turn them together.
        rig.Mesh("Body")
            .AddBox(At(0f, 0.02f, 0f), new Vector3(0.84f, 0.34f, 0.56f), Robe, 0.06f)
            .AddBox(At(0f, 0.18f, 0f), new Vector3(0.9f, 0.12f, 0.6f), Lacing, 0.03f)
            // Armoured skirt plates in front and at the sides.
            .AddBox(At(0.22f, -0.14f, 0.27f, -8f, 0f, 0f), new Vector3(0.34f, 0.34f, 0.06f), Armour, 0.02f)
            .AddBox(At(-0.22f, -0.14f, 0.27f, -8f, 0f, 0f), new Vector3(0.34f, 0.34f, 0.06f), Armour, 0.02f)
            .AddBox(At(0.44f, -0.12f, 0f, 0f, 0f, 10f), new Vector3(0.06f, 0.34f, 0.44f), Armour, 0.02f)
            .AddBox(At(-0.44f, -0.12f, 0f, 0f, 0f, -10f), new Vector3(0.06f, 0.34f, 0.44f), Armour, 0.02f)
            // The long sword through the sash on his left, hilt forward, the scabbard slung low behind.
            .AddBox(At(0.5f, -0.28f, -0.12f, 30f, 0f, 0f), new Vector3(0.07f, 1.3f, 0.05f), RobeDark)
            .AddBox(At(0.5f, 0.43f, 0.29f, 30f, 0f, 0f), new Vector3(0.08f, 0.34f, 0.07f), Lacing)
            .AddCylinder(At(0.5f, 0.285f, 0.205f, 30f, 0f, 0f), 0.09f, 0.03f, Gold, 8);

        var torso = rig.Joint("Torso", body, new Vector3(0f, 0.24f, 0f));
        // The chest lacing is centred on the armour's front face (0.04 + 0.31 = 0.35), so half its
        // thickness shows. The shoulder plates belong to the torso and stay put when an arm
        // swings.
        rig.Mesh("Torso")
            .AddSphere(Stretched(new Vector3(1.2f, 0.95f, 0.85f), 0f, 0.34f, 0f), 0.44f, Robe, 12, 7)
            .AddBox(At(0f, 0.32f, 0.04f), new Vector3(0.92f, 0.58f, 0.62f), Armour, 0.08f)
            .AddBox(At(0f, 0.42f, 0.35f), new Vector3(0.7f, 0.05f, 0.02f), Lacing)
            .AddBox(At(0f, 0.26f, 0.35f), new Vector3(0.7f, 0.05f, 0.02f), Lacing)
            .AddBox(At(0f, 0.1f, 0.35f), new Vector3(0.7f, 0.05f, 0.02f), Lacing)
            // Square shoulder plates, wider than the chest: the blocky silhouette.
            .AddBox(At(0.58f, 0.52f, 0f, 0f, 0f, -18f), new Vector3(0.42f, 0.44f, 0.56f), Armour, 0.04f)
            .AddBox(At(-0.58f, 0.52f, 0f, 0f, 0f, 18f), new Vector3(0.42f, 0.44f, 0.56f), Armour, 0.04f)
            .AddBox(At(0.62f, 0.4f, 0f, 0f, 0f, -18f), new Vector3(0.43f, 0.05f, 0.57f), Lacing)
            .AddBox(At(-0.62f, 0.4f, 0f, 0f, 0f, 18f), new Vector3(0.43f, 0.05f, 0.57f), Lacing);

        var head = rig.Joint("Head", torso, new Vector3(0f, 0.66f, 0.02f));
        rig.Mesh("Head")
            .AddSphere(At(0f, 0.16f, 0f), 0.23f, Skin, 12, 8)
            .AddBox(At(0f, 0.02f, 0.14f), new Vector3(0.3f, 0.14f, 0.14f), Hair, 0.04f)
            .AddBox(At(0.08f, 0.24f, 0.21f, 0f, 0f, 14f), new Vector3(0.13f, 0.04f, 0.04f), Hair)
            .AddBox(At(-0.08f, 0.24f, 0.21f, 0f, 0f, -14f), new Vector3(0.13f, 0.04f, 0.04f), Hair)
            .AddSphere(At(0.08f, 0.19f, 0.21f), 0.03f, Hair, 6, 4)
            .AddSphere(At(-0.08f, 0.19f, 0.21f), 0.03f, Hair, 6, 4)
            // The wide straw hat, a flat cone far wider than the head.
            .AddCone(At(0f, 0.42f, 0f), 0.62f, 0.3f, Straw, 14)
            .AddCylinder(At(0f, 0.28f, 0f), 0.6f, 0.03f, StrawDark, 14)
            .AddCylinder(At(0f, 0.33f, 0f), 0.23f, 0.07f, Lacing, 12);

        Arm(rig, torso, "ArmL", 0.62f);
        Arm(rig, torso, "ArmR", -0.62f);

        // A ragged cloak from the shoulders, in two links.
        var cape = rig.Joint("Cape", torso, new Vector3(0f, 0.66f, -0.32f));
        rig.Mesh("Cape").AddBox(At(0f, 0f, 0.02f), new Vector3(0.86f, 0.1f, 0.12f), CloakDark, 0.03f);
        var upper = rig.ClothJoint("CloakUpper", cape, new Vector3(0f, -0.02f, -0.04f), minDegrees: -5f);
        rig.Mesh("CloakUpper").AddBox(At(0f, -0.27f, 0f), new Vector3(0.9f, 0.54f, 0.05f), Cloak, 0.01f);
        // Hinged at the upper panel's bottom edge, 0.54 down. Its angle adds to the upper link's,
        // so the cloak's lower half can reach 5 + 35 = 40 degrees forward.
        rig.ClothJoint("CloakLower", upper, new Vector3(0f, -0.54f, 0f), minDegrees: -35f);
        // The builder is kept so the loop can add to the same mesh. Even tongues span -0.37 to
        // -0.51 and odd ones -0.37 to -0.61, so each starts 0.03 inside the panel, which ends at
        // -0.4, and the hem looks uneven.
        var lower = rig.Mesh("CloakLower").AddBox(At(0f, -0.2f, 0f), new Vector3(0.96f, 0.4f, 0.05f), Cloak, 0.01f);
        // Torn tongues of cloth at the hem.
        for (var i = 0; i < 5; i++)
            lower.AddBox(At(-0.38f + i * 0.19f, -0.44f - (i % 2) * 0.05f, 0f), new Vector3(0.13f, 0.14f + (i % 2) * 0.1f, 0.05f), CloakDark);

        Leg(rig, body, "LegL", 0.24f);
        Leg(rig, body, "LegR", -0.24f);
    }

    /// <summary>
    /// The parts are symmetrical about the arm's own axis, so the sign of x is enough to make the
    /// other side.
    /// </summary>
    private static void Arm(RigBuilder rig, SceneObject torso, string name, float x)
    {
        rig.Joint(name, torso, new Vector3(x, 0.4f, 0f));
        rig.Mesh(name)
            .AddCapsule(At(0f, -0.2f, 0f), 0.16f, 0.46f, Robe, 8, 2)
            .AddCapsule(At(0f, -0.46f, 0f), 0.15f, 0.32f, Skin, 8, 2)
            .AddFrustum(At(0f, -0.46f, 0f), 0.18f, 0.16f, 0.22f, Armour, 8)
            .AddSphere(At(0f, -0.66f, 0.01f), 0.18f, Skin, 8, 5);
    }

    private static void Leg(RigBuilder rig, SceneObject body, string name, float x)
    {
        rig.Joint(name, body, new Vector3(x, -0.04f, 0f));
        // The trouser hem's radius equals the leg's 0.24 offset, so the two legs just meet at the
        // middle.
        rig.Mesh(name)
            // Wide trousers flaring to the shin guards.
            .AddFrustum(At(0f, -0.3f, 0f), 0.24f, 0.18f, 0.56f, Robe, 10)
            .AddFrustum(At(0f, -0.66f, 0.02f), 0.15f, 0.17f, 0.26f, Armour, 8)
            .AddBox(At(0f, -0.84f, 0.06f), new Vector3(0.28f, 0.12f, 0.42f), Hair, 0.04f)
            .AddBox(At(0f, -0.78f, 0.14f), new Vector3(0.29f, 0.03f, 0.06f), Lacing);
    }
}
