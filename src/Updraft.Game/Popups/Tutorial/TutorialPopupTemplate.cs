/*
 * Builds the tutorial popup: a framed panel, a vertical stack of five illustrated lines and one
 * button, with a TutorialPopup component on the root that exposes the button. Build calls Row once
 * per line, passing a callback that draws the icon into the line's coloured tile, and then gives
 * the returned label its text. Landscape sizes are set first and portrait ones added through
 * InPortrait.
 */
using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Localize;
using Updraft.Game.Ui;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Popups.Tutorial;

/// <summary>
/// "TutorialPopup": how to play, one illustrated line per rule, and the button that dismisses it. In a
/// portrait window the lines are narrower and taller, so a rule may take two lines.
/// </summary>
internal static class TutorialPopupTemplate
{
    public const string Name = "TutorialPopup";

    private const float RowHeight = 66f;
    private const float RowGap = 7f;
    private const float RowWidth = 700f;
    /// <summary>
    /// Used only to size the stack, so it must equal the number of Row calls in Build.
    /// </summary>
    private const int RowCount = 5;
    private const float PortraitRowHeight = 80f;
    private const float PortraitRowGap = 8f;
    private const float PortraitRowWidth = 640f;
    /// <summary>
    /// Narrower than the landscape panel by 60, as the rows are, so the side margin stays 30 in
    /// both layouts.
    /// </summary>
    private static readonly Vector2 PortraitSize = new(700f, 640f);

    public static SceneObject Build(Scene scene, Transform? parent, LocalizeFontDictionary fonts)
    {
        var frame = PopupFrame.Build(scene, parent, Name, new Vector2(760f, 570f), Sky, fonts, StringIds.TutorialTitle, portraitSize: PortraitSize);
        var panel = frame.Panel;

        // The height is the rows plus the gaps between them: 5 * 66 + 4 * 7 = 358 in landscape and
        // 5 * 80 + 4 * 8 = 432 in portrait.
        var rows = Stack(scene, panel, "Rows", TopCenter, new Vector2(0f, -60f), new Vector2(RowWidth, RowCount * RowHeight + (RowCount - 1) * RowGap),
                LayoutDirection.Vertical, RowGap, TopCenter)
            .InPortrait(LayoutDirection.Vertical, PortraitRowGap)
            .InPortrait(TopCenter, new Vector2(0f, -60f), new Vector2(PortraitRowWidth, RowCount * PortraitRowHeight + (RowCount - 1) * PortraitRowGap))
            .Transform;
        // The first three lines say what to press, so they name the device in hand.
        Row(scene, rows, 0, Sky, tile => Touch(scene, tile)).Prompted(fonts, DevicePrompt.Hold);
        // The glyph is an arrow pointing down and to the right; the next line's points up and to
        // the right.
        Row(scene, rows, 1, new Color(0.16f, 0.7f, 0.72f), tile => Glyph(scene, tile, "\u2198")).Prompted(fonts, DevicePrompt.Release);
        Row(scene, rows, 2, Accent, tile => Glyph(scene, tile, "\u2197")).Prompted(fonts, DevicePrompt.Relaunch);
        Row(scene, rows, 3, new Color(0.15f, 0.62f, 0.85f), tile => Icons.Battery(scene, tile, 54f, Color.White, EnergyColor))
            .Localized(fonts, StringIds.TutorialEnergy);
        Row(scene, rows, 4, Alarm, tile => Glyph(scene, tile, "!")).Localized(fonts, StringIds.TutorialDanger);

        var (button, face) = ChunkyButton(scene, panel, "Button", BottomCenter, new Vector2(0f, 26f), new Vector2(300f, 84f), Leaf, 26f);
        FillText(scene, face, "Caption", "", 36f, Color.White).Localized(fonts, StringIds.TutorialButton).OutlineColor = Leaf.Scale(0.5f);

        frame.Focus.DefaultFocus = button;
        // No click listener is added here; the component only hands the button to whoever opens
        // the popup.
        frame.Root.AddComponent(new TutorialPopup { Button = button });
        return frame.Root;
    }

    /// <summary>One illustrated line; returns its label for the caller to localize.</summary>
    private static Label Row(Scene scene, Transform rows, int index, Color tileColour, Action<Transform> drawIcon)
    {
        // The index only names the row; its place comes from the stack, in the order of the calls.
        var well = PopupFrame.WellAt(scene, rows, $"Row{index}", Vector2.Zero, new Vector2(RowWidth, RowHeight))
            .InPortrait(TopCenter, Vector2.Zero, new Vector2(PortraitRowWidth, PortraitRowHeight));
        var tile = UiKit.Panel(scene, well.Transform, "Icon", LeftMiddle, new Vector2(7f, 0f), new Vector2(54f), tileColour, 16f);
        // The callback gets the tile's transform as parent, so icons are placed relative to the
        // tile and must fit its 54 by 54.
        drawIcon(tile.Transform);
        // Text starts at 76, which is 15 past the tile's end (7 + 54 = 61), and stops 14 before
        // the row's end in both layouts: 76 + 610 = 686 of 700, and 76 + 550 = 626 of 640.
        var text = Text(scene, well.Transform, "Text", LeftMiddle, new Vector2(76f, 0f), new Vector2(610f, RowHeight - 4f), "", 24f, Ink,
                TextAlignment.MiddleLeft)
            .InPortrait(LeftMiddle, new Vector2(76f, 0f), new Vector2(PortraitRowWidth - 90f, PortraitRowHeight - 4f));
        text.Wrap = true;
        text.LineSpacing = 1.08f;
        return text;
    }

    /// <summary>A finger press: a ripple around a dot.</summary>
    private static void Touch(Scene scene, Transform tile)
    {
        // In both panels the corner radius is half the side, which turns the square into a circle;
        // resize them together.
        UiKit.Panel(scene, tile, "Ripple", Center, Vector2.Zero, new Vector2(40f), new Color(1f, 1f, 1f, 0.45f), 20f);
        UiKit.Panel(scene, tile, "Dot", Center, Vector2.Zero, new Vector2(20f), Color.White, 10f);
    }

    /// <summary>
    /// Draws one character as the icon, in a box the size of the tile and raised by 1.
    /// </summary>
    private static void Glyph(Scene scene, Transform tile, string glyph) =>
        Text(scene, tile, "Glyph", Center, new Vector2(0f, 1f), new Vector2(54f), glyph, 36f, Color.White);
}
