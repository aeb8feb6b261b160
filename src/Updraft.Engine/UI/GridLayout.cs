/*
 * Arranges children in equal cells, row by row, for the layout pass in LayoutGroup. That pass
 * calls MeasureContent for the block's size, aligns the block, then hands its bottom-left corner
 * to PlaceChildren. Both walk the children in the same order and skip the ones that take no room,
 * so the two must keep counting alike.
 */
using System.Numerics;

namespace Updraft.Engine.UI;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, <see cref="Columns"/> to a row, filled row by row
/// from the top left, <see cref="Spacing"/> apart; each child is centred in its cell.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private int _columns = 1;
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;

    public int Columns
    {
        get => _columns;
        set
        {
            // PlaceChildren and MeasureContent divide by this value, so zero must not get in.
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            if (_columns != value) { _columns = value; MarkDirty(); }
        }
    }

    public Vector2 CellSize
    {
        get => _cellSize;
        set { if (_cellSize != value) { _cellSize = value; MarkDirty(); } }
    }

    /// <summary>Room between columns (x) and between rows (y), in canvas units.</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set { if (_spacing != value) { _spacing = value; MarkDirty(); } }
    }

    protected override Vector2 MeasureContent()
    {
        var count = 0;
        var t = Owner.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (TakesRoom(t.GetChild(i).Owner) is { } child)
            {
                // Called for its effect: a child container fits its content here, before
                // PlaceChildren reads its SizeDelta.
                SizeOf(child);
                count++;
            }
        }
        if (count == 0) return Vector2.Zero;
        var columns = Math.Min(count, _columns);
        // Rounds up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
        var rows = (count + _columns - 1) / _columns;
        return new Vector2(columns * _cellSize.X + (columns - 1) * _spacing.X, rows * _cellSize.Y + (rows - 1) * _spacing.Y);
    }

    protected override void PlaceChildren(Vector2 origin, Vector2 block)
    {
        var index = 0;
        var t = Owner.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (TakesRoom(t.GetChild(i).Owner) is not { } child) continue;
            var column = index % _columns;
            var row = index / _columns;
            var cellLeft = origin.X + column * (_cellSize.X + _spacing.X);
            // Y points up, so rows step down from the block's top edge.
            var cellTop = origin.Y + block.Y - row * (_cellSize.Y + _spacing.Y);
            var size = child.SizeDelta;
            // A child larger than its cell overhangs it equally on both sides.
            PlaceAt(child, new Vector2(cellLeft + (_cellSize.X - size.X) * 0.5f, cellTop - _cellSize.Y + (_cellSize.Y - size.Y) * 0.5f), size);
            index++;
        }
    }
}
