/*
 * Builds the joints, body parts and two-panel cape of a stocky character on the RigBuilder it is
 * given. Build sets up hips, torso and head in turn, then calls Arm and Leg once per side, passing
 * the parent joint they hang from. The order matters in the cape: TrailingCloth works through
 * links in the order they were made and reads the parent's rotation, so the upper panel must come
 * before the lower. CharacterModels also uses this builder for ids it does not recognise, so edits
 * here can show on other characters.
 */
using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using static Updraft.Game.Content.Characters.RigBuilder;

namespace Updraft.Game.Content.Characters;

/// <summary>
/// Torvak: a broad, bearded north-sea brawler in a horned helmet and a red cape. Big head and
/// fists so he reads at the run camera's distance.
/// </summary>
internal static class TorvakModel
{
    private static readonly Color Skin = new(0.96f, 0.76f, 0.6f);
    private static readonly Color SkinShade = new(0.9f, 0.62f, 0.5f);
    /// <summary>
    /// Used for the eyebrows and moustache too, which keeps the facial hair one colour.
    /// </summary>
    private static readonly Color Beard = new(0.9f, 0.42f, 0.1f);
    private static readonly Color Steel = new(0.72f, 0.75f, 0.82f);
    private static readonly Color Ivory = new(0.97f, 0.93f, 0.8f);
    private static readonly Color Tunic = new(0.16f, 0.4f, 0.8f);
    /// <summary>
    /// Also colours the wrist bands.
    /// </summary>
    private static readonly Color Belt = new(0.42f, 0.25f, 0.12f);
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color Trousers = new(0.3f, 0.24f, 0.2f);
    private static readonly Color Boot = new(0.32f, 0.18f, 0.1f);
    private static readonly Color Fur = new(0.93f, 0.88f, 0.78f);
    private static readonly Color Cape = new(0.88f, 0.16f, 0.16f);
    private static readonly Color CapeDark = new(0.62f, 0.08f, 0.1f);
    private static readonly Color Eye = new(0.08f, 0.08f, 0.1f);

