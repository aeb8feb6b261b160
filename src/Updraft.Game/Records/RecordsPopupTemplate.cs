/*
 * Builds the object tree of the records popup and hands its changing parts to the component that
 * fills them. Build makes the frame first, then hangs the totals, the stage well, the character
 * cells, the milestone chips and the close button on its panel. Totals, Characters and Milestones
 * return lists whose order is the order of creation, so index i in a list stands for total,
 * character or milestone i. The labels and views that change are gathered into RecordsParts for
 * RecordsPopup; until that fills them they show blank or placeholder text. Vertical offsets are
 * negative going down from a top anchor.
 */
using Updraft.Game.Popups.Select;
using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Ui;
using Updraft.Game.Localize;
using Updraft.Game.Popups;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Records;

/// <summary>
/// "RecordsPopup": the select popups' panel; a well of totals down the left, and on the right one
/// stage between two arrow buttons, a cell per character with its best there, and the milestone chips.
/// In a portrait window the stage part stands over the totals, which run in two columns.
/// </summary>
internal static class RecordsPopupTemplate
{
    public const string Name = "RecordsPopup";

    // The right-hand part's width: 500 from the panel's left edge to 36 from its right, as in the select popups.
    private const float StageWidth = 644f;

    /// <summary>
    /// Sets both the order on screen and the order of the labels that Totals returns, so moving an
    /// entry also changes which total each returned index means.
    /// </summary>
    private static readonly string[] TotalIds =
    [
        StringIds.RecordsRuns, StringIds.RecordsTotalDistance, StringIds.RecordsAirTime, StringIds.RecordsLongestGlide, StringIds.RecordsGold,
    ];

    /// <summary>
    /// Height of the right-hand part and of the landscape totals well. The three bands of the
    /// right-hand part add up to it: stage 0 to 176, characters 190 to 386, milestones 400 to 490,
    /// with gaps of 14.
    /// </summary>
    private const float PartHeight = 490f;
    private const float PartGap = 16f;
    /// <summary>
    /// 490 / 5 = 98 per row. The 5 is the length of TotalIds written out, so a sixth total needs
    /// this changed too or it falls below the well.
    /// </summary>
    private const float TotalRowHeight = PartHeight / 5f;
    /// <summary>
    /// Five totals in two columns need three rows: 3 × 98 = 294, plus 12 that leaves 6 above the
    /// first row and 6 below the last, or 306 in all.
    /// </summary>
    private const float PortraitTotalsHeight = 3f * TotalRowHeight + 12f;

