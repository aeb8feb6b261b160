using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Localize;
using Updraft.Game.Ui;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Popups.Settings;

/// <summary>"SettingsPopup": a switch per setting, the two link buttons and the close button that stores the switches.</summary>
internal static class SettingsPopupTemplate
{
    public const string Name = "SettingsPopup";

    private const float RowWidth = 570f;
    private const float RowGap = 10f;
    private const float LinkGap = 16f;
    private static readonly Vector2 LinkSize = new(270f, 74f);

    public static SceneObject Build(Scene scene, Transform? parent, LocalizeFontDictionary fonts)
    {
        var frame = PopupFrame.Build(scene, parent, Name, new Vector2(640f, 568f), Sky, fonts, StringIds.Settings);
        var panel = frame.Panel;

        var switches = Stack(scene, panel, "Switches", TopCenter, new Vector2(0f, -64f), new Vector2(RowWidth, (3f * PopupFrame.SwitchRowHeight) + (2f * RowGap)),
            LayoutDirection.Vertical, RowGap, TopCenter).Transform;
        var sound = PopupFrame.SwitchRow(scene, switches, "SoundRow", 0f, RowWidth, StringIds.SettingsSound, fonts);
        var tapToHold = PopupFrame.SwitchRow(scene, switches, "TapToHoldRow", 0f, RowWidth, StringIds.SettingsTapToHold, fonts);
        var ghost = PopupFrame.SwitchRow(scene, switches, "GhostRow", 0f, RowWidth, StringIds.SettingsGhost, fonts);

        var links = Stack(scene, panel, "Links", TopCenter, new Vector2(0f, -342f), new Vector2(2f * LinkSize.X + LinkGap, LinkSize.Y),
            LayoutDirection.Horizontal, LinkGap, Center).Transform;
        var policy = LinkButton(scene, links, "PolicyButton", StringIds.SettingsPrivacy, fonts);
        var support = LinkButton(scene, links, "SupportButton", StringIds.SettingsSupport, fonts);

        var (close, face) = ChunkyButton(scene, panel, "CloseButton", BottomCenter, new Vector2(0f, 26f), new Vector2(260f, 80f), Accent, 24f);
        FillText(scene, face, "Caption", "", 34f, Color.White).Localized(fonts, StringIds.Close).OutlineColor = Accent.Scale(0.5f);

        frame.Focus.DefaultFocus = close;
        frame.Root.AddComponent(new SettingsPopup
        {
            SoundToggle = sound,
            TapToHoldToggle = tapToHold,
            GhostToggle = ghost,
            CloseButton = close,
            PolicyButton = policy,
            SupportButton = support,
        });
        return frame.Root;
    }

    private static Button LinkButton(Scene scene, Transform links, string name, string captionId, LocalizeFontDictionary fonts)
    {
        var (button, face) = ChunkyButton(scene, links, name, Center, Vector2.Zero, LinkSize, Sky, 22f);
        var caption = FillText(scene, face, "Caption", "", 27f, Color.White).Localized(fonts, captionId);
        caption.OutlineColor = Sky.Scale(0.5f);
        return button;
    }
}
