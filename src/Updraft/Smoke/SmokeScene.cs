using Updraft.Engine.Scenes;

namespace Updraft.Smoke;

/// <summary>
/// Content the window shows until the game scene takes over: one glider that climbs while the
/// finger (or Space) is held and sinks when let go. It proves the frame, the clock and the input.
/// </summary>
public static class SmokeScene
{
    public const string GliderName = "Glider";

    public static void Build(Scene scene) => scene.CreateObject(GliderName).AddComponent<SmokeFlight>();
}
