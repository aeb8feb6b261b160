using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Effects;
using Updraft.Game.Localize;
using Updraft.Game.Popups;
using Updraft.Game.Ui;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Content.Screens;

/// <summary>
/// The menu between runs: gold, best distance, character/stage/settings buttons, three upgrades. In a
/// portrait window the logo and the hint move below the top bar, the records button under the settings
/// button, and the upgrades stack into a column of wide cards along the bottom.
/// </summary>
internal sealed class MenuScreen
{
    private const float UpgradeGap = 20f;
    private const float PortraitCardGap = 12f;
    private const float CornerWidth = 250f + 16f + 72f;
    private static readonly Vector2 SideButtonSize = new(140f, 130f);

    /// <summary>The upgrade column's width in a portrait window: the canvas less its margins.</summary>
    private static readonly float PortraitColumnWidth = UpgradeButtonView.PortraitSize.X;

    public required Image Panel { get; init; }
    public required Label MaxRecord { get; init; }
    public required Label TotalGold { get; init; }
    public required Label BestCaption { get; init; }
    public required Label Hint { get; init; }
    public required Button CharacterButton { get; init; }
    public required Label CharacterCaption { get; init; }
    public required Image CharacterBadge { get; init; }
    public required Button StageButton { get; init; }
    public required Label StageCaption { get; init; }
    public required Image StageBadge { get; init; }
    public required Button SettingsButton { get; init; }
    public required Button RecordsButton { get; init; }
    /// <summary>
    /// In the order of the UpgradeIcon values 0 to 2, which is also their order from left to right.
    /// </summary>
    public required IReadOnlyList<UpgradeButton> Upgrades { get; init; }

    public static MenuScreen Build(Scene scene, Transform canvas, LocalizeFontDictionary fonts)
    {
        var panel = Layer(scene, canvas, "UIButtonPanel");
        panel.Owner.AddComponent<FocusScope>();
        var t = panel.Transform;

        var goldPill = UiKit.Panel(scene, t, "GoldPill", TopLeft, new Vector2(24f, -22f), new Vector2(250f, 60f), Shade, 30f);
        Coin(scene, goldPill.Transform, "Coin", LeftMiddle, new Vector2(8f, 0f), 46f);
        var gold = Text(scene, goldPill.Transform, "UiTotalGold", LeftMiddle, new Vector2(64f, 0f), new Vector2(176f, 50f), "0", 34f, Color.White, TextAlignment.MiddleLeft)
            .LocalFont(fonts);

        Logo(scene, t);

        // Top right, side by side: the best distance, then the settings button.
        var corner = Stack(scene, t, "TopRight", TopRight, new Vector2(-24f, -22f), new Vector2(CornerWidth, 96f), LayoutDirection.Horizontal, 16f, TopRight).Transform;
        var best = UiKit.Panel(scene, corner, "BestPanel", TopRight, Vector2.Zero, new Vector2(250f, 96f), Shade, 26f);
        var caption = Text(scene, best.Transform, "BestCaption", TopCenter, new Vector2(0f, -6f), new Vector2(230f, 28f), "Best", 22f, new Color(1f, 0.86f, 0.5f))
            .Localized(fonts, StringIds.LabelBest, upperCase: true);
        // The number ends a little right of the middle and its unit follows it: the label itself holds
        // the bare number, which the count-up writes.
        var record = Text(scene, best.Transform, "UiMaxRecord", BottomLeft, new Vector2(10f, 6f), new Vector2(166f, 60f), "0", 50f, Color.White,
            TextAlignment.MiddleRight, outline: true).LocalFont(fonts);
        Text(scene, best.Transform, "UiMaxRecordUnit", BottomLeft, new Vector2(182f, 10f), new Vector2(58f, 50f), "m", 34f, Color.White,
            TextAlignment.MiddleLeft, outline: true).LocalFont(fonts);

        var settings = UiKit.Button(scene, corner, "SettingsButton", TopRight, Vector2.Zero, new Vector2(72f, 72f), Paper, 36f);
        // The Latin font's "identical to" sign reads as a menu icon; icons keep that font in every language.
        Text(scene, settings.Transform, "Icon", Center, new Vector2(0f, 2f), new Vector2(72f), "\u2261", 52f, Ink);

        // Down the left edge: the character and stage buttons, 30 apart, their column centred a little above the middle.
        var side = Stack(scene, t, "SideButtons", LeftMiddle, new Vector2(24f, 10f), new Vector2(SideButtonSize.X, 2f * SideButtonSize.Y + 30f),
            LayoutDirection.Vertical, 30f, TopLeft).Transform;
        var (characterButton, characterDisc, characterCaption, characterBadge) = SideButton(scene, side, "CharacterButton", new Color(1f, 0.62f, 0.3f));
        Icons.Person(scene, characterDisc, 78f, Color.White);
        characterCaption.Localized(fonts, StringIds.MenuCharacter);
        var (stageButton, stageDisc, stageCaption, stageBadge) = SideButton(scene, side, "StageButton", new Color(0.35f, 0.75f, 0.45f));
        Icons.Landscape(scene, stageDisc, 78f, new Color(1f, 0.9f, 0.45f), Color.White);
        stageCaption.Localized(fonts, StringIds.MenuStage);

        var hint = Text(scene, t, "Hint", TopCenter, new Vector2(0f, -136f), new Vector2(800f, 60f), "Touch to start", 40f, Color.White, outline: true)
            .InPortrait(TopCenter, new Vector2(0f, -262f), new Vector2(700f, 60f))
            .Prompted(fonts, DevicePrompt.Start);
        // The hand taps below the words' right end, clear of them in every language and of the character.
        var handRest = new Vector2(150f, -52f);
        var hand = scene.CreateUiObject("HintHand", hint.Transform).Place(Center, handRest, new Vector2(56f));
        Icons.Hand(scene, hand.Owner.Transform, 56f, Color.White, Outline);
        panel.Owner.AddComponent(new TouchHint(hint.RectTransform, hand, handRest));

        var upgrades = new List<UpgradeButton>(3);
        Color[] colours = [new(0.28f, 0.62f, 1f), new(0.36f, 0.85f, 0.45f), GoldColor];
        var row = Stack(scene, t, "Upgrades", BottomCenter, new Vector2(0f, 16f),
                new Vector2(3f * UpgradeButtonView.Size.X + 2f * UpgradeGap, UpgradeButtonView.Size.Y), LayoutDirection.Horizontal, UpgradeGap, BottomCenter)
            .InPortrait(LayoutDirection.Vertical, PortraitCardGap)
            .InPortrait(BottomCenter, new Vector2(0f, 16f), new Vector2(PortraitColumnWidth, 3f * UpgradeButtonView.PortraitSize.Y + 2f * PortraitCardGap))
            .Transform;
        for (var i = 0; i < 3; i++)
        {
            upgrades.Add(UpgradeButtonView.Build(scene, row, $"UpgradeButton{i}", Vector2.Zero, (UpgradeIcon)i, colours[i], fonts));
        }

        // Left of the best distance, and built last: the keyboard reaches it after everything the menu had before.
        var records = UiKit.Button(scene, t, "RecordsButton", TopRight, new Vector2(-24f - CornerWidth - 16f, -22f), new Vector2(72f, 72f), Paper, 36f)
            .InPortrait(TopRight, new Vector2(-24f, -110f), new Vector2(72f, 72f));
        BarChart(scene, records.Transform);

        return new MenuScreen
        {
            Panel = panel,
            MaxRecord = record,
            TotalGold = gold,
            BestCaption = caption,
            Hint = hint,
            CharacterButton = characterButton,
            CharacterCaption = characterCaption,
            CharacterBadge = characterBadge,
            StageButton = stageButton,
            StageCaption = stageCaption,
            StageBadge = stageBadge,
            SettingsButton = settings,
            RecordsButton = records,
            Upgrades = upgrades,
        };
    }

