/*
 * Builds the pause overlay's object tree. PopupFrame supplies the root, shade, ribbon and panel;
 * the switch row and the two choices hang from the panel's top edge, while Resume stands on its
 * bottom edge. The finished controls go to a PausePopup on the root, where PopupHost looks for the
 * popup component. No click listeners are attached here.
 */
using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Localize;
using Updraft.Game.Ui;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Popups.Pause;

/// <summary>
/// "PausePopup": a shade over the frozen run, the title, the sound switch, Settings and Quit game side
/// by side, and Resume. Game time stands still while it shows, so it appears at once instead of
/// fading in, and brings its own shade.
/// </summary>
internal static class PausePopupTemplate
{
    public const string Name = "PausePopup";

    /// <summary>
    /// Leaves 35 units on each side of the 560-wide panel.
    /// </summary>
    private const float RowWidth = 490f;
    private const float ChoiceGap = 20f;
    /// <summary>
    /// Two choices and their gap fill the row exactly: (490 - 20) / 2 = 235 wide each.
    /// </summary>
    private static readonly Vector2 ChoiceSize = new((RowWidth - ChoiceGap) / 2f, 74f);
    private static readonly Color QuitColour = new(0.45f, 0.55f, 0.72f);

    public static SceneObject Build(Scene scene, Transform? parent, LocalizeFontDictionary fonts)
    {
        var frame = PopupFrame.Build(scene, parent, Name, new Vector2(560f, 400f), Sky, fonts, StringIds.PauseTitle, fadeIn: false, shade: true);
        var panel = frame.Panel;

        var sound = PopupFrame.SwitchRow(scene, panel, "SoundRow", -66f, RowWidth, StringIds.SettingsSound, fonts);

        // Starts 22 units below the switch row: -66 - 78 - 22 = -166, so a taller switch row
        // pushes the choices down.
        var choices = Stack(scene, panel, "Choices", TopCenter, new Vector2(0f, -66f - PopupFrame.SwitchRowHeight - 22f), new Vector2(RowWidth, ChoiceSize.Y),
            LayoutDirection.Horizontal, ChoiceGap, Center).Transform;
        var settings = Choice(scene, choices, "SettingsButton", StringIds.Settings, Sky, fonts);
        var quit = Choice(scene, choices, "QuitButton", StringIds.PauseQuit, QuitColour, fonts);

        var (resume, face) = ChunkyButton(scene, panel, "ResumeButton", BottomCenter, new Vector2(0f, 28f), new Vector2(300f, 88f), Leaf, 26f);
        FillText(scene, face, "Caption", "", 36f, Color.White).Localized(fonts, StringIds.PauseResume).OutlineColor = Leaf.Scale(0.5f);

        // PausePopup clicks this same button for Back and P, so every way to resume runs the
        // listeners on it.
        frame.Focus.DefaultFocus = resume;
        frame.Root.AddComponent(new PausePopup { ResumeButton = resume, SoundToggle = sound, SettingsButton = settings, QuitButton = quit });
        return frame.Root;
    }

    /// <summary>
    /// The position is zero because the row's stack places its children.
    /// </summary>
    private static Button Choice(Scene scene, Transform row, string name, string captionId, Color colour, LocalizeFontDictionary fonts)
    {
        var (button, face) = ChunkyButton(scene, row, name, Center, Vector2.Zero, ChoiceSize, colour, 22f);
        FillText(scene, face, "Caption", "", 28f, Color.White).Localized(fonts, captionId).OutlineColor = colour.Scale(0.5f);
        return button;
    }
}
