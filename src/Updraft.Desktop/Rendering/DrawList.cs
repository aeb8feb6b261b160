using System.Numerics;
using System.Runtime.InteropServices;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;

namespace Updraft.Desktop.Rendering;

/// <summary>
/// Gathers the visible renderers of a pass into opaque and transparent lists and sorts them:
/// opaque front to back (cheap early depth rejection), transparent back to front (correct blending).
/// The lists are reused from frame to frame.
/// </summary>
internal sealed class DrawList
{
    private static readonly Comparison<DrawItem> FrontToBack = static (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue)
        : a.DistanceSquared != b.DistanceSquared ? a.DistanceSquared.CompareTo(b.DistanceSquared)
        : a.Order.CompareTo(b.Order);

    private static readonly Comparison<DrawItem> BackToFront = static (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue)
        : a.DistanceSquared != b.DistanceSquared ? b.DistanceSquared.CompareTo(a.DistanceSquared)
        : a.Order.CompareTo(b.Order);

    // Sized for the busiest pass, so a run's first effects do not grow them.
    private const int ExpectedItems = 256;

    private readonly List<DrawItem> _opaque = new(ExpectedItems);
    private readonly List<DrawItem> _transparent = new(ExpectedItems);
    private int _order;

    /// <summary>
    /// Whether objects with a <see cref="FarDetail"/> are drawn beyond its distance (in their far mesh).
    /// Without, props dissolve towards that distance instead of ending there: they are drawn while
    /// any part of them may lie inside it (and <see cref="FadeOvershoot"/> beyond), and the shader
    /// thins them out over the last <see cref="FadeBand"/> metres, so a floor's props come in
    /// gradually rather than all at once.
    /// </summary>
    public bool FarProps { get; set; } = true;

    /// <summary>Metres over which props fade in when <see cref="FarProps"/> is off.</summary>
    public const float FadeBand = 25f;

    /// <summary>
    /// How far past the far distance the last faint props still show: a floor used to be drawn whole
    /// while its centre was inside, so its far half stood beyond; this keeps some of that reach.
    /// </summary>
    public const float FadeOvershoot = 10f;

    /// <summary>
    /// Whether objects with a middle detail are drawn one step coarser: near ones in their middle
    /// mesh, those beyond <see cref="FarDetail.MidDistance"/> in their far mesh (a low graphics quality).
    /// </summary>
    public bool CoarseProps { get; set; }

    public ReadOnlySpan<DrawItem> Opaque => CollectionsMarshal.AsSpan(_opaque);
    public ReadOnlySpan<DrawItem> Transparent => CollectionsMarshal.AsSpan(_transparent);

    public void Clear()
    {
        _opaque.Clear();
        _transparent.Clear();
        _order = 0;
    }

    /// <summary>
    /// The world: every active renderer outside interface subtrees, what moved in the last tick
    /// placed <paramref name="fraction"/> of the way from its pose before it (see <see cref="Transform.DrawnLocalMatrix"/>).
    /// </summary>
    public void CollectScene(Scene scene, in ViewSetup view, float maxDistance, float fraction = 1f)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], Matrix4x4.Identity, view, maxDistance, skipOverlays: true, fraction);
    }

    /// <summary>One subtree, interface or not, as the last tick left it.</summary>
    public void CollectSubtree(SceneObject root, in ViewSetup view) =>
        Walk(root, root.Transform.Parent?.LocalToWorld ?? Matrix4x4.Identity, view, float.MaxValue, skipOverlays: false, fraction: 1f);

    public void Sort()
    {
        CollectionsMarshal.AsSpan(_opaque).Sort(FrontToBack);
        CollectionsMarshal.AsSpan(_transparent).Sort(BackToFront);
    }

    // Each object's world matrix is its parent's times its own, made once on the way down.
    private void Walk(SceneObject obj, in Matrix4x4 parentWorld, in ViewSetup view, float maxDistance, bool skipOverlays, float fraction)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        if (skipOverlays)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IOverlayRoot) return;
            }
        }
        FarDetail? far = null;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is FarDetail { Enabled: true } detail) far = detail;
        }
        var transform = obj.Transform;
        var world = transform.Parent is null ? transform.DrawnLocalMatrix(fraction) : transform.DrawnLocalMatrix(fraction) * parentWorld;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { Enabled: true, Mesh: { } mesh } renderer && renderer.RenderMaterial is { } material)
                Add(mesh, material, world, view, maxDistance, far);
        }
        for (var i = 0; i < transform.ChildCount; i++) Walk(transform.GetChild(i).Owner, world, view, maxDistance, skipOverlays, fraction);
    }

    /// <summary>
    /// The mesh an object with a <see cref="FarDetail"/> shows at this squared distance, null for
    /// nothing; <paramref name="reach"/> is how far its faces stand from its centre.
    /// </summary>
    private Mesh? Detail(Mesh near, FarDetail far, float distanceSquared, float reach)
    {
        if (distanceSquared > far.Distance * far.Distance)
        {
            var farMesh = far.FarMesh is { TriangleCount: > 0 } m ? m : null;
            if (FarProps || far.AlwaysDrawn) return farMesh ?? (far.AlwaysDrawn ? near : null);
            // Its nearer faces are still fading in.
            var fadeReach = far.Distance + FadeOvershoot + reach;
            return distanceSquared <= fadeReach * fadeReach ? farMesh ?? near : null;
        }
        if (far.MidMesh is not { TriangleCount: > 0 } mid) return near;
        var beyondMid = distanceSquared > far.MidDistance * far.MidDistance;
        if (CoarseProps) return beyondMid && far.FarMesh is { TriangleCount: > 0 } coarse ? coarse : mid;
        return beyondMid ? mid : near;
    }

    private void Add(Mesh mesh, Updraft.Engine.Rendering.Material material, in Matrix4x4 world, in ViewSetup view, float maxDistance, FarDetail? far)
    {
        if (mesh.TriangleCount == 0) return;
        var scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        // A strip scaled to nothing has no area to draw.
        if (scale <= 0f) return;
        var center = Vector3.Transform(mesh.Bounds.Center, world);
        var fadeEnd = 0f;
        if (far is not null)
        {
            if (Detail(mesh, far, Vector3.DistanceSquared(center, view.Position), mesh.Bounds.Radius * scale) is not { } shown) return;
            if (!FarProps && !far.AlwaysDrawn) fadeEnd = far.Distance + FadeOvershoot;
            mesh = shown;
            center = Vector3.Transform(mesh.Bounds.Center, world);
        }
        var bounds = mesh.Bounds;
        var radius = bounds.Radius * scale;
        if (!view.MaySee(center, radius, maxDistance)) return;

        var item = new DrawItem
        {
            Mesh = mesh,
            Material = material,
            World = world,
            Scale = scale,
            DistanceSquared = Vector3.DistanceSquared(center, view.Position),
            FadeEnd = fadeEnd,
            Queue = material.RenderQueue,
            Order = _order++,
        };
        (material.IsTransparent ? _transparent : _opaque).Add(item);
    }
}