    /// <summary>
    /// Adds parts only; the root's components, and the renderers made from these parts, come from
    /// CharacterModel and RigBuilder.Finish once this returns.
    /// </summary>
    public static void Build(RigBuilder rig, SceneObject root)
    {
        // Hip height is the length of the leg: 0.04 down to its joint, 0.75 to the boot's centre
        // and 0.13 to the sole make 0.92, so he stands at the root's y = 0. Change the leg and
        // this must follow.
        var body = rig.Joint("Body", root, new Vector3(0f, 0.92f, 0f));
        rig.Mesh("Body")
            .AddBox(At(0f, 0.02f, 0f), new Vector3(0.64f, 0.3f, 0.44f), Trousers, 0.05f)
            .AddBox(At(0f, 0.17f, 0f), new Vector3(0.7f, 0.12f, 0.48f), Belt, 0.03f)
            .AddBox(At(0f, 0.17f, 0.245f), new Vector3(0.18f, 0.13f, 0.05f), Gold, 0.02f);

        var torso = rig.Joint("Torso", body, new Vector3(0f, 0.22f, 0f));
        // The steel shoulder caps are torso parts, so they cover the tops of the arms without
        // turning with them.
        rig.Mesh("Torso")
            .AddBox(At(0f, 0.3f, 0f), new Vector3(0.84f, 0.64f, 0.54f), Tunic, 0.1f)
            .AddBox(At(0f, 0.08f, 0.01f), new Vector3(0.78f, 0.16f, 0.52f), Tunic, 0.06f)
            .AddSphere(At(0.42f, 0.56f, 0f), 0.18f, Steel, 8, 5)
            .AddSphere(At(-0.42f, 0.56f, 0f), 0.18f, Steel, 8, 5)
            .AddBox(At(0f, 0.6f, 0f), new Vector3(0.5f, 0.08f, 0.4f), Fur, 0.03f);

        var head = rig.Joint("Head", torso, new Vector3(0f, 0.62f, 0f));
        // Faces +z. The beard's pitch of 200 turns the cone 20 degrees past straight down, drawing
        // its tip back towards the chest. Paired parts negate both x and roll; negating x alone
        // would tilt both horns the same way.
        rig.Mesh("Head")
            .AddSphere(At(0f, 0.2f, 0f), 0.27f, Skin, 12, 8)
            .AddSphere(At(0f, 0.17f, 0.27f), 0.075f, SkinShade, 8, 5)
            .AddSphere(At(0.1f, 0.25f, 0.23f), 0.04f, Eye, 6, 4)
            .AddSphere(At(-0.1f, 0.25f, 0.23f), 0.04f, Eye, 6, 4)
            .AddBox(At(0.1f, 0.31f, 0.24f, 0f, 0f, -12f), new Vector3(0.14f, 0.04f, 0.05f), Beard)
            .AddBox(At(-0.1f, 0.31f, 0.24f, 0f, 0f, 12f), new Vector3(0.14f, 0.04f, 0.05f), Beard)
            // Beard: a forward-tilted cone pointing down, with a moustache across it.
            .AddCone(At(0f, 0.0f, 0.14f, 200f, 0f, 0f), 0.24f, 0.46f, Beard, 8)
            .AddBox(At(0.09f, 0.12f, 0.28f, 0f, 0f, 18f), new Vector3(0.16f, 0.06f, 0.06f), Beard, 0.02f)
            .AddBox(At(-0.09f, 0.12f, 0.28f, 0f, 0f, -18f), new Vector3(0.16f, 0.06f, 0.06f), Beard, 0.02f)
            // Helmet: a steel cap with a rim and two ivory horns.
            .AddFrustum(At(0f, 0.36f, 0f), 0.29f, 0.22f, 0.14f, Steel, 12)
            .AddSphere(At(0f, 0.42f, 0f), 0.22f, Steel, 12, 6)
            .AddCylinder(At(0f, 0.3f, 0f), 0.3f, 0.05f, Gold, 12)
            .AddCone(At(0.32f, 0.5f, 0f, 0f, 0f, -50f), 0.075f, 0.34f, Ivory, 8)
            .AddCone(At(-0.32f, 0.5f, 0f, 0f, 0f, 50f), 0.075f, 0.34f, Ivory, 8);

        Arm(rig, torso, "ArmL", 0.5f);
        Arm(rig, torso, "ArmR", -0.5f);

        // The cape flares from narrow shoulders to a wide hem, in two panels that trail as cloth.
        var cape = rig.Joint("Cape", torso, new Vector3(0f, 0.58f, -0.26f));
        rig.Mesh("Cape").AddBox(At(0f, 0.01f, 0.02f), new Vector3(0.66f, 0.09f, 0.12f), CapeDark, 0.03f);
        var upper = rig.ClothJoint("CapeUpper", cape, new Vector3(0f, -0.02f, -0.03f), minDegrees: -10f);
        rig.Mesh("CapeUpper").AddBox(At(0f, -0.22f, 0f), new Vector3(0.6f, 0.44f, 0.04f), Cape, 0.01f);
        // The hinge is at the upper panel's lower edge (0.44 down), and the lower panel starts
        // 0.01 above it to cover the seam. Changing the upper panel's height means moving this
        // joint by the same amount.
        rig.ClothJoint("CapeLower", upper, new Vector3(0f, -0.44f, 0f), minDegrees: -40f);
        rig.Mesh("CapeLower")
            .AddBox(At(0f, -0.22f, 0f), new Vector3(0.74f, 0.46f, 0.04f), Cape, 0.01f)
            .AddBox(At(0f, -0.46f, 0f), new Vector3(0.76f, 0.05f, 0.05f), CapeDark);

        Leg(rig, body, "LegL", 0.17f);
        Leg(rig, body, "LegR", -0.17f);
    }

    /// <summary>
    /// The joint is the shoulder pivot: parts are placed down -y from it, so turning the joint
    /// swings the whole arm.
    /// </summary>
    private static void Arm(RigBuilder rig, SceneObject torso, string name, float x)
    {
        rig.Joint(name, torso, new Vector3(x, 0.52f, 0f));
        rig.Mesh(name)
            .AddCapsule(At(0f, -0.2f, 0f), 0.13f, 0.46f, Tunic, 8, 2)
            .AddCapsule(At(0f, -0.47f, 0f), 0.12f, 0.3f, Skin, 8, 2)
            .AddCylinder(At(0f, -0.5f, 0f), 0.135f, 0.13f, Belt, 8)
            .AddSphere(At(0f, -0.67f, 0.01f), 0.15f, Skin, 8, 5);
    }

    private static void Leg(RigBuilder rig, SceneObject body, string name, float x)
    {
        rig.Joint(name, body, new Vector3(x, -0.04f, 0f));
        // The fur cuff is wider than the trouser leg (0.16 against 0.14) and sits around the
        // boot's top edge at -0.62, hiding the join.
        rig.Mesh(name)
            .AddCapsule(At(0f, -0.28f, 0f), 0.14f, 0.52f, Trousers, 8, 2)
            .AddCylinder(At(0f, -0.6f, 0f), 0.16f, 0.09f, Fur, 8)
            .AddBox(At(0f, -0.75f, 0.05f), new Vector3(0.25f, 0.26f, 0.38f), Boot, 0.05f);
    }
}
