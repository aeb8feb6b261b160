/*
 * Fills the template registry with builders, then lists the popups in a SceneObjectTable whose
 * rows join a text key, a template name and a component type. The builders capture the fonts and
 * game data and run later, when a template is asked for by name. Celebrations are registered as
 * templates only and have no row in the table.
 */
using Updraft.Engine.Scenes;
using Updraft.Game.Flow;
using Updraft.Game.Localize;
using Updraft.Game.Popups;

namespace Updraft.Game.Content.Popups;

/// <summary>Registers the popup and celebration templates and authors the popup table that names them.</summary>
internal static class PopupTemplates
{
    public static SceneObjectTable Register(TemplateRegistry templates, LocalizeFontDictionary fonts, GameData data)
    {
        templates.Register(TutorialPopupTemplate.Name, (s, p) => TutorialPopupTemplate.Build(s, p, fonts));
        templates.Register(MessagePopupTemplate.Name, (s, p) => MessagePopupTemplate.Build(s, p, fonts));
        templates.Register(WarningPopupTemplate.Name, (s, p) => WarningPopupTemplate.Build(s, p, fonts));
        templates.Register(ResultPopupTemplate.Name, (s, p) => ResultPopupTemplate.Build(s, p, fonts));
        // Characters and stages share one template class but have separate names and builders, and
        // each lambda reads its own list from data when it runs.
        templates.Register(SelectPopupTemplates.CharacterName, (s, p) => SelectPopupTemplates.Characters(s, p, fonts, data.Characters));
        templates.Register(SelectPopupTemplates.StageName, (s, p) => SelectPopupTemplates.Stages(s, p, fonts, data.Stages));
        templates.Register(SettingsPopupTemplate.Name, (s, p) => SettingsPopupTemplate.Build(s, p, fonts));
        templates.Register(PausePopupTemplate.Name, (s, p) => PausePopupTemplate.Build(s, p, fonts));
        templates.Register(CelebrationTemplates.ConfettiBurst, CelebrationTemplates.Confetti);
        templates.Register(CelebrationTemplates.StarBurst, CelebrationTemplates.Stars);

        // Rows refer to templates by the same Name constants used above, so renaming a constant's
        // value keeps both sides in step. The first argument is a literal and has to be changed by
        // hand.
        var table = new SceneObjectTable();
        table.list.Add(new SceneObjectTable.SceneObject("TutorialPopup", TutorialPopupTemplate.Name, typeof(TutorialPopup)));
        table.list.Add(new SceneObjectTable.SceneObject("MessagePopup", MessagePopupTemplate.Name, typeof(MessagePopup)));
        table.list.Add(new SceneObjectTable.SceneObject("WarningPopup", WarningPopupTemplate.Name, typeof(WarningPopup)));
        table.list.Add(new SceneObjectTable.SceneObject("ResultPopup", ResultPopupTemplate.Name, typeof(ResultPopup)));
        table.list.Add(new SceneObjectTable.SceneObject("CharacterSelectPopup", SelectPopupTemplates.CharacterName, typeof(CharacterSelectPopup)));
        table.list.Add(new SceneObjectTable.SceneObject("StageSelectPopup", SelectPopupTemplates.StageName, typeof(StageSelectPopup)));
        table.list.Add(new SceneObjectTable.SceneObject("SettingsPopup", SettingsPopupTemplate.Name, typeof(SettingsPopup)));
        // Here the key and PausePopupTemplate.Name are both "PausePopup", and the type is the
        // component that PausePopupTemplate.Build adds to its root.
        table.list.Add(new SceneObjectTable.SceneObject("PausePopup", PausePopupTemplate.Name, typeof(PausePopup)));
        // Comes after the last Add, so the table is built from all eight rows; put new rows above
        // this call.
        table.Build();
        return table;
    }
}
