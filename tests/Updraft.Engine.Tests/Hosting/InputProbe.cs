/*
 * Update appends one Seen per frame, and pause hooks go to a list of their own, so tests can check
 * counts and order afterwards.
 */
using System.Numerics;
using Updraft.Engine.Input;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Tests.Hosting;

/// <summary>Records what the game saw of the input and of pause, frame by frame.</summary>
internal sealed class InputProbe : Component
{
    /// <summary>
    /// A record struct compares by value, so a test can check a whole frame with one equality.
    /// </summary>
    public readonly record struct Seen(bool Down, Vector2 Position, bool BackPressed, bool SpaceDown, float Dt);

    public List<Seen> Frames { get; } = [];
    public List<bool> PauseCalls { get; } = [];

    /// <summary>
    /// Throws if no frame has run yet.
    /// </summary>
    public Seen Last => Frames[^1];

    public static InputProbe AddTo(Scene scene) => scene.CreateObject("probe").AddComponent<InputProbe>();

    protected internal override void Update()
    {
        var input = Scene.Input;
        Frames.Add(new Seen(input.PointerDown, input.PointerPosition, input.BackPressed, input.IsKeyDown(Key.Space), Scene.Clock.DeltaTime));
    }

    protected internal override void OnApplicationPause(bool paused) => PauseCalls.Add(paused);
}
