using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using static Updraft.Game.Content.Stages.Props;

namespace Updraft.Game.Content.Stages;

/// <summary>
/// The meshes of one floor variant, built once and shared by every floor of it, so alike floors
/// draw as copies of one mesh. The track and what frames it are drawn at every distance and quality
/// (in <see cref="FarTrack"/>, where a stage has one, beyond <see cref="FarTrackDistance"/>); the props
/// switch to <see cref="FarProps"/> (fewer faces, nothing too small to see in the haze) beyond
/// <see cref="FarDistance"/>, and to <see cref="MidProps"/>, where a stage has one, beyond
/// <see cref="MidDistance"/>.
/// </summary>
internal sealed record FloorMeshes(Mesh Ground, Color Stripe, Mesh Track, Mesh Props, Mesh FarProps, float FarDistance)
{
    public Mesh? MidProps { get; init; }

    public float MidDistance { get; init; }

    /// <summary>The track's plainer version beyond <see cref="FarTrackDistance"/>, drawn at every quality; none keeps the track as it is.</summary>
    public Mesh? FarTrack { get; init; }

    public float FarTrackDistance { get; init; }

    /// <summary>
    /// A variant's meshes named after its floor: the props built by <paramref name="props"/> near
    /// and far, and at the middle detail too when <paramref name="midDistance"/> is given. Faces
    /// under the floor's ground (the bottoms of what stands on it) are left out of the track and props.
    /// </summary>
    public static FloorMeshes Build(string name, Mesh ground, Color stripe, MeshBuilder track, Func<Detail, MeshBuilder> props,
        float farDistance, float? midDistance = null) =>
        new(ground, stripe, track.DropBuried().ToMesh(name + "_Track"), props(Detail.Near).DropBuried().ToMesh(name + "_Props"),
            props(Detail.Far).DropBuried().ToMesh(name + "_FarProps"), farDistance)
        {
            MidProps = midDistance is null ? null : props(Detail.Mid).DropBuried().ToMesh(name + "_MidProps"),
            MidDistance = midDistance ?? 0f,
        };

    /// <summary>
    /// Registers one template per name; the first floor of a variant builds its meshes
    /// (<paramref name="build"/> gets the name and the variant's index) and later ones reuse them.
    /// </summary>
    public static void Register(TemplateRegistry templates, string[] names, Func<string, int, FloorMeshes> build)
    {
        var built = new FloorMeshes?[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var (variant, name) = (i, names[i]);
            templates.Register(name, (scene, parent) => (built[variant] ??= build(name, variant)).Instantiate(scene, parent, name));
        }
    }

    /// <summary>
    /// One 40 m floor segment drawing these meshes: the striped ground, the track, and the props with
    /// their plainer versions.
    /// </summary>
    private SceneObject Instantiate(Scene scene, Transform? parent, string name)
    {
        var floor = FloorSegment(scene, name, parent);
        var picture = FloorPicture(floor);
        StripedGround(scene, picture, Ground, Stripe);
        var track = Object(scene, name + "_Track", picture, Track);
        if (FarTrack is not null)
        {
            var plainer = track.AddComponent<FarDetail>();
            plainer.FarMesh = FarTrack;
            plainer.Distance = FarTrackDistance;
            plainer.AlwaysDrawn = true;
        }
        var props = Object(scene, name + "_Props", picture, Props);
        var far = props.AddComponent<FarDetail>();
        far.FarMesh = FarProps;
        far.Distance = FarDistance;
        far.MidMesh = MidProps;
        far.MidDistance = MidDistance;
        return floor;
    }
}
