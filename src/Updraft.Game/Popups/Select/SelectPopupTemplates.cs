/*
 * Builds each select popup from the shared layout, sized by the length of its data list, then
 * attaches the popup component, with that list and the layout's parts, to the frame's root and
 * returns the root.
 */
using Updraft.Engine.Scenes;
using Updraft.Game.Gameplay;
using Updraft.Game.Localize;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Popups.Select;

/// <summary>"CharacterSelectPopup" (the four characters in a 2 × 2 grid) and "StageSelectPopup" (the three stages one under the other).</summary>
internal static class SelectPopupTemplates
{
    public const string CharacterName = "CharacterSelectPopup";
    public const string StageName = "StageSelectPopup";

    public static SceneObject Characters(Scene scene, Transform? parent, LocalizeFontDictionary fonts, IReadOnlyList<CharacterData> characters)
    {
        // Four characters in two columns make (4 + 2 - 1) / 2 = 2 rows, so a cell is 255 by 238.
        var layout = SelectPopupLayout.Build(scene, parent, CharacterName, StringIds.CharacterSelectTitle, characters.Count, columns: 2, Accent, fonts);
        layout.Frame.Root.AddComponent(new CharacterSelectPopup { CharacterDatas = characters, Parts = layout.Parts });
        return layout.Frame.Root;
    }

    public static SceneObject Stages(Scene scene, Transform? parent, LocalizeFontDictionary fonts, IReadOnlyList<MapData> stages)
    {
        // A single column also puts each caption beside its model instead of below; three stages
        // give cells 524 by 154.
        var layout = SelectPopupLayout.Build(scene, parent, StageName, StringIds.StageSelectTitle, stages.Count, columns: 1, Leaf, fonts);
        // Entry i stands for stage i, so this must be the list whose count sized the grid.
        layout.Frame.Root.AddComponent(new StageSelectPopup { StageDatas = stages, Parts = layout.Parts });
        return layout.Frame.Root;
    }
}
