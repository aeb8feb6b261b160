using System.Numerics;
using Updraft.Engine.Animation;
using Updraft.Engine.Physics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Effects;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Content.Characters;

/// <summary>
/// Assembles a playable character: the rig from a model's part builder, plus the body, collider,
/// animator, danger glow and player controller every character carries.
/// </summary>
internal static class CharacterModel
{
    public const float ColliderHeight = 2f;

    public static SceneObject Create(Scene scene, Transform? parent, string name, DangerEffectData danger, Action<RigBuilder, SceneObject> buildParts)
    {
        var root = scene.CreateObject(name, parent);
        root.Tag = "Player";
        var material = new Material(Shader.DiffuseEmission) { Name = name };
        var rig = new RigBuilder(scene, material);
        buildParts(rig, root);
        rig.Finish();

        var body = root.AddComponent<Rigidbody>();
        body.Constraints = PlayerControl.LockRotationAndHeight;
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, ColliderHeight / 2f, 0f), Size = new Vector3(0.9f, ColliderHeight, 0.8f) });
        root.AddComponent(new Animator { Controller = CharacterClips.Controller });
        root.AddComponent(new DangerEffect { Data = danger });
        root.AddComponent<PlayerControl>();
        // Lifted over the jump board's top, which the character runs across with its feet inside.
        root.AddComponent(new BlobShadow { Radius = 0.75f, Opacity = 0.45f, FadeHeight = 16f, Lift = 0.14f });
        return root;
    }
}
