using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Localize;
using Updraft.Game.Ui;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Popups.Message;

/// <summary>
/// "MessagePopup": a question and two answers. Its texts are all written by the opener (the quit
/// confirmation puts its question in the title), so the labels only follow the language's font.
/// </summary>
internal static class MessagePopupTemplate
{
    public const string Name = "MessagePopup";

    private const float AnswerGap = 30f;

    private static readonly Color NoColour = new(0.45f, 0.55f, 0.72f);
    private static readonly Vector2 AnswerSize = new(250f, 84f);

    public static SceneObject Build(Scene scene, Transform? parent, LocalizeFontDictionary fonts)
    {
        var frame = PopupFrame.Build(scene, parent, Name, new Vector2(620f, 380f), Sky, fonts, null, titleWidth: 0f);
        var panel = frame.Panel;

        // A question-mark badge stands on the top edge where other popups have their ribbon.
        var badge = UiKit.Panel(scene, panel, "Badge", TopCenter, new Vector2(0f, 44f), new Vector2(88f), PopupFrame.Rim, 44f);
        var badgeFace = UiKit.Panel(scene, badge.Transform, "Face", Center, Vector2.Zero, new Vector2(72f), Sky, 36f);
        Text(scene, badgeFace.Transform, "Mark", Center, new Vector2(0f, 2f), new Vector2(72f), "?", 52f, Color.White, outline: true);

        // The title is centred in the space above the buttons, so a message without a description still sits in the middle.
        var title = Text(scene, panel, "TitleText", TopCenter, new Vector2(0f, -60f), new Vector2(560f, 134f), "", 34f, Ink).LocalFont(fonts);
        title.Wrap = true;
        var description = Text(scene, panel, "DescriptionText", TopCenter, new Vector2(0f, -196f), new Vector2(560f, 56f), "", 24f, PopupFrame.Muted)
            .LocalFont(fonts);
        description.Wrap = true;

        var answers = Stack(scene, panel, "Answers", BottomCenter, new Vector2(0f, 28f), new Vector2(2f * AnswerSize.X + AnswerGap, AnswerSize.Y),
            LayoutDirection.Horizontal, AnswerGap, Center).Transform;
        var (left, leftFace) = ChunkyButton(scene, answers, "LeftButton", Center, Vector2.Zero, AnswerSize, NoColour, 26f);
        var leftText = Caption(scene, leftFace, fonts, NoColour);
        var (right, rightFace) = ChunkyButton(scene, answers, "RightButton", Center, Vector2.Zero, AnswerSize, Accent, 26f);
        var rightText = Caption(scene, rightFace, fonts, Accent);

        // The safe answer first: Enter alone never confirms a question.
        frame.Focus.DefaultFocus = left;
        frame.Root.AddComponent(new MessagePopup
        {
            TitleText = title,
            DescriptionText = description,
            LeftButtonText = leftText,
            RightButtonText = rightText,
            LeftButton = left,
            RightButton = right,
        });
        return frame.Root;
    }

    private static Label Caption(Scene scene, Transform face, LocalizeFontDictionary fonts, Color colour)
    {
        var label = FillText(scene, face, "Caption", "", 34f, Color.White).LocalFont(fonts);
        label.OutlineColor = colour.Scale(0.5f);
        return label;
    }
}
