using System.Numerics;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.UI;

/// <summary>
/// Layout rectangle of a UI object, relative to the rectangle of its parent. Canvas units, y up:
/// anchors (0, 0) are the parent's bottom-left corner and (1, 1) its top-right one. The anchors
/// span a region of the parent; <see cref="SizeDelta"/> is added to that region's size and
/// <see cref="AnchoredPosition"/> offsets the <see cref="Pivot"/> from the anchors' reference point.
/// With both anchors equal (the default, the parent's centre) the size delta is the size.
/// Rectangles are computed from the parent chain when asked, laying out a stack or grid on the way
/// if it changed since; chains are short and nothing allocates.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _sizeDelta = new(100f, 100f);
    private bool _ignoreLayout;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; ShapeChanged(); } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; ShapeChanged(); } }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; ShapeChanged(); } }
    }

    /// <summary>Where the pivot sits; a stack or grid the object is in sets it (moving it asks for no new layout).</summary>
    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; ShapeChanged(); } }
    }

    /// <summary>True: a stack or grid this object is in leaves it where it is placed and keeps no room for it.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set { if (_ignoreLayout != value) { _ignoreLayout = value; ShapeChanged(); } }
    }

    /// <summary>
    /// Uniform scale of this rectangle and everything under it, about its pivot, as drawn and touched
    /// (text, corners and outlines too). Layout ignores it: <see cref="CanvasRect"/>, <see cref="ScreenRect"/>
    /// and the children's anchors see the unscaled rectangle, so a pop or a pulse never moves the layout.
    /// </summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The rectangle of the parent UI object, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect => Owner.Parent?.GetComponent<RectTransform>();

    /// <summary>Width in canvas units. Setting it keeps the anchors and changes the size delta.</summary>
    public float Width
    {
        get => Size.X;
        set => SizeDelta = SizeDelta with { X = value - ParentSize().X * (AnchorMax.X - AnchorMin.X) };
    }

    /// <summary>Height in canvas units. Setting it keeps the anchors and changes the size delta.</summary>
    public float Height
    {
        get => Size.Y;
        set => SizeDelta = SizeDelta with { Y = value - ParentSize().Y * (AnchorMax.Y - AnchorMin.Y) };
    }

    public Vector2 Size
    {
        get => Compute(out _, out _).Size;
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    /// <summary>The rectangle in canvas units, origin at the canvas's bottom-left corner, y up.</summary>
    public UiRect CanvasRect => Compute(out _, out _);

    /// <summary>The rectangle in window pixels, origin top left, y down (the space of fingers).</summary>
    public UiRect ScreenRect
    {
        get
        {
            var r = Compute(out var scale, out var rootHeight);
            return ToScreen(r, scale, rootHeight);
        }
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> on every side.</summary>
    public RectTransform Fill(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset);
        return this;
    }

    /// <summary>
    /// Fixed-size placement: anchor and pivot both at <paramref name="anchor"/> (e.g. (0.5, 1) = top
    /// centre), offset by <paramref name="position"/> (y up).
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>This rectangle laid out inside the parent rectangle <paramref name="parent"/> (canvas units).</summary>
    public UiRect LayoutIn(in UiRect parent)
    {
        var min = parent.Position + parent.Size * AnchorMin;
        var span = parent.Size * (AnchorMax - AnchorMin);
        var size = span + SizeDelta;
        var pivotAt = min + span * Pivot + AnchoredPosition;
        var corner = pivotAt - size * Pivot;
        return new UiRect(corner.X, corner.Y, size.X, size.Y);
    }

    protected override void OnEnable() => ParentLayout()?.MarkDirty();

    protected override void OnDisable() => ParentLayout()?.MarkDirty();

    // A new size or anchoring moves the siblings of a stack or grid, and the children of one.
    private void ShapeChanged()
    {
        if (!IsAttached) return;
        ParentLayout()?.MarkDirty();
        Owner.GetComponent<LayoutGroup>()?.MarkDirty();
    }

    private LayoutGroup? ParentLayout() => Owner.Parent?.GetComponent<LayoutGroup>();

    internal static UiRect ToScreen(in UiRect r, float scale, float rootHeight) =>
        new(r.X * scale, (rootHeight - r.YMax) * scale, r.Width * scale, r.Height * scale);

    /// <summary>The rectangle a top-level UI object fills: its canvas, or the bare window without one (above a banner in both cases).</summary>
    internal UiRect RootRect(out float scale)
    {
        var screen = Scene.Ui.CanvasPixels;
        var canvas = Owner.GetComponent<Canvas>();
        scale = canvas?.Scale ?? 1f;
        return new UiRect(0f, 0f, screen.X / scale, screen.Y / scale);
    }

    private UiRect Compute(out float scale, out float rootHeight)
    {
        var parent = ParentRect;
        if (parent is null)
        {
            var root = RootRect(out scale);
            rootHeight = root.Height;
            return root;
        }
        var parentRect = parent.Compute(out scale, out rootHeight);
        // Read before the next frame's layout (a popup opened this frame), a rectangle is already where
        // its stack or grid puts it.
        if (parent.Owner.GetComponent<LayoutGroup>() is { Enabled: true } layout) layout.ArrangeIfDirty(parentRect.Size);
        else Owner.GetComponent<LayoutGroup>()?.FitToContentIfDirty();
        return LayoutIn(parentRect);
    }

    private Vector2 ParentSize()
    {
        var parent = ParentRect;
        return parent is null ? Vector2.Zero : parent.Compute(out _, out _).Size;
    }
}
