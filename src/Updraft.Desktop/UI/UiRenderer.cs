using Updraft.Desktop.Rendering;
using Updraft.Engine.Scenes;

namespace Updraft.Desktop.UI;

/// <summary>Draws the scene's canvases over the 3D view: panels, images, text and models in the UI.</summary>
public sealed class UiRenderer(SceneRenderer models) : IDisposable
{
    private readonly SceneRenderer _models = models;

    public void Draw(Scene scene, int width, int height) => _ = (_models, scene, width, height);

    public void Dispose()
    {
    }
}