    /// <summary>
    /// Returns the popup's root with RecordsPopup already attached. A characterCount of 0 gives an
    /// empty row of cells; a negative one throws when the cell list is created.
    /// </summary>
    public static SceneObject Build(Scene scene, Transform? parent, LocalizeFontDictionary fonts, int characterCount)
    {
        var size = SelectPopupLayout.PanelSize;
        // The portrait size follows from the parts stacked in it: 644 + 72 = 716 wide, which
        // leaves 36 on either side, and 66 + 490 + 16 + 306 + 36 = 914 high. A change to a part's
        // height must go through the constants to keep the panel fitting.
        var frame = PopupFrame.Build(scene, parent, Name, size, GoldColor, fonts, StringIds.RecordsTitle, titleWidth: 480f,
            portraitSize: new Vector2(StageWidth + 72f, 66f + PartHeight + PartGap + PortraitTotalsHeight + 36f));
        var panel = frame.Panel;
        // Left and Right choose the stage, so the focus ring moves with Up, Down and Tab only.
        frame.Focus.HorizontalArrowsMoveFocus = false;

        var totals = Totals(scene, panel, fonts);

        // The right-hand part: 500 from the left edge to 36 from the right, as in the select popups.
        const float Left = 380f;
        const float Width = StageWidth;
        // In landscape the totals well ends at 36 + 326 = 362, so a left edge of 380 leaves a gap
        // of 18. In portrait this part keeps its size and top offset and is centred, and the
        // totals move below it.
        var right = scene.CreateUiObject("StagePart", panel).Place(TopLeft, new Vector2(Left, -66f), new Vector2(Width, PartHeight))
            .InPortrait(TopCenter, new Vector2(0f, -66f), new Vector2(Width, PartHeight)).Owner.Transform;

        // Across the 644 units the previous arrow takes 10 to 74, the model 84 to 314 and the
        // texts 326 to 562. The next arrow starts at 570, so a wider text box would run under it.
        var stageWell = UiKit.Panel(scene, right, "StageWell", TopCenter, Vector2.Zero, new Vector2(Width, 176f), PopupFrame.Well, 20f);
        var previous = Arrow(scene, stageWell.Transform, "PreviousStage", LeftMiddle, new Vector2(10f, 0f), "\u2039");
        var next = Arrow(scene, stageWell.Transform, "NextStage", new Vector2(1f, 0.5f), new Vector2(-10f, 0f), "\u203a");
        var stageView = scene.CreateUiObject("StageView", stageWell.Transform).Place(LeftMiddle, new Vector2(84f, 0f), new Vector2(230f, 164f))
            .Owner.AddComponent<UiModelView>();
        stageView.FieldOfView = 28f;
        // Wraps inside a fixed box 236 wide and 52 high, which ends at 70, just above the caption
        // that starts at 76.
        var stageName = Text(scene, stageWell.Transform, "StageName", TopLeft, new Vector2(326f, -18f), new Vector2(236f, 52f), "", 32f, Ink).LocalFont(fonts);
        stageName.Wrap = true;
        Text(scene, stageWell.Transform, "BestCaption", TopLeft, new Vector2(326f, -76f), new Vector2(236f, 30f), "", 22f, PopupFrame.Muted)
            .Localized(fonts, StringIds.LabelBest);
        var stageBest = Text(scene, stageWell.Transform, "StageBest", TopLeft, new Vector2(326f, -106f), new Vector2(236f, 52f), "0 m", 40f, Accent)
            .LocalFont(fonts);

        var characters = Characters(scene, right, fonts, characterCount, Width);
        var milestones = Milestones(scene, right, fonts, Width);

        var close = UiKit.Button(scene, panel, "CloseButton", TopRight, new Vector2(18f, 18f), new Vector2(64f), PopupFrame.Rim, 32f);
        var closeFace = UiKit.Panel(scene, close.Transform, "Face", Center, Vector2.Zero, new Vector2(52f), Alarm, 26f);
        Text(scene, closeFace.Transform, "Mark", Center, new Vector2(0f, 2f), new Vector2(52f), "\u00d7", 44f, Color.White);

        frame.Focus.DefaultFocus = close;
        // Parts is set in the initializer, before AddComponent receives the object, so the
        // component already has its parts when it is attached. This must come last, since it needs
        // the widgets built above.
        frame.Root.AddComponent(new RecordsPopup
        {
            Parts = new RecordsParts(totals, stageView, stageName, stageBest, characters, milestones, previous, next, close),
        });
        return frame.Root;
    }

    /// <summary>The left well: each total's caption over its value; in portrait two columns, the last total centred under them.</summary>
    private static List<Label> Totals(Scene scene, Transform panel, LocalizeFontDictionary fonts)
    {
        const float RowHeight = TotalRowHeight;
        // In portrait the top edge is 66 + 490 + 16 = 572 down, right under the stage part and its
        // gap; 306 more ends at 878 and leaves the panel's bottom margin of 36.
        var well = UiKit.Panel(scene, panel, "Totals", TopLeft, new Vector2(36f, -66f), new Vector2(326f, PartHeight), PopupFrame.Well, 24f)
            .InPortrait(TopCenter, new Vector2(0f, -66f - PartHeight - PartGap), new Vector2(StageWidth, PortraitTotalsHeight));
        var values = new List<Label>(TotalIds.Length);
        for (var i = 0; i < TotalIds.Length; i++)
        {
            var top = -i * RowHeight;
            // Integer division puts two totals on a row: i = 0 and 1 give row 0, 2 and 3 row 1,
            // and 4 row 2. For i = 3 the top is -98 - 6 = -104.
            var tallTop = -(i / 2) * RowHeight - 6f;
            // Even indexes go to the left column and odd ones to the right, 644 / 4 = 161 from the
            // centre. A last total with an even index has no partner and gets 0, the centre; with
            // five totals that is i = 4. With six, the last index would be odd and both columns
            // would fill.
            var tallX = i == TotalIds.Length - 1 && i % 2 == 0 ? 0f : (i % 2 == 0 ? -1f : 1f) * StageWidth / 4f;
            Text(scene, well.Transform, $"{TotalIds[i]}Caption", TopCenter, new Vector2(0f, top - 10f), new Vector2(300f, 30f), "", 22f, PopupFrame.Muted)
                .InPortrait(TopCenter, new Vector2(tallX, tallTop - 10f), new Vector2(300f, 30f))
                .Localized(fonts, TotalIds[i]);
            values.Add(Text(scene, well.Transform, $"{TotalIds[i]}Value", TopCenter, new Vector2(0f, top - 40f), new Vector2(300f, 48f), "0", 36f, Ink)
                .InPortrait(TopCenter, new Vector2(tallX, tallTop - 40f), new Vector2(300f, 48f))
                .LocalFont(fonts));
        }
        return values;
    }

