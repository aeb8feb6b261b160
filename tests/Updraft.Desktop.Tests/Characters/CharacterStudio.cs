using Updraft.Game.Content;
using System.Numerics;
using Updraft.Desktop.Tests.Rendering;
using Updraft.Engine.Animation;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Content.Characters;
using Updraft.Game.Effects;
using static Updraft.Engine.Rendering.MeshBuilder;

namespace Updraft.Desktop.Tests.Characters;

/// <summary>
/// One real character model, built by the game's content code, in front of a plain wall: the
/// camera looks at it from the side or the front, and it can be posed and moved frame by frame.
/// </summary>
internal sealed class CharacterStudio
{
    public const float Dt = 1f / 60f;
    public static readonly Color WallColor = Color.FromHex("#4A9A52");

    public CharacterStudio(string character, ShaderEffectData? effects = null, bool side = false)
    {
        Scene = QuietServices.NewScene();
        Scene.Render.FogEnabled = false;
        Camera = Scene.CreateObject("Main Camera").AddComponent<Camera>();
        Camera.FieldOfView = 30f;
        Wall = ShowcaseScene.AddStatic(Scene, "Wall", new MeshBuilder().AddBox(At(0f, 0f, 0f), new Vector3(60f, 40f, 0.5f), WallColor).ToMesh("Wall"),
            new Material(GameShaders.DiffuseEmission), Vector3.Zero);
        Model = CharacterModel.Display(Scene, null, character, effects ?? new ShaderEffectData(), GameContent.Catalog().FindModel(character)!);
        Effect = Model.GetComponent<ShaderEffect>()!;
        Animator = Model.GetComponent<Animator>()!;
        View(side);
        Scene.RunTick(Dt);
    }

    public Scene Scene { get; }
    public Camera Camera { get; }
    public MeshRenderer Wall { get; }
    public SceneObject Model { get; }
    public ShaderEffect Effect { get; }
    public Animator Animator { get; }

    /// <summary>Frames the model from its right side (it faces +z) or from the front, with the wall behind it.</summary>
    public void View(bool side)
    {
        var target = Model.Transform.Position + new Vector3(0f, 1.1f, 0f);
        var eye = target + (side ? new Vector3(7.5f, 0.6f, 0f) : new Vector3(0f, 0.6f, 7.5f));
        Wall.Transform.Position = target + (side ? new Vector3(-4f, 0f, 0f) : new Vector3(0f, 0f, -4f));
        Wall.Transform.Rotation = side ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) : Quaternion.Identity;
        Camera.Transform.Position = eye;
        Camera.Transform.Rotation = Camera.LookRotation(target - eye);
    }

    /// <summary>Plays a clip for some seconds while the model moves at <paramref name="velocity"/>, then frames it again.</summary>
    public void Pose(string state, float seconds, Vector3 velocity = default, bool side = true)
    {
        Animator.SetTrigger(state);
        for (var t = 0f; t < seconds; t += Dt)
        {
            Model.Transform.Position += velocity * Dt;
            Scene.RunTick(Dt);
        }
        View(side);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Scene.RunTick(Dt);
    }
}
