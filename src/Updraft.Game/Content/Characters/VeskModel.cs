/*
 * Builds a slim character's joints and parts on a RigBuilder, with a scarf made of three cloth
 * links. Build places the trunk and head, adds limbs through Arm and Leg, and chains the scarf by
 * passing each new link as the parent of the next. ScarfPart only adds mesh to a joint that
 * already exists, so it has to follow the matching ClothJoint call. The rig keeps the links in
 * that order, parents first, as TrailingCloth needs when it swings them each frame.
 */
using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using static Updraft.Game.Content.Characters.RigBuilder;

namespace Updraft.Game.Content.Characters;

/// <summary>
/// Vesk: a lean sprinter in a teal speed suit, long-legged and narrow, under a helmet swept back
/// into a fin, with a long yellow scarf streaming behind. Reads as fast: thin, tall and pointed.
/// </summary>
internal static class VeskModel
{
    private static readonly Color Suit = new(0.08f, 0.72f, 0.78f);
    private static readonly Color SuitDark = new(0.07f, 0.16f, 0.3f);
    private static readonly Color Bolt = new(1f, 0.84f, 0.1f);
    private static readonly Color Scarf = new(1f, 0.62f, 0.08f);
    private static readonly Color ScarfDark = new(0.9f, 0.42f, 0.05f);
    private static readonly Color Visor = new(0.1f, 0.12f, 0.2f);
    private static readonly Color Shine = new(0.55f, 0.95f, 1f);
    private static readonly Color Helmet = new(0.95f, 0.97f, 1f);
    private static readonly Color Skin = new(0.86f, 0.64f, 0.48f);
    private static readonly Color Glove = new(0.96f, 0.96f, 0.98f);

    /// <summary>
    /// Runs for the playable model, the preview and the grey picture alike, so a change here shows
    /// in all three.
    /// </summary>
    public static void Build(RigBuilder rig, SceneObject root)
    {
        // The long legs set this height: 0.06 to the leg joint, 0.89 to the shoe's centre and 0.07
        // to the sole add up to 1.02, leaving the soles at the root's y = 0.
        var body = rig.Joint("Body", root, new Vector3(0f, 1.02f, 0f));
        rig.Mesh("Body")
            .AddBox(At(0f, 0.03f, 0f), new Vector3(0.44f, 0.26f, 0.3f), SuitDark, 0.06f)
            .AddBox(At(0f, 0.15f, 0f), new Vector3(0.46f, 0.06f, 0.32f), Bolt, 0.02f);

        var torso = rig.Joint("Torso", body, new Vector3(0f, 0.18f, 0f));
        // The chest and its domed top share the 0.27 radius and the 0.72 depth scale at y = 0.56,
        // so they join without a step; change them together. The bolt's pieces alternate their
        // roll to zigzag.
        rig.Mesh("Torso")
            // A tapered, rounded chest: narrow at the waist, a little wider at the shoulders.
            .AddFrustum(Stretched(new Vector3(1f, 1f, 0.72f), 0f, 0.28f, 0f), 0.2f, 0.27f, 0.56f, Suit, 12)
            .AddSphere(Stretched(new Vector3(1f, 0.45f, 0.72f), 0f, 0.56f, 0f), 0.27f, Suit, 12, 5)
            // A lightning bolt down the chest.
            .AddBox(At(0.04f, 0.42f, 0.19f, 0f, 0f, -28f), new Vector3(0.07f, 0.24f, 0.03f), Bolt)
            .AddBox(At(-0.02f, 0.27f, 0.2f, 0f, 0f, 30f), new Vector3(0.07f, 0.2f, 0.03f), Bolt)
            .AddBox(At(0.03f, 0.13f, 0.18f, 0f, 0f, -28f), new Vector3(0.06f, 0.16f, 0.03f), Bolt)
            .AddSphere(At(0.28f, 0.52f, 0f), 0.1f, SuitDark, 8, 5)
            .AddSphere(At(-0.28f, 0.52f, 0f), 0.1f, SuitDark, 8, 5);

        var head = rig.Joint("Head", torso, new Vector3(0f, 0.62f, 0f));
        // The fin's pitch of -100 lays the cone backwards and slightly down. The visor's shine is
        // on one side only, as a highlight, so it has no mirrored twin.
        rig.Mesh("Head")
            .AddSphere(At(0f, 0.06f, 0.04f), 0.15f, Skin, 10, 6)
            // The helmet: an egg stretched back into a fin, with a dark visor across the eyes.
            .AddSphere(Stretched(new Vector3(1f, 0.95f, 1.3f), 0f, 0.2f, -0.03f), 0.21f, Helmet, 12, 8)
            .AddCone(At(0f, 0.28f, -0.26f, -100f, 0f, 0f), 0.12f, 0.5f, Helmet, 8)
            .AddBox(At(0f, 0.37f, -0.12f, -8f, 0f, 0f), new Vector3(0.05f, 0.12f, 0.42f), Suit, 0.02f)
            .AddBox(At(0f, 0.2f, 0.19f, -6f, 0f, 0f), new Vector3(0.36f, 0.1f, 0.1f), Visor, 0.03f)
            .AddBox(At(0.09f, 0.22f, 0.245f, -6f, 0f, 0f), new Vector3(0.1f, 0.025f, 0.01f), Shine)
            .AddBox(At(0.2f, 0.2f, -0.04f), new Vector3(0.04f, 0.14f, 0.22f), Bolt, 0.015f)
            .AddBox(At(-0.2f, 0.2f, -0.04f), new Vector3(0.04f, 0.14f, 0.22f), Bolt, 0.015f);

        Arm(rig, torso, "ArmL", 0.33f);
        Arm(rig, torso, "ArmR", -0.33f);

        // The scarf: a band round the neck and two long tails in three links.
        var cape = rig.Joint("Cape", torso, new Vector3(0f, 0.6f, -0.02f));
        rig.Mesh("Cape").AddTorus(At(0f, 0f, 0f), 0.16f, 0.055f, Scarf, 12, 5);
        // A minimum of 20 degrees keeps the first link tilted back even at rest, so the scarf does
        // not hang straight down the back. Limits are relative to the parent: with this link at
        // 20, the next at its -60 limit points 40 degrees forward of straight down.
        var link = rig.ClothJoint("Scarf1", cape, new Vector3(0f, 0f, -0.18f), minDegrees: 20f, maxDegrees: 170f);
        ScarfPart(rig, "Scarf1", 0.34f, Scarf);
        // The 0.34 offset must equal the length given to ScarfPart for the link above, or the
        // tails show a gap or overlap at the hinge. The same holds for the third link.
        link = rig.ClothJoint("Scarf2", link, new Vector3(0f, -0.34f, 0f), minDegrees: -60f);
        ScarfPart(rig, "Scarf2", 0.34f, Scarf);
        rig.ClothJoint("Scarf3", link, new Vector3(0f, -0.34f, 0f), minDegrees: -60f);
        ScarfPart(rig, "Scarf3", 0.3f, ScarfDark);

        Leg(rig, body, "LegL", 0.12f);
        Leg(rig, body, "LegR", -0.12f);
    }