    private static List<(UiModelView View, Label Best)> Characters(Scene scene, Transform right, LocalizeFontDictionary fonts, int count, float width)
    {
        const float Gap = 12f;
        // Shares out what the gaps leave: four characters get (644 - 36) / 4 = 152 each. Math.Max
        // keeps a count of 0 from dividing by zero; the loop then makes no cells and the width
        // goes unused.
        var cellWidth = (width - Gap * (count - 1)) / Math.Max(1, count);
        var row = Stack(scene, right, "Characters", TopCenter, new Vector2(0f, -190f), new Vector2(width, 196f), LayoutDirection.Horizontal, Gap, TopLeft)
            .Transform;
        var cells = new List<(UiModelView, Label)>(count);
        for (var i = 0; i < count; i++)
        {
            // Inside the 196 of height, the model takes 4 to 152 and the label 152 to 192, so the
            // two meet without overlapping.
            var cell = UiKit.Panel(scene, row, $"Character{i}", TopLeft, Vector2.Zero, new Vector2(cellWidth, 196f), PopupFrame.Well, 18f);
            var view = scene.CreateUiObject("ModelView", cell.Transform).Place(TopCenter, new Vector2(0f, -4f), new Vector2(cellWidth - 8f, 148f))
                .Owner.AddComponent<UiModelView>();
            view.FieldOfView = 28f;
            var best = Text(scene, cell.Transform, "Best", BottomCenter, new Vector2(0f, 4f), new Vector2(cellWidth - 8f, 40f), "", 26f, Ink).LocalFont(fonts);
            cells.Add((view, best));
        }
        return cells;
    }

    private static List<(Image Chip, Label Text)> Milestones(Scene scene, Transform right, LocalizeFontDictionary fonts, float width)
    {
        var well = UiKit.Panel(scene, right, "Milestones", TopCenter, new Vector2(0f, -400f), new Vector2(width, 90f), PopupFrame.Well, 20f);
        Text(scene, well.Transform, "Caption", TopCenter, new Vector2(0f, -4f), new Vector2(width - 20f, 28f), "", 21f, PopupFrame.Muted)
            .Localized(fonts, StringIds.RecordsMilestones);
        const float Gap = 10f;
        var count = RunStats.Milestones.Count;
        // The 24 is 12 of margin at either end, matching the row's width below. With five
        // milestones, (644 - 24 - 40) / 5 = 116 per chip.
        var chipWidth = (width - 24f - Gap * (count - 1)) / count;
        var row = Stack(scene, well.Transform, "Chips", BottomCenter, new Vector2(0f, 8f), new Vector2(width - 24f, 46f), LayoutDirection.Horizontal, Gap, TopLeft)
            .Transform;
        var chips = new List<(Image, Label)>(count);
        for (var i = 0; i < count; i++)
        {
            var metres = RunStats.Milestones[i];
            // Every chip starts in the not-reached colour. The tree holds no player data, so
            // colouring the passed ones is left to whoever holds the returned list, where chip i
            // belongs to RunStats.Milestones[i].
            var chip = UiKit.Panel(scene, row, $"Milestone{metres}", TopLeft, Vector2.Zero, new Vector2(chipWidth, 46f), RecordsPopup.NotReached, 23f);
            // The invariant culture fixes the comma as separator, so 1000 reads "1,000 m" whatever
            // the system's language.
            var text = FillText(scene, chip.Transform, "Text", metres.ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture) + " m", 24f,
                Color.White);
            chips.Add((chip, text));
        }
        return chips;
    }

    /// <summary>
    /// Makes the button without a click handler; it reaches RecordsPopup through RecordsParts.
    /// </summary>
    private static Button Arrow(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, string mark)
    {
        var button = UiKit.Button(scene, parent, name, anchor, position, new Vector2(64f, 96f), Sky, 22f);
        Text(scene, button.Transform, "Mark", Center, new Vector2(0f, 4f), new Vector2(64f, 96f), mark, 60f, Color.White);
        return button;
    }
}
