using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Localize;
using Updraft.Game.Popups;
using Updraft.Game.Ui;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Content.Screens;

/// <summary>
/// One upgrade offer's button and parts: title, current level, arrow, next level, price group with
/// the gold amount, the "available" mark and the advertisement mark, with the upgrade widget on it.
/// In a portrait window the card is wide and low: icon, title over the levels, and the price on the right.
/// </summary>
internal static class UpgradeButtonView
{
    public static readonly Vector2 Size = new(250f, 150f);

    /// <summary>The card's size in a portrait window, one of a column.</summary>
    public static readonly Vector2 PortraitSize = new(712f, 100f);

    private static readonly Vector2 RightMiddle = new(1f, 0.5f);

    public static UpgradeButton Build(Scene scene, Transform parent, string name, Vector2 position, UpgradeIcon icon, Color colour,
        LocalizeFontDictionary fonts)
    {
        var button = UiKit.Button(scene, parent, name, BottomCenter, position, Size, Paper, 22f).InPortrait(BottomCenter, position, PortraitSize);
        var t = button.Transform;
        var disc = UiKit.Panel(scene, t, "Icon", TopLeft, new Vector2(12f, -12f), new Vector2(52f), colour, 26f)
            .InPortrait(LeftMiddle, new Vector2(18f, 0f), new Vector2(52f));
        DrawIcon(scene, disc.Transform, icon);
        // The title is written by the game from the string table.
        var title = Text(scene, t, "Title", TopLeft, new Vector2(72f, -12f), new Vector2(166f, 52f), "", 26f, Ink, TextAlignment.MiddleLeft)
            .InPortrait(TopLeft, new Vector2(86f, -6f), new Vector2(340f, 46f))
            .LocalFont(fonts);

        var current = Text(scene, t, "CurrentLevel", LeftMiddle, new Vector2(14f, -4f), new Vector2(80f, 36f), "Lv.0", 26f, Ink.Scale(0.8f), TextAlignment.MiddleLeft)
            .InPortrait(BottomLeft, new Vector2(86f, 8f), new Vector2(80f, 36f))
            .LocalFont(fonts);
        var arrow = UiKit.Panel(scene, t, "NextLevelArrow", Center, new Vector2(-6f, -4f), new Vector2(34f, 28f), Color.Clear, 0f)
            .InPortrait(BottomLeft, new Vector2(170f, 12f), new Vector2(34f, 28f));
        Text(scene, arrow.Transform, "Glyph", Center, Vector2.Zero, new Vector2(34f, 28f), "\u2192", 28f, Accent);
        var next = Text(scene, t, "NextLevelNum", RightMiddle, new Vector2(-14f, -4f), new Vector2(90f, 36f), "Lv.1", 28f, Accent, TextAlignment.MiddleRight)
            .InPortrait(BottomLeft, new Vector2(196f, 8f), new Vector2(90f, 36f))
            .LocalFont(fonts);

        var price = UiKit.Panel(scene, t, "Price", BottomCenter, new Vector2(0f, 10f), new Vector2(226f, 42f), new Color(0.13f, 0.16f, 0.24f, 0.9f), 21f)
            .InPortrait(RightMiddle, new Vector2(-30f, 0f), new Vector2(226f, 42f));
        Coin(scene, price.Transform, "Coin", LeftMiddle, new Vector2(6f, 0f), 32f);
        var gold = Text(scene, price.Transform, "Gold", Center, new Vector2(14f, 0f), new Vector2(170f, 40f), "100", 28f, GoldColor)
            .LocalFont(fonts);

        var ads = UiKit.Panel(scene, t, "Ads", BottomCenter, new Vector2(0f, 10f), new Vector2(226f, 42f), AdPurple, 21f)
            .InPortrait(RightMiddle, new Vector2(-30f, 0f), new Vector2(226f, 42f));
        Icons.AdMark(scene, ads.Transform, Center, Vector2.Zero, 28f);
        ads.Owner.SetActive(false);

        var mark = UiKit.Panel(scene, t, "UpgradeMark", TopRight, new Vector2(10f, 10f), new Vector2(36f), new Color(0.2f, 0.8f, 0.35f), 18f);
        Text(scene, mark.Transform, "Glyph", Center, new Vector2(0f, 1f), new Vector2(36f), "\u2191", 26f, Color.White);

        return button.Owner.AddComponent(new UpgradeButton
        {
            Title = title,
            CurrentLevel = current,
            NextLevelArrow = arrow,
            NextLevelNum = next,
            Gold = gold,
            UpgradeMark = mark,
            Price = price,
            Ads = ads,
        });
    }

    private static void DrawIcon(Scene scene, Transform disc, UpgradeIcon icon)
    {
        switch (icon)
        {
            case UpgradeIcon.Speed:
                Text(scene, disc, "Glyph", Center, new Vector2(2f, 3f), new Vector2(52f), "\u00BB", 44f, Color.White);
                break;
            case UpgradeIcon.Energy:
                Icons.Battery(scene, disc, 52f, Color.White, new Color(0.2f, 0.6f, 0.3f));
                break;
            // Gold is drawn here, and so is any value without a case of its own: a new kind shows
            // the dollar sign until it gets one.
            default:
                Text(scene, disc, "Glyph", Center, Vector2.Zero, new Vector2(52f), "$", 34f, Color.White);
                break;
        }
    }
}

/// <summary>The picture of an upgrade track, in the order of the tracks.</summary>
internal enum UpgradeIcon
{
    /// <summary>
    /// The values follow the order of declaration, Speed 0, Energy 1 and Gold 2, so a member
    /// inserted earlier renumbers those after it.
    /// </summary>
    Speed,
    Energy,
    Gold,
}