    /// <summary>
    /// Adds two strips that spread apart towards the bottom. The second is a tenth shorter about
    /// the same centre: for 0.34 it is 0.306 long and starts 0.017 below the hinge. Its 0.01 shift
    /// in z keeps the two strips' faces out of one plane.
    /// </summary>
    private static void ScarfPart(RigBuilder rig, string joint, float length, Color colour) =>
        rig.Mesh(joint)
            .AddBox(At(0.06f, -length / 2f, 0f, 0f, 0f, 4f), new Vector3(0.1f, length, 0.025f), colour)
            .AddBox(At(-0.06f, -length / 2f, 0.01f, 0f, 0f, -6f), new Vector3(0.09f, length * 0.9f, 0.025f), colour);

    /// <summary>
    /// The dark forearm and glove hang from the shoulder joint with no elbow, so the arm moves as
    /// one rigid piece.
    /// </summary>
    private static void Arm(RigBuilder rig, SceneObject torso, string name, float x)
    {
        rig.Joint(name, torso, new Vector3(x, 0.5f, 0f));
        rig.Mesh(name)
            .AddCapsule(At(0f, -0.2f, 0f), 0.085f, 0.44f, Suit, 8, 2)
            .AddCapsule(At(0f, -0.45f, 0f), 0.075f, 0.3f, SuitDark, 8, 2)
            .AddCylinder(At(0f, -0.52f, 0f), 0.085f, 0.06f, Bolt, 8)
            .AddSphere(At(0f, -0.64f, 0.01f), 0.1f, Glove, 8, 5);
    }

    private static void Leg(RigBuilder rig, SceneObject body, string name, float x)
    {
        rig.Joint(name, body, new Vector3(x, -0.06f, 0f));
        // The toe cone is pitched 90 degrees to point along +z, the way the character faces. The
        // yellow flash is 0.01 wider than the shoe, so it shows on both sides.
        rig.Mesh(name)
            .AddCapsule(At(0f, -0.3f, 0f), 0.1f, 0.6f, Suit, 8, 2)
            .AddCapsule(At(0f, -0.66f, 0f), 0.085f, 0.34f, SuitDark, 8, 2)
            // Pointed racing shoes with a yellow flash.
            .AddBox(At(0f, -0.89f, 0.05f), new Vector3(0.17f, 0.14f, 0.3f), Glove, 0.04f)
            .AddCone(At(0f, -0.9f, 0.24f, 90f, 0f, 0f), 0.075f, 0.14f, Glove, 6)
            .AddBox(At(0f, -0.87f, 0.05f), new Vector3(0.18f, 0.04f, 0.22f), Bolt);
    }
}
