/*
 * Builds the character choice popup by having SelectPopupLayout lay out the controls and then
 * handing them, with the character list, to a CharacterSelectPopup on the root.
 */
using Updraft.Engine.Scenes;
using Updraft.Game.Gameplay;
using Updraft.Game.Localize;
using Updraft.Game.Popups;
using static Updraft.Game.Content.Screens.UiKit;

namespace Updraft.Game.Content.Popups;

/// <summary>"CharacterSelectPopup": the four characters in a 2 × 2 grid beside the large view.</summary>
internal static class CharacterSelectPopupTemplate
{
    public const string Name = "CharacterSelectPopup";

    public static SceneObject Build(Scene scene, Transform? parent, LocalizeFontDictionary fonts, IReadOnlyList<CharacterData> characters)
    {
        // The entry count comes from the list, not from a fixed four: four characters in two
        // columns make two rows, and a fifth would ask for a fifth entry.
        var layout = SelectPopupLayout.Build(scene, parent, Name, StringIds.CharacterSelectTitle, characters.Count, columns: 2, Accent, fonts);
        layout.Frame.Root.AddComponent(new CharacterSelectPopup
        {
            CharacterDatas = characters,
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
