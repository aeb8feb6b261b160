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
/// room of a wider or taller window goes to the margins. A canvas with a <see cref="PortraitResolution"/>
/// takes that design size instead in a window narrower than <see cref="PortraitBelowAspect"/> of its
/// height, and its objects take their <see cref="PortraitVariant"/> shapes there.
/// </summary>
public sealed class Canvas : UiBehaviour, IOverlayRoot
{
    /// <summary>Width ÷ height below which a window is laid out as portrait: phones upright, tall windows.</summary>
    public const float PortraitBelowAspect = 0.8f;

    private int _sortOrder;

    /// <summary>Design size of the layout, banner strip included.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>Height of the banner strip the reference layout leaves free at its bottom, in canvas units.</summary>
    public float ReferenceReservedBottom { get; set; } = 64f;

    /// <summary>Design size in a portrait window, banner strip included; zero keeps the landscape design in every shape.</summary>
    public Vector2 PortraitResolution { get; set; }

    /// <summary>Height of the banner strip the portrait design leaves free at its bottom, in canvas units.</summary>
    public float PortraitReservedBottom { get; set; } = 64f;

    /// <summary>True while the window is portrait and the canvas has a portrait design.</summary>
    public bool InPortrait => PortraitResolution != Vector2.Zero && IsPortrait(Scene.Ui.ScreenSize);

    /// <summary>Whether a window of <paramref name="screen"/> pixels is portrait.</summary>
    public static bool IsPortrait(Vector2 screen) => screen.X < PortraitBelowAspect * screen.Y;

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
    /// Window pixels per canvas unit: the smaller of width ÷ design width and height ÷ design
    /// height (the portrait design in a portrait window), and smaller still when a banner taller than the reference one leaves too little above it.
    /// </summary>
    public float Scale => InPortrait
        ? ScaleFor(Scene.Ui.ScreenSize, Scene.Ui.ReservedBottomPixels, PortraitResolution, PortraitReservedBottom)
        : ScaleFor(Scene.Ui.ScreenSize, Scene.Ui.ReservedBottomPixels, ReferenceResolution, ReferenceReservedBottom);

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
