using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using static Updraft.Game.Content.Screens.UiKit;

namespace Updraft.Game.Content.Screens;

/// <summary>The menu between runs: gold, best distance, character/stage/settings buttons, three upgrades.</summary>
internal sealed class MenuScreen
{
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
    public required IReadOnlyList<UpgradeButtonView> Upgrades { get; init; }

    /// <summary>Height kept free at the bottom of the window for the banner advertisement.</summary>
    public const float BannerSpace = 64f;

    public static MenuScreen Build(Scene scene, Transform canvas)
    {
        var panel = Layer(scene, canvas, "UIButtonPanel");
        var t = panel.Transform;

        var goldPill = UiKit.Panel(scene, t, "GoldPill", TopLeft, new Vector2(24f, -22f), new Vector2(250f, 60f), Shade, 30f);
        Coin(scene, goldPill.Transform, "Coin", LeftMiddle, new Vector2(8f, 0f), 46f);
        var gold = Text(scene, goldPill.Transform, "UiTotalGold", LeftMiddle, new Vector2(64f, 0f), new Vector2(176f, 50f), "0", 34f, Color.White, TextAlignment.MiddleLeft);

        var best = UiKit.Panel(scene, t, "BestPanel", TopCenter, new Vector2(0f, -18f), new Vector2(360f, 104f), Shade, 26f);
        var caption = Text(scene, best.Transform, "BestCaption", TopCenter, new Vector2(0f, -6f), new Vector2(340f, 30f), "BEST", 24f, new Color(1f, 0.86f, 0.5f));
        var record = Text(scene, best.Transform, "UiMaxRecord", BottomCenter, new Vector2(0f, 8f), new Vector2(340f, 64f), "0", 56f, Color.White, outline: true);

        var settings = UiKit.Button(scene, t, "SettingsButton", TopRight, new Vector2(-24f, -22f), new Vector2(72f, 72f), Paper, 36f);
        Icon(scene, settings.Transform, "\u2699", 46f, Ink);

        var (characterButton, characterCaption, characterBadge) = SideButton(scene, t, "CharacterButton", new Vector2(24f, 90f), "\u263A", "Hero", new Color(1f, 0.62f, 0.3f));
        var (stageButton, stageCaption, stageBadge) = SideButton(scene, t, "StageButton", new Vector2(24f, -70f), "\u2691", "Stage", new Color(0.35f, 0.75f, 0.45f));

        var hint = Text(scene, t, "Hint", Center, new Vector2(0f, -40f), new Vector2(800f, 60f), "Hold to run", 40f, Color.White, outline: true);

        var upgrades = new List<UpgradeButtonView>(3);
        string[] icons = ["\u00BB", "\u26A1", "$"];
        Color[] colours = [new(0.28f, 0.62f, 1f), new(0.36f, 0.85f, 0.45f), GoldColor];
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 270f;
            upgrades.Add(UpgradeButtonView.Build(scene, t, $"UpgradeButton{i}", new Vector2(x, BannerSpace + 16f), icons[i], colours[i]));
        }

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
            Upgrades = upgrades,
        };
    }

    private static (Button, Label, Image) SideButton(Scene scene, Transform parent, string name, Vector2 position, string icon, string caption, Color colour)
    {
        var button = UiKit.Button(scene, parent, name, LeftMiddle, position, new Vector2(120f, 130f), Paper, 24f);
        var disc = UiKit.Panel(scene, button.Transform, "Disc", TopCenter, new Vector2(0f, -10f), new Vector2(78f), colour, 39f);
        Icon(scene, disc.Transform, icon, 48f, Color.White);
        var label = Text(scene, button.Transform, "Caption", BottomCenter, new Vector2(0f, 6f), new Vector2(116f, 34f), caption, 24f, Ink);
        var badge = Badge(scene, button.Transform);
        badge.Owner.SetActive(false);
        return (button, label, badge);
    }
}
