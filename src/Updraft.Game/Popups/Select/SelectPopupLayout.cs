using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Localize;
using Updraft.Game.Ui;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Popups.Select;

/// <summary>
/// The shape both select popups share: on the left a large view of the chosen item with its name,
/// its description and the select button (or the unlock condition), on the right a grid of entries,
/// and a close button on the panel's corner. Left and Right choose entries, so the focus ring keeps
/// them for the popup and moves with Up, Down and Tab only. In a portrait window the large view stands
/// over the grid, both as wide as the grid, in a tall and narrow panel.
/// </summary>
internal sealed class SelectPopupLayout
{
    public static readonly Vector2 PanelSize = new(1060f, 590f);

    /// <summary>The large view's and the grid's room in a portrait window.</summary>
    private static readonly Vector2 PartSize = new(524f, 490f);

    /// <summary>The panel in a portrait window: the large view and the grid, one over the other.</summary>
    public static readonly Vector2 PortraitPanelSize = new(PartSize.X + 2f * PortraitMargin, 66f + 2f * PartSize.Y + PartGap + 36f);

    private const float PortraitMargin = 38f;
    private const float PartGap = 16f;

    private static readonly Color Chosen = new(1f, 0.66f, 0.2f);
    private static readonly Color LockInk = new(0.36f, 0.38f, 0.46f);
    private static readonly Color ConditionInk = new(0.66f, 0.2f, 0.16f);

    public required PopupFrame Frame { get; init; }
    public required SelectPopupParts Parts { get; init; }

    /// <param name="columns">Entries per row of the grid; the grid fills the right-hand part of the panel.</param>
    public static SelectPopupLayout Build(Scene scene, Transform? parent, string name, string titleId, int count, int columns,
        Color ribbon, LocalizeFontDictionary fonts)
    {
        var frame = PopupFrame.Build(scene, parent, name, PanelSize, ribbon, fonts, titleId, titleWidth: 480f, portraitSize: PortraitPanelSize);
        var panel = frame.Panel;
        frame.Focus.HorizontalArrowsMoveFocus = false;

        var well = UiKit.Panel(scene, panel, "LargeView", TopLeft, new Vector2(36f, -66f), new Vector2(440f, 490f), PopupFrame.Well, 24f)
            .InPortrait(TopCenter, new Vector2(0f, -66f), PartSize);
        var large = View(scene, well, TopCenter, new Vector2(0f, -6f), new Vector2(428f, 272f), null);
        var title = Text(scene, well.Transform, "NameText", TopCenter, new Vector2(0f, -280f), new Vector2(420f, 48f), "", 38f, Ink).LocalFont(fonts);
        var description = Text(scene, well.Transform, "DescriptionText", TopCenter, new Vector2(0f, -328f), new Vector2(410f, 62f), "", 21f,
            PopupFrame.Muted).LocalFont(fonts);
        description.Wrap = true;
        var (select, selectFace) = ChunkyButton(scene, well.Transform, "SelectButton", BottomCenter, new Vector2(0f, 12f), new Vector2(270f, 72f), Accent, 24f);
        FillText(scene, selectFace, "Caption", "", 34f, Color.White).Localized(fonts, StringIds.Select).OutlineColor = Accent.Scale(0.5f);
        var condition = Text(scene, well.Transform, "OpenConditionText", BottomCenter, new Vector2(0f, 10f), new Vector2(410f, 80f), "", 23f, ConditionInk)
            .LocalFont(fonts);
        condition.Wrap = true;

        const float GridLeft = 500f;
        const float GridWidth = 524f;
        const float GridHeight = 490f;
        const float Gap = 14f;
        var rows = (count + columns - 1) / columns;
        var entrySize = new Vector2((GridWidth - Gap * (columns - 1)) / columns, (GridHeight - Gap * (rows - 1)) / rows);
        var grid = scene.CreateUiObject("Entries", panel).Place(TopLeft, new Vector2(GridLeft, -66f), new Vector2(GridWidth, GridHeight))
            .InPortrait(TopCenter, new Vector2(0f, -66f - PartSize.Y - PartGap), PartSize)
            .Owner.AddComponent<GridLayout>();
        grid.Columns = columns;
        grid.CellSize = entrySize;
        grid.Spacing = new Vector2(Gap);
        grid.ChildAlignment = TopLeft;
        var entries = new List<SelectView>(count);
        for (var i = 0; i < count; i++) entries.Add(Entry(scene, grid.Transform, i, entrySize, columns == 1, fonts));

        var close = UiKit.Button(scene, panel, "CloseButton", TopRight, new Vector2(18f, 18f), new Vector2(64f), PopupFrame.Rim, 32f);
        var closeFace = UiKit.Panel(scene, close.Transform, "Face", Center, Vector2.Zero, new Vector2(52f), Alarm, 26f);
        Text(scene, closeFace.Transform, "Mark", Center, new Vector2(0f, 2f), new Vector2(52f), "\u00d7", 44f, Color.White);

        frame.Focus.DefaultFocus = select;
        return new SelectPopupLayout { Frame = frame, Parts = new SelectPopupParts(entries, large, title, description, select, condition, close) };
    }

