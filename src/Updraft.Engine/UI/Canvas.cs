using System.Numerics;
using Updraft.Engine.Rendering;

namespace Updraft.Engine.UI;

/// <summary>
/// Root of a UI tree, drawn over the 3D view. Its rectangle is the window above the strip a bottom
/// banner covers (<see cref="UiSystem.ReservedBottomPixels"/>); one canvas unit is <see cref="Scale"/>
/// pixels, chosen so the canvas is never smaller than the reference layout: at least
/// <see cref="ReferenceResolution"/>.X units wide and as high as the reference leaves above a banner
/// of <see cref="ReferenceReservedBottom"/> units. Anything laid out inside that area and anchored to
/// the edges it belongs to therefore fits every window shape, from portrait to ultra-wide; the extra
/// room of a wider or taller window goes to the margins.
/// </summary>
public sealed class Canvas : UiBehaviour, IOverlayRoot
{
    private int _sortOrder;

    /// <summary>Design size of the layout, banner strip included.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>Height of the banner strip the reference layout leaves free at its bottom, in canvas units.</summary>
    public float ReferenceReservedBottom { get; set; } = 64f;

    /// <summary>Canvases with a higher order draw above, and take touches before, lower ones.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            Scene.Ui.MarkCanvasOrderDirty();
        }
    }

    /// <summary>
    /// Window pixels per canvas unit: the smaller of width ÷ reference width and height ÷ reference
    /// height, and smaller still when a banner taller than the reference one leaves too little above it.
    /// </summary>
    public float Scale => ScaleFor(Scene.Ui.ScreenSize, Scene.Ui.ReservedBottomPixels, ReferenceResolution, ReferenceReservedBottom);

    /// <summary>Size of the canvas in canvas units (the window above the banner).</summary>
    public Vector2 Size => Scene.Ui.CanvasPixels / Scale;

    internal static float ScaleFor(Vector2 screen, float reservedBottom, Vector2 reference, float referenceReserved)
    {
        var width = MathF.Max(screen.X, 1f) / reference.X;
        var height = MathF.Max(screen.Y, 1f) / reference.Y;
        var aboveBanner = MathF.Max(screen.Y - reservedBottom, 1f) / MathF.Max(reference.Y - referenceReserved, 1f);
        return MathF.Min(MathF.Min(width, height), reservedBottom > 0f ? aboveBanner : float.MaxValue);
    }

    protected override void OnEnable() => Scene.Ui.Register(this);

    protected override void OnDisable() => Scene.Ui.Unregister(this);
}
