using Updraft.Engine.Scenes;

namespace Updraft.Engine.UI;

/// <summary>Canvases, layout and hit-testing of the interface.</summary>
public sealed class UiSystem
{
    private readonly Scene _scene;

    internal UiSystem(Scene scene) => _scene = scene;

    internal void Update() => _ = _scene;
}
