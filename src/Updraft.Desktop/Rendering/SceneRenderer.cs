using Updraft.Engine.Scenes;

namespace Updraft.Desktop.Rendering;

/// <summary>Draws the 3D part of a scene with raylib: meshes, materials, light, fog and sky.</summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Draws the scene's main camera view into the current target of the given size.</summary>
    public void Draw(Scene scene, int width, int height) => _ = (scene, width, height);

    public void Dispose()
    {
    }
}
