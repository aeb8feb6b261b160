using System.Numerics;
using Updraft.Engine.Animation;
using Updraft.Engine.Physics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Effects;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Content.Characters;

/// <summary>
/// Assembles a character from a model's part builder: the rig, its cloth chains, the animator and
/// the material effects every model carries, and for the playable one the body, collider, danger
/// glow, player controller and blob shadow.
/// </summary>
internal static class CharacterModel
{
    public const float ColliderHeight = 2f;

    public static SceneObject Create(Scene scene, Transform? parent, string name, CharacterLooks looks, Action<RigBuilder, SceneObject> buildParts)
    {
        var root = Display(scene, parent, name, looks.ShaderEffect, buildParts);
        root.Tag = "Player";
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.Constraints = PlayerControl.LockRotationAndHeight;
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, ColliderHeight / 2f, 0f), Size = new Vector3(0.9f, ColliderHeight, 0.8f) });
        var danger = root.AddComponent(new DangerEffect { Data = looks.DangerEffect });
        root.AddComponent(new PlayerControl(rigidbody, root.RequireComponent<Animator>(), danger));
        // On the playable one only: previews stand in the interface, with no ground under them.
        // Lifted over the jump board's top, which the character runs across with its feet inside. It hangs
        // on the body joint, not the root: a crash skids the body away from where the root touched down.
        var body = root.Transform.Find(Joints.Body)?.Owner ?? root;
        body.AddComponent(new BlobShadow { Radius = 0.75f, Opacity = 0.45f, FadeHeight = 16f, Lift = 0.14f });
        return root;
    }

    /// <summary>The model alone, animated and with its effects, for pictures and previews.</summary>
    public static SceneObject Display(Scene scene, Transform? parent, string name, ShaderEffectData effects, Action<RigBuilder, SceneObject> buildParts)
    {
        var root = Figure(scene, parent, name, effects, buildParts);
        root.AddComponent<HitFlash>();
        return root;
    }

    /// <summary>
    /// The model for a ghost: animated, with its cloth and effects, and nothing that reacts to its clips'
    /// events (no hit flash to undo its see-through look, no sound).
    /// </summary>
    public static SceneObject Ghost(Scene scene, Transform? parent, string name, ShaderEffectData effects, Action<RigBuilder, SceneObject> buildParts) =>
        Figure(scene, parent, name, effects, buildParts);

    private static SceneObject Figure(Scene scene, Transform? parent, string name, ShaderEffectData effects, Action<RigBuilder, SceneObject> buildParts)
    {
        var root = scene.CreateObject(name, parent);
        var material = new Material(GameShaders.DiffuseEmission) { Name = name };
        var rig = new RigBuilder(scene, material);
        buildParts(rig, root);
        rig.Finish();

        root.AddComponent(new Animator { Controller = CharacterClips.Controller });
        root.AddComponent(new ShaderEffect { Data = effects });
        if (rig.Cloth.Count > 0) root.AddComponent<TrailingCloth>().SetLinks(rig.Cloth);
        return root;
    }
}

/// <summary>The effect data every character model is built with.</summary>
internal sealed record CharacterLooks(DangerEffectData DangerEffect, ShaderEffectData ShaderEffect);
