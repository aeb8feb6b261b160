using Updraft.Game.Ui;
using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Gameplay;
using Updraft.Game.Localize;
using Updraft.Game.Records;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Content.Screens;

/// <summary>The milestone toast: a pill of text under the top edge, on the canvas itself, shown by fading.</summary>
internal static class MilestoneToastView
{
    public static MilestoneToast Build(Scene scene, Transform canvas, LocalizeFontDictionary fonts, RunRecords records, GamePhaseState phase)
    {
        // The place keeps the toast's spot (under the distance, which a portrait window moves lower);
        // the pill rises inside it, so its motion never fights the window's arrangement.
        var size = new Vector2(360f, 76f);
        var place = scene.CreateUiObject("MilestoneToastPlace", canvas).Place(TopCenter, new Vector2(0f, -150f), size)
            .InPortrait(TopCenter, new Vector2(0f, -270f), size);
        var pill = UiKit.Panel(scene, place.Transform, "MilestoneToast", Center, Vector2.Zero, size, new Color(0.08f, 0.1f, 0.18f, 0.72f), 38f);
        var text = FillText(scene, pill.Transform, "Text", "", 44f, GoldColor).LocalFont(fonts);
        text.OutlineColor = Outline;
        text.OutlineWidth = 3f;
        var group = pill.Owner.AddComponent<CanvasGroup>();
        return pill.Owner.AddComponent(new MilestoneToast(records, phase, pill.RectTransform, text, group));
    }
}
