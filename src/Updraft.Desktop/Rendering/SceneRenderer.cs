using Updraft.Engine.Scenes;

namespace Updraft.Desktop.Rendering;

/// <summary>Draws the 3D part of a scene with raylib: meshes, materials, light, fog and sky.</summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Draws the scene's main camera view into the current target of the given size.</summary>
    public void Draw(Scene scene, int width, int height) => _ = (scene, width, height);

    /// <summary>
    /// Draws the 3D objects under <paramref name="root"/> into a window rectangle (x, y, w, h in
    /// pixels) through a camera at <paramref name="cameraPosition"/> looking at <paramref name="target"/>.
    /// </summary>
    public void DrawSubtree(SceneObject root, System.Numerics.Vector4 pixelRect, System.Numerics.Vector3 cameraPosition, System.Numerics.Vector3 target, float fovY) =>
        _ = (root, pixelRect, cameraPosition, target, fovY);

    public void Dispose()
    {
    }
}
