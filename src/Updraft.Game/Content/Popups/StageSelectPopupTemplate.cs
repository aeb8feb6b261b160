/*
 * Builds the stage selection popup by asking SelectPopupLayout for a one-column grid, then adding
 * to the frame's root a StageSelectPopup that receives the stages and the controls it works with.
 */
using Updraft.Engine.Scenes;
using Updraft.Game.Gameplay;
using Updraft.Game.Localize;
using Updraft.Game.Popups;
using static Updraft.Game.Content.Screens.UiKit;

namespace Updraft.Game.Content.Popups;

/// <summary>"StageSelectPopup": the three stages as wide entries, one under the other, beside the large view.</summary>
internal static class StageSelectPopupTemplate
{
    public const string Name = "StageSelectPopup";

    public static SceneObject Build(Scene scene, Transform? parent, LocalizeFontDictionary fonts, IReadOnlyList<MapData> stages)
    {
        // The entry count comes from the list, and the column's fixed height of 490 is shared
        // among them: three stages get (490 - 2 * 14) / 3 = 154 each.
        var layout = SelectPopupLayout.Build(scene, parent, Name, StringIds.StageSelectTitle, stages.Count, columns: 1, Leaf, fonts);
        layout.Frame.Root.AddComponent(new StageSelectPopup
        {
            StageDatas = stages,
            Entries = layout.Entries,
            Large = layout.Large,
            NameText = layout.Name,
            DescriptionText = layout.Description,
            SelectButton = layout.Select,
            OpenConditionText = layout.Condition,
            CloseButton = layout.Close,
        });
        return layout.Frame.Root;
    }
}
