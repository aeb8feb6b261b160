using Updraft.Engine.Scenes;

namespace Updraft.Engine.Input;

/// <summary>The touch-gesture layer: turns raw input into finger down, held and up events.</summary>
public sealed class TouchLayer
{
    private readonly Scene _scene;

    internal TouchLayer(Scene scene) => _scene = scene;

    internal void Update() => _ = _scene;
}