    /// <summary>
    /// The game's name at the top of the menu: the word in the Latin face in every language (it is a
    /// name), on three rising gusts of wind.
    /// </summary>
    private static void Logo(Scene scene, Transform parent)
    {
        var logo = scene.CreateUiObject("Logo", parent).Place(TopCenter, new Vector2(0f, -14f), new Vector2(420f, 100f))
            .InPortrait(TopCenter, new Vector2(0f, -134f), new Vector2(420f, 100f));
        var t = logo.Owner.Transform;
        for (var i = 0; i < 3; i++)
        {
            // Gusts rise to the right, ahead of the word.
            UiKit.Panel(scene, t, "Gust" + i, LeftMiddle, new Vector2(44f + i * 16f, -22f + i * 19f), new Vector2(56f - i * 12f, 10f),
                new Color(0.12f, 0.32f, 0.7f, 0.6f + 0.15f * i), 5f);
        }
        var word = Text(scene, t, "Title", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(340f, 100f), "Updraft", 76f, Color.White, outline: true);
        word.OutlineColor = new Color(0.12f, 0.32f, 0.7f);
        word.OutlineWidth = 5f;
        word.ShadowColor = new Color(0.05f, 0.1f, 0.3f, 0.45f);
        word.ShadowOffset = new Vector2(0f, -5f);
    }

    /// <summary>The records button's icon: three rising bars on a base line, drawn, so it reads the same in every language.</summary>
    private static void BarChart(Scene scene, Transform button)
    {
        float[] heights = [16f, 26f, 36f];
        Color[] colours = [new(0.28f, 0.62f, 1f), new(0.36f, 0.85f, 0.45f), GoldColor];
        for (var i = 0; i < heights.Length; i++)
        {
            UiKit.Panel(scene, button, "Bar" + i, BottomLeft, new Vector2(17f + i * 14f, 20f), new Vector2(10f, heights[i]), colours[i], 3f);
        }
        UiKit.Panel(scene, button, "Base", BottomLeft, new Vector2(13f, 16f), new Vector2(46f, 4f), Ink, 2f);
    }

    private static (Button Button, Transform Disc, Label Caption, Image Badge) SideButton(Scene scene, Transform parent, string name, Color colour)
    {
        var button = UiKit.Button(scene, parent, name, LeftMiddle, Vector2.Zero, SideButtonSize, Paper, 24f);
        var disc = UiKit.Panel(scene, button.Transform, "Disc", TopCenter, new Vector2(0f, -10f), new Vector2(78f), colour, 39f);
        var label = Text(scene, button.Transform, "Caption", BottomCenter, new Vector2(0f, 6f), new Vector2(136f, 34f), "", 22f, Ink);
        var badge = Badge(scene, button.Transform);
        badge.Owner.SetActive(false);
        return (button, disc.Transform, label, badge);
    }
}
