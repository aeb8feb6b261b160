using Updraft.Engine.Scenes;

namespace Updraft.Engine.Rendering;

/// <summary>
/// Beside a <see cref="MeshRenderer"/>: once the object is farther from the camera than
/// <see cref="Distance"/>, <see cref="FarMesh"/> is drawn in its place (nothing when it is null).
/// Put the switch where the fog already hides the difference. A renderer that draws near detail
/// only (a low graphics quality) skips such objects beyond the distance altogether.
/// </summary>
public sealed class FarDetail : Component
{
    public Mesh? FarMesh { get; set; }

    /// <summary>Metres from the camera to the mesh's bounds centre.</summary>
    public float Distance { get; set; } = 150f;
}
