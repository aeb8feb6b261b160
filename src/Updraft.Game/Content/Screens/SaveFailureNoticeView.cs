/*
 * Builds the strip once, invisible at alpha 0, and gives its CanvasGroup and the save status to a
 * SaveFailureNotice on the same layer object.
 */
using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Flow;
using Updraft.Game.Localize;
using Updraft.Game.Save;
using Updraft.Game.Ui;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Content.Screens;

/// <summary>The save-failure strip: a dark red band just above the upgrade cards, over the menu, the run and popups alike.</summary>
internal static class SaveFailureNoticeView
{
    public static SaveFailureNotice Build(Scene scene, Transform canvas, LocalizeFontDictionary fonts, SaveStatus status)
    {
        var layer = Layer(scene, canvas, "SaveFailureNotice");
        var group = layer.Owner.AddComponent<CanvasGroup>();
        // The layer lies over the menu, the run and popups, so it must let clicks through whether
        // the strip shows or not.
        group.BlocksRaycasts = false;
        group.Interactable = false;
        group.Alpha = 0f;
        var band = Panel(scene, layer.Transform, "Band", BottomCenter, new Vector2(0f, 178f), new Vector2(780f, 60f), new Color(0.5f, 0.08f, 0.1f, 0.9f), 14f);
        var text = Text(scene, band.Transform, "Message", Center, Vector2.Zero, new Vector2(750f, 56f), "", 21f, Color.White)
            .Localized(fonts, StringIds.SaveFailed);
        // A message wider than the 750-unit box breaks onto a second line; two lines at size 21
        // fit its height of 56.
        text.Wrap = true;
        return layer.Owner.AddComponent(new SaveFailureNotice(status, group));
    }
}