    /// <summary>A list entry: a highlight ring shown while it is chosen, a backdrop that a touch selects, the model and the name.</summary>
    private static SelectView Entry(Scene scene, Transform grid, int index, Vector2 size, bool wide, LocalizeFontDictionary fonts)
    {
        var ring = UiKit.Panel(scene, grid, $"Entry{index}", TopLeft, Vector2.Zero, size, Chosen, 22f);
        var backdrop = UiKit.Panel(scene, ring.Transform, "Backdrop", Center, Vector2.Zero, size - new Vector2(10f), PopupFrame.Well, 18f, blocks: true);
        var item = backdrop.Owner.AddComponent<SelectableItem>();
        item.TargetGraphic = backdrop;
        item.Highlight = ring;
        var inner = size - new Vector2(10f);
        var modelSize = wide ? new Vector2(inner.X * 0.58f, inner.Y - 8f) : new Vector2(inner.X - 8f, inner.Y - 44f);
        var modelAnchor = wide ? LeftMiddle : TopCenter;
        var modelPosition = wide ? new Vector2(4f, 0f) : new Vector2(0f, -4f);
        var view = View(scene, backdrop, modelAnchor, modelPosition, modelSize, item);
        var caption = wide
            ? Text(scene, backdrop.Transform, "Caption", LeftMiddle, new Vector2(modelSize.X + 10f, 0f), new Vector2(inner.X - modelSize.X - 18f, inner.Y - 16f),
                "", 26f, Ink).LocalFont(fonts)
            : Text(scene, backdrop.Transform, "Caption", BottomCenter, new Vector2(0f, 4f), new Vector2(inner.X - 12f, 38f), "", 24f, Ink).LocalFont(fonts);
        caption.Wrap = wide;
        return new SelectView { Backdrop = view.Backdrop, Item = item, Model = view.Model, Grey = view.Grey, Caption = caption };
    }

    /// <summary>
    /// The two model views of one place (live and grey), over <paramref name="backdrop"/>. The grey view
    /// carries a padlock so a locked item reads as locked at a glance, not only by its colour.
    /// </summary>
    private static SelectView View(Scene scene, Image backdrop, Vector2 anchor, Vector2 position, Vector2 size, SelectableItem? item)
    {
        var model = scene.CreateUiObject("ModelView", backdrop.Transform).Place(anchor, position, size).Owner.AddComponent<UiModelView>();
        model.FieldOfView = 28f;
        var grey = scene.CreateUiObject("GreyView", backdrop.Transform).Place(anchor, position, size).Owner.AddComponent<UiModelView>();
        grey.FieldOfView = 28f;
        var lockSize = MathF.Min(size.X, size.Y) * 0.28f;
        var badge = UiKit.Panel(scene, grey.Transform, "Lock", TopLeft, new Vector2(6f, -6f), new Vector2(lockSize), new Color(1f, 1f, 1f, 0.85f), lockSize / 2f);
        Icons.Padlock(scene, badge.Transform, lockSize * 0.8f, LockInk, new Color(1f, 1f, 1f));
        return new SelectView { Backdrop = backdrop, Item = item, Model = model, Grey = grey };
    }
}
