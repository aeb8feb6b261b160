using System.Numerics;
using Updraft.Engine.Animation;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Tests.Animation;

/// <summary>A tiny character: "hero" with a "Body" that carries an "ArmL", and a recorder of clip events.</summary>
internal static class Rig
{
    public static readonly Vector3 BodyRest = new(0f, 1f, 0f);

    public static SceneObject Model(Scene scene)
    {
        var hero = scene.CreateObject("hero");
        var body = scene.CreateObject("Body", hero.Transform);
        body.Transform.LocalPosition = BodyRest;
        scene.CreateObject("ArmL", body.Transform).Transform.LocalPosition = new Vector3(-0.3f, 0.4f, 0f);
        return hero;
    }

    public static Animator Animate(this SceneObject model, AnimatorController controller) =>
        model.AddComponent(new Animator { Controller = controller });

    /// <summary>Runs whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public static void Play(this Scene scene, float seconds, float dt = TestScene.Dt) =>
        scene.Step((int)MathF.Round(seconds / dt), dt);

    public static float ArmRoll(this SceneObject model) => model.Transform.Find("Body/ArmL")!.LocalEulerAngles.Z;
}

internal sealed class EventLog : Component, IAnimationEventReceiver
{
    public List<string> Names { get; } = [];
    public int Count(string name) => Names.FindAll(n => n == name).Count;
    public void OnAnimationEvent(string functionName) => Names.Add(functionName);
}
