using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Localize;
using Updraft.Game.Ui;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Popups.Warning;

/// <summary>"WarningPopup": no internet connection, with a crossed-out signal and an OK button that closes it.</summary>
internal static class WarningPopupTemplate
{
    public const string Name = "WarningPopup";

    private static readonly Color SignalGrey = new(0.72f, 0.74f, 0.8f);

    public static SceneObject Build(Scene scene, Transform? parent, LocalizeFontDictionary fonts)
    {
        var frame = PopupFrame.Build(scene, parent, Name, new Vector2(620f, 400f), Alarm, fonts, StringIds.WarningTitle, titleWidth: 440f);
        var panel = frame.Panel;

        Signal(scene, panel);

        var message = Text(scene, panel, "Message", TopCenter, new Vector2(0f, -166f), new Vector2(540f, 96f), "", 26f, Ink)
            .Localized(fonts, StringIds.WarningMessage);
        message.Wrap = true;

        var (ok, face) = ChunkyButton(scene, panel, "OkButton", BottomCenter, new Vector2(0f, 28f), new Vector2(240f, 80f), Leaf, 26f);
        FillText(scene, face, "Caption", "OK", 34f, Color.White).Localized(fonts, StringIds.Ok).OutlineColor = Leaf.Scale(0.5f);

        frame.Focus.DefaultFocus = ok;
        var popup = frame.Root.AddComponent(new WarningPopup());
        // The popup has no way to close of its own: the button is its close control.
        ok.OnClick.AddListener(popup.Close);
        return frame.Root;
    }

    /// <summary>Three signal bars, greyed, with a red cross at their foot.</summary>
    private static void Signal(Scene scene, Transform panel)
    {
        // The bars stand side by side on a common foot; the cross overlaps them where it is put.
        var box = Stack(scene, panel, "Signal", TopCenter, new Vector2(0f, -56f), new Vector2(100f, 96f), LayoutDirection.Horizontal, 8f, BottomLeft);
        box.Padding = new UiPadding(8f, 0f, 0f, 10f);
        for (var i = 0; i < 3; i++)
        {
            var height = 30f + i * 22f;
            UiKit.Panel(scene, box.Transform, $"Bar{i}", BottomLeft, Vector2.Zero, new Vector2(20f, height), SignalGrey, 6f);
        }
        var cross = UiKit.Panel(scene, box.Transform, "Cross", BottomLeft, new Vector2(60f, 0f), new Vector2(44f), Color.White, 22f);
        cross.RectTransform.IgnoreLayout = true;
        var disc = UiKit.Panel(scene, cross.Transform, "Disc", Center, Vector2.Zero, new Vector2(36f), Alarm, 18f);
        Text(scene, disc.Transform, "Mark", Center, new Vector2(0f, 1f), new Vector2(36f), "\u00D7", 34f, Color.White);
    }
}
