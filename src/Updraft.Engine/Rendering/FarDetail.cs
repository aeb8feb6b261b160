using Updraft.Engine.Scenes;

namespace Updraft.Engine.Rendering;

/// <summary>
/// Beside a <see cref="MeshRenderer"/>: once the object is farther from the camera than
/// <see cref="Distance"/>, <see cref="FarMesh"/> is drawn in its place (nothing when it is null).
/// Put the switch where the fog already hides the difference. A renderer that draws near detail
/// only (a low graphics quality) skips such objects beyond the distance altogether. In between,
/// beyond <see cref="MidDistance"/>, <see cref="MidMesh"/> can leave out what is already too small
/// to see there (a bevel under a pixel wide).
/// </summary>
public sealed class FarDetail : Component
{
    public Mesh? FarMesh { get; set; }

    /// <summary>Drawn instead of the renderer's mesh from <see cref="MidDistance"/> to <see cref="Distance"/>; none keeps the near mesh.</summary>
    public Mesh? MidMesh { get; set; }

    /// <summary>Metres from the camera to the mesh's bounds centre where <see cref="MidMesh"/> takes over.</summary>
    public float MidDistance { get; set; }

    /// <summary>Metres from the camera to the mesh's bounds centre.</summary>
    public float Distance { get; set; } = 150f;

    /// <summary>
    /// Scenery rather than a prop (the track and what frames it): beyond <see cref="Distance"/> it is
    /// drawn in <see cref="FarMesh"/> (or as it is, without one) at every graphics quality, never left out.
    /// </summary>
    public bool AlwaysDrawn { get; set; }
}
