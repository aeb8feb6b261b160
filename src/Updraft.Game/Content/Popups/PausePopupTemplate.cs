using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Content.Screens;
using Updraft.Game.Localize;
using Updraft.Game.Popups;
using static Updraft.Game.Content.Screens.UiKit;

namespace Updraft.Game.Content.Popups;

/// <summary>
/// "PausePopup": a shade over the frozen run, the title, the sound switch and Resume. Game time stands
/// still while it shows, so it appears at once instead of fading in, and brings its own shade.
/// </summary>
internal static class PausePopupTemplate
{
    public const string Name = "PausePopup";

    public static SceneObject Build(Scene scene, Transform? parent, LocalizeFontDictionary fonts)
    {
        var frame = PopupFrame.Build(scene, parent, Name, new Vector2(560f, 290f), Sky, fonts, StringIds.PauseTitle, fadeIn: false, shade: true);
        var panel = frame.Panel;

        var sound = PopupFrame.SwitchRow(scene, panel, "SoundRow", -66f, 490f, StringIds.SettingsSound, fonts);

        var (resume, face) = ChunkyButton(scene, panel, "ResumeButton", BottomCenter, new Vector2(0f, 28f), new Vector2(300f, 88f), Leaf, 26f);
        FillText(scene, face, "Caption", "", 36f, Color.White).Localized(fonts, StringIds.PauseResume).OutlineColor = Leaf.Scale(0.5f);

        frame.Focus.DefaultFocus = resume;
        frame.Root.AddComponent(new PausePopup { ResumeButton = resume, SoundToggle = sound });
        return frame.Root;
    }
}
