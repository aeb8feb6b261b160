using System.Numerics;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.UI;

/// <summary>
/// A container that places its children instead of their own offsets: the <see cref="UiSystem"/>
/// lays it out before hit-testing and drawing, and only when something changed (a property, a
/// child's size, pivot or anchors, a child shown, hidden, added or removed, or the container's own
/// size). Children keep their size and pivot, so a pop or pulse about the pivot looks the same;
/// the container sets their anchors and position. Inactive children and those with
/// <see cref="RectTransform.IgnoreLayout"/> take no room.
/// </summary>
public abstract class LayoutGroup : UiBehaviour
{
    private UiPadding _padding;
    private Vector2 _childAlignment = new(0.5f, 0.5f);
    private LayoutFit _fit;
    private bool _dirty = true;
    private Vector2 _arrangedSize = new(float.NaN);
    private int _arrangedChildCount = -1;

    public UiPadding Padding
    {
        get => _padding;
        set { if (_padding != value) { _padding = value; MarkDirty(); } }
    }

    /// <summary>
    /// Where the children sit in the room left inside the padding, as an anchor: (0, 1) top left,
    /// (0.5, 0.5) the middle (the default), (1, 0) bottom right. Across a stack it places each child.
    /// </summary>
    public Vector2 ChildAlignment
    {
        get => _childAlignment;
        set { if (_childAlignment != value) { _childAlignment = value; MarkDirty(); } }
    }

    /// <summary>The sides that take the content's size; the container's anchors should be equal on them.</summary>
    public LayoutFit SizeToContent
    {
        get => _fit;
        set { if (_fit != value) { _fit = value; MarkDirty(); } }
    }

    /// <summary>Asks for a new layout before the next hit test or drawing.</summary>
    public void MarkDirty() => _dirty = true;

    protected override void OnEnable() => MarkDirty();

    /// <summary>The children's block: its size without the padding.</summary>
    protected abstract Vector2 MeasureContent();

    /// <summary>Places the children in the block whose bottom-left corner is <paramref name="origin"/> (container units, y up).</summary>
    protected abstract void PlaceChildren(Vector2 origin, Vector2 block);

    /// <summary>The rectangle of a child that takes room, or null for one that does not.</summary>
    protected static RectTransform? TakesRoom(SceneObject child)
    {
        if (!child.ActiveSelf) return null;
        var rect = child.GetComponent<RectTransform>();
        return rect is { IgnoreLayout: false } ? rect : null;
    }

    /// <summary>Puts a child's rectangle of <paramref name="size"/> with its bottom-left corner at <paramref name="corner"/>.</summary>
    protected static void PlaceAt(RectTransform child, Vector2 corner, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.AnchoredPosition = corner + size * child.Pivot;
    }

    /// <summary>A child's size as laid out: its own size, once a container child has fitted its content.</summary>
    protected static Vector2 SizeOf(RectTransform child)
    {
        child.Owner.GetComponent<LayoutGroup>()?.FitToContentIfDirty();
        return child.SizeDelta;
    }

    /// <summary>With <see cref="SizeToContent"/>, takes the content's size now if anything changed.</summary>
    internal void FitToContentIfDirty()
    {
        if (_fit == LayoutFit.None || !_dirty || !Enabled) return;
        var size = MeasureContent() + new Vector2(_padding.Horizontal, _padding.Vertical);
        var rect = RectTransform;
        var delta = rect.SizeDelta;
        if ((_fit & LayoutFit.Width) != 0) delta.X = size.X;
        if ((_fit & LayoutFit.Height) != 0) delta.Y = size.Y;
        rect.SizeDelta = delta;
    }

    /// <summary>Lays the children out in a container of <paramref name="size"/> if anything changed since the last time.</summary>
    internal void ArrangeIfDirty(Vector2 size)
    {
        var childCount = Owner.Transform.ChildCount;
        if (!_dirty && size == _arrangedSize && childCount == _arrangedChildCount) return;
        FitToContentIfDirty();
        var content = MeasureContent();
        var room = new Vector2(size.X - _padding.Horizontal, size.Y - _padding.Vertical);
        var origin = new Vector2(_padding.Left, _padding.Bottom) + (room - content) * _childAlignment;
        PlaceChildren(origin, content);
        _arrangedSize = size;
        _arrangedChildCount = childCount;
        // Last: placing the children set their anchors, which asked for this very layout.
        _dirty = false;
    }
}
