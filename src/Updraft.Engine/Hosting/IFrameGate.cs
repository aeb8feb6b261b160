using System.Numerics;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Hosting;

/// <summary>
/// Something that stands between a frame's input and the scene's frame: it may take the input for
/// itself and hold the game paused (the advertising overlay does both). The host runs every gate once
/// a simulation tick, after the tick's input is complete and before <see cref="Scene.RunTick"/>.
/// </summary>
public interface IFrameGate
{
    /// <summary>The gate holds the game paused right now, whatever the application does.</summary>
    bool HoldsPause { get; }

    /// <summary>This tick's work, with the tick's host time; returns whether the game must be paused for it.</summary>
    bool BeforeFrame(Scene scene, double realSeconds, Vector2 screenSize);
}
