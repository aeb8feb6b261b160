using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Localize;
using Updraft.Game.Ui;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Popups;

/// <summary>
/// The frame every popup shares: a full-canvas root that fades in, and centred on it a rounded panel
/// with a coloured rim, a soft shadow, a cream body and a title ribbon across its top edge. The panel
/// takes touches, so nothing behind it can be used while the popup is open.
/// </summary>
internal sealed class PopupFrame
{
    public static readonly Color Rim = new(0.2f, 0.45f, 0.9f);
    public static readonly Color Body = new(1f, 0.98f, 0.93f);
    public static readonly Color Well = new(0.94f, 0.9f, 0.82f);
    // Secondary text on the cream body and the wells, dark enough to read at 4.5:1 or better.
    public static readonly Color Muted = new(0.33f, 0.35f, 0.43f);

    /// <summary>Height of a <see cref="SwitchRow"/>.</summary>
    public const float SwitchRowHeight = 78f;

    private const float RimWidth = 7f;
    private const float Radius = 36f;
    private const float FadeInSeconds = 0.18f;

    /// <summary>Where popups sit: the middle of the canvas, which already lies above the banner strip.</summary>
    public static Vector2 PanelOffset => Vector2.Zero;

    public required SceneObject Root { get; init; }

    /// <summary>The panel (rim) rectangle; content is laid out inside it.</summary>
    public required Transform Panel { get; init; }

    /// <summary>The soft shadow under the panel, sized with it.</summary>
    public required RectTransform Shadow { get; init; }

    public required Label? Title { get; init; }

    /// <summary>The popup's focus ring: while it is open, keys and the gamepad reach only its controls.</summary>
    public required FocusScope Focus { get; init; }

    /// <summary>
    /// Builds the frame. With <paramref name="titleId"/> the ribbon shows that table text; with
    /// <paramref name="titleWidth"/> 0 the frame has no ribbon. A popup shown while game time stands
    /// still cannot fade in (tweens run on game time): it appears at once, over a <paramref name="shade"/>
    /// of its own that takes every touch outside the panel. With <paramref name="portraitSize"/> the
    /// panel takes that size in a portrait window (content that moves with it says where it goes there).
    /// </summary>
    public static PopupFrame Build(Scene scene, Transform? parent, string name, Vector2 size, Color ribbon, LocalizeFontDictionary fonts,
        string? titleId, float titleWidth = 420f, bool fadeIn = true, bool shade = false, Vector2? portraitSize = null)
    {
        var root = scene.CreateObject(name, parent);
        root.AddComponent<RectTransform>().Fill();
        var focus = root.AddComponent<FocusScope>();
        var group = root.AddComponent<CanvasGroup>();
        if (fadeIn)
        {
            group.Alpha = 0f;
            scene.Tweens.Fade(group, 1f, FadeInSeconds);
        }
        if (shade) scene.CreateUiObject("Shade", root.Transform).Fill().Owner.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.08f, 0.5f);

        var shadow = UiKit.Panel(scene, root.Transform, "Shadow", Center, PanelOffset + new Vector2(0f, -12f), size + new Vector2(8f), new Color(0.02f, 0.04f, 0.12f, 0.35f), Radius + 4f);
        var panel = UiKit.Panel(scene, root.Transform, "Panel", Center, PanelOffset, size, Rim, Radius, blocks: true);
        if (portraitSize is { } tall)
        {
            shadow.InPortrait(Center, PanelOffset + new Vector2(0f, -12f), tall + new Vector2(8f));
            panel.InPortrait(Center, PanelOffset, tall);
        }
        var body = scene.CreateUiObject("Body", panel.Transform).Fill(RimWidth);
        var bodyImage = body.Owner.AddComponent<Image>();
        bodyImage.Color = Body;
        bodyImage.CornerRadius = Radius - RimWidth;

        Label? title = null;
        if (titleWidth > 0f)
        {
            var lip = UiKit.Panel(scene, panel.Transform, "RibbonLip", TopCenter, new Vector2(0f, 30f - 6f), new Vector2(titleWidth, 70f), ribbon.Scale(0.72f), 35f);
            var band = UiKit.Panel(scene, lip.Transform, "Ribbon", TopCenter, new Vector2(0f, 6f), new Vector2(titleWidth, 70f), ribbon, 35f);
            UiKit.Panel(scene, band.Transform, "Gloss", TopCenter, new Vector2(0f, -5f), new Vector2(titleWidth - 64f, 22f), new Color(1f, 1f, 1f, 0.16f), 11f);
            title = Text(scene, band.Transform, "TitleText", Center, new Vector2(0f, -1f), new Vector2(titleWidth - 36f, 64f), "", 36f, Color.White, outline: true);
            title.OutlineColor = ribbon.Scale(0.55f);
            if (titleId is not null) title.Localized(fonts, titleId);
            else title.LocalFont(fonts);
        }

        return new PopupFrame { Root = root, Panel = panel.Transform, Shadow = shadow.RectTransform, Title = title, Focus = focus };
    }

    /// <summary>A sunken, rounded area of the body that groups related content.</summary>
    public static Image WellAt(Scene scene, Transform panel, string name, Vector2 position, Vector2 size) =>
        UiKit.Panel(scene, panel, name, TopCenter, position, size, Well, 20f);

    /// <summary>A well <paramref name="width"/> wide at <paramref name="top"/>: the setting's name on the left, its switch on the right.</summary>
    public static Toggle SwitchRow(Scene scene, Transform panel, string name, float top, float width, string labelId, LocalizeFontDictionary fonts)
    {
        var well = WellAt(scene, panel, name, new Vector2(0f, top), new Vector2(width, SwitchRowHeight));
        Text(scene, well.Transform, "Label", LeftMiddle, new Vector2(24f, 0f), new Vector2(width - 200f, 70f), "", 30f, Ink, TextAlignment.MiddleLeft)
            .Localized(fonts, labelId);
        return UiKit.Switch(scene, well.Transform, "Switch", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), fonts);
    }
}
