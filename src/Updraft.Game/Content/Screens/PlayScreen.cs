using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Localize;
using Updraft.Game.Ui;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Content.Screens;

/// <summary>The in-run panel: energy and danger bars and the distance of the run.</summary>
internal sealed class PlayScreen
{
    private const float IconSize = 44f;

    // An icon, a gap of 10 and the 360-unit track.
    private const float BarWidth = IconSize + 10f + 360f;

    public required Image Panel { get; init; }
    public required Image RunBackground { get; init; }
    public required Image RunGauge { get; init; }
    public required Image DangerBackground { get; init; }
    public required Image DangerGauge { get; init; }
    public required Label CurrentRecord { get; init; }
    public required Button PauseButton { get; init; }

    public static PlayScreen Build(Scene scene, Transform canvas, LocalizeFontDictionary fonts)
    {
        var panel = Layer(scene, canvas, "UIPlayPanel");
        var t = panel.Transform;
        var gauges = Stack(scene, t, "Gauges", TopLeft, new Vector2(24f, -24f), new Vector2(BarWidth, 2f * IconSize + 12f), LayoutDirection.Vertical, 12f,
            TopLeft).Transform;
        var (runIcon, runBg, run) = Bar(scene, gauges, "Energy", EnergyColor, fonts, StringIds.HudEnergy);
        Icons.Battery(scene, runIcon, 44f, Color.White, new Color(0.1f, 0.45f, 0.6f));
        var (dangerIcon, dangerBg, danger) = Bar(scene, gauges, "Danger", new Color(1f, 0.32f, 0.25f), fonts, StringIds.HudDanger);
        Text(scene, dangerIcon, "Glyph", Center, Vector2.Zero, new Vector2(44f), "!", 30f, Color.White);
        // Two bars in a disc: no font is needed for the pause sign.
        var pause = UiKit.Button(scene, t, "PauseButton", TopRight, new Vector2(-24f, -22f), new Vector2(72f, 72f), Paper, 36f);
        var sign = Stack(scene, pause.Transform, "Sign", Center, Vector2.Zero, new Vector2(29f, 32f), LayoutDirection.Horizontal, 7f, Center).Transform;
        Panel(scene, sign, "BarL", Center, Vector2.Zero, new Vector2(11f, 32f), Ink, 4f);
        Panel(scene, sign, "BarR", Center, Vector2.Zero, new Vector2(11f, 32f), Ink, 4f);
        // In a portrait window the distance goes under the gauges, which take the top's width.
        var record = Text(scene, t, "UiCurrentRecord", TopCenter, new Vector2(0f, -20f), new Vector2(600f, 90f), "0 m", 76f, Color.White, outline: true)
            .InPortrait(TopCenter, new Vector2(0f, -140f), new Vector2(600f, 90f))
            .LocalFont(fonts);
        return new PlayScreen
        {
            Panel = panel,
            RunBackground = runBg,
            RunGauge = run,
            DangerBackground = dangerBg,
            DangerGauge = danger,
            CurrentRecord = record,
            PauseButton = pause,
        };
    }

    /// <summary>
    /// An icon disc, a rounded track with a fill anchored at its left end (the run logic sets the fill's
    /// width) and the bar's name over the track.
    /// </summary>
    private static (Transform Icon, Image Background, Image Gauge) Bar(Scene scene, Transform gauges, string name, Color fill,
        LocalizeFontDictionary fonts, string captionId)
    {
        var row = Stack(scene, gauges, name, TopLeft, Vector2.Zero, new Vector2(BarWidth, IconSize), LayoutDirection.Horizontal, 10f, LeftMiddle).Transform;
        var icon = UiKit.Panel(scene, row, name + "Icon", TopLeft, Vector2.Zero, new Vector2(IconSize), fill, 22f);
        var background = UiKit.Panel(scene, row, $"Ui{name}Track", TopLeft, Vector2.Zero, new Vector2(360f, 32f), Shade, 16f);
        var gaugeRect = scene.CreateUiObject($"Ui{name}Bar", background.Transform);
        gaugeRect.AnchorMin = new Vector2(0f, 0.5f);
        gaugeRect.AnchorMax = new Vector2(0f, 0.5f);
        gaugeRect.Pivot = new Vector2(0f, 0.5f);
        gaugeRect.SizeDelta = new Vector2(360f, 32f);
        var gauge = gaugeRect.Owner.AddComponent<Image>();
        gauge.Color = fill;
        gauge.CornerRadius = 16f;
        gauge.RaycastTarget = false;
        Text(scene, background.Transform, "Caption", LeftMiddle, new Vector2(14f, 0f), new Vector2(300f, 32f), "", 20f, Color.White,
            TextAlignment.MiddleLeft, outline: true).Localized(fonts, captionId);
        return (icon.Transform, background, gauge);
    }
}
