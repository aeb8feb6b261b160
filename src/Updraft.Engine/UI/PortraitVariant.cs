using System.Numerics;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.UI;

/// <summary>
/// What a UI object changes on a canvas laid out for a portrait window (<see cref="Canvas.InPortrait"/>):
/// another placement, a stack's direction and spacing, a grid's columns and cell size, a label's font
/// size. The values the object was built with are its landscape ones, kept the first time the shape
/// changes. The UI system applies the canvas's shape to an object before it lays it out, so a switch
/// costs one pass and a steady frame only a comparison. Only for values nothing else moves at run time.
/// </summary>
public sealed class PortraitVariant : Component
{
    private bool _portrait;
    private bool _kept;
    private Placement _landscapeRect;
    private (LayoutDirection Direction, float Spacing) _landscapeStack;
    private (int Columns, Vector2 Cell) _landscapeGrid;
    private float _landscapeFontSize;

    /// <summary>The rectangle in portrait, or null to keep the landscape one.</summary>
    public Placement? Rect { get; set; }

    /// <summary>The stack's direction and spacing in portrait, or null to keep them.</summary>
    public (LayoutDirection Direction, float Spacing)? Stack { get; set; }

    /// <summary>The grid's columns and cell size in portrait, or null to keep them.</summary>
    public (int Columns, Vector2 Cell)? Grid { get; set; }

    /// <summary>The label's font size in portrait, or null to keep it.</summary>
    public float? FontSize { get; set; }

    /// <summary>Whether the object is laid out in its portrait shape now.</summary>
    public bool IsPortrait => _portrait;

    /// <summary>Puts the object in the shape of <paramref name="portrait"/>; nothing when it already is.</summary>
    public void Apply(bool portrait)
    {
        if (portrait == _portrait) return;
        if (!_kept) Keep();
        _portrait = portrait;
        var rect = Owner.GetComponent<RectTransform>();
        if (rect is not null && Rect is { } shape) (portrait ? shape : _landscapeRect).ApplyTo(rect);
        if (Owner.GetComponent<StackLayout>() is { } stack && Stack is { } s)
        {
            var (direction, spacing) = portrait ? s : _landscapeStack;
            stack.Direction = direction;
            stack.Spacing = spacing;
        }
        if (Owner.GetComponent<GridLayout>() is { } grid && Grid is { } g)
        {
            var (columns, cell) = portrait ? g : _landscapeGrid;
            grid.Columns = columns;
            grid.CellSize = cell;
        }
        if (Owner.GetComponent<Label>() is { } label && FontSize is { } size) label.FontSize = portrait ? size : _landscapeFontSize;
    }

    private void Keep()
    {
        _kept = true;
        if (Owner.GetComponent<RectTransform>() is { } rect) _landscapeRect = Placement.Of(rect);
        if (Owner.GetComponent<StackLayout>() is { } stack) _landscapeStack = (stack.Direction, stack.Spacing);
        if (Owner.GetComponent<GridLayout>() is { } grid) _landscapeGrid = (grid.Columns, grid.CellSize);
        if (Owner.GetComponent<Label>() is { } label) _landscapeFontSize = label.FontSize;
    }
}

/// <summary>A rectangle's anchors, pivot, position and size delta, as one value.</summary>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>A fixed-size placement with anchor and pivot at <paramref name="anchor"/>, as <see cref="RectTransform.Place"/>.</summary>
    public static Placement At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);

    public static Placement Of(RectTransform rect) => new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
    }
}
