using System.Numerics;

namespace Updraft.Engine.UI;

/// <summary>
/// Children in a row (left to right) or a column (top to bottom), <see cref="Spacing"/> apart.
/// Across the stack each child is placed by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class StackLayout : LayoutGroup
{
    private LayoutDirection _direction = LayoutDirection.Vertical;
    private float _spacing;

    public LayoutDirection Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; MarkDirty(); } }
    }

    /// <summary>Room between neighbours, in canvas units.</summary>
    public float Spacing
    {
        get => _spacing;
        set { if (_spacing != value) { _spacing = value; MarkDirty(); } }
    }

    protected override Vector2 MeasureContent()
    {
        var vertical = _direction == LayoutDirection.Vertical;
        float along = 0f, across = 0f;
        var count = 0;
        var t = Owner.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (TakesRoom(t.GetChild(i).Owner) is not { } child) continue;
            var size = SizeOf(child);
            along += vertical ? size.Y : size.X;
            across = MathF.Max(across, vertical ? size.X : size.Y);
            count++;
        }
        if (count > 1) along += _spacing * (count - 1);
        return vertical ? new Vector2(across, along) : new Vector2(along, across);
    }

    protected override void PlaceChildren(Vector2 origin, Vector2 block)
    {
        var vertical = _direction == LayoutDirection.Vertical;
        // A column starts at the block's top, a row at its left.
        var cursor = vertical ? origin.Y + block.Y : origin.X;
        var t = Owner.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (TakesRoom(t.GetChild(i).Owner) is not { } child) continue;
            var size = child.SizeDelta;
            if (vertical)
            {
                cursor -= size.Y;
                PlaceAt(child, new Vector2(origin.X + (block.X - size.X) * ChildAlignment.X, cursor), size);
                cursor -= _spacing;
            }
            else
            {
                PlaceAt(child, new Vector2(cursor, origin.Y + (block.Y - size.Y) * ChildAlignment.Y), size);
                cursor += size.X + _spacing;
            }
        }
    }
}
