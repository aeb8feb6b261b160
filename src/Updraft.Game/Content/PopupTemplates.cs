/*
 * Works in two passes: it first gives the template registry a builder for each popup and
 * celebration name, then fills a new popup registry that ties a popup key to one of those names
 * and to a popup class. The two passes meet only through the shared Name constants, so a popup
 * needs a line in both. The builders are lambdas that hold on to the fonts and game data, and
 * nothing is built while they are being registered.
 */
using Updraft.Engine.Scenes;
using Updraft.Game.Flow;
using Updraft.Game.Localize;
using Updraft.Game.Popups;
using Updraft.Game.Popups.Message;
using Updraft.Game.Popups.Pause;
using Updraft.Game.Popups.Result;
using Updraft.Game.Popups.Select;
using Updraft.Game.Popups.Settings;
using Updraft.Game.Popups.Tutorial;
using Updraft.Game.Popups.Warning;
using Updraft.Game.Records;

namespace Updraft.Game.Content;

/// <summary>
/// Registers the popup and celebration templates and registers each popup under its key with its class.
/// The popups a session opens again and again (the select popups with their models, the result,
/// settings and pause popups), and the tutorial that start-up may open, are kept: built at start-up.
/// </summary>
internal static class PopupTemplates
{
    public static PopupRegistry Register(TemplateRegistry templates, LocalizeFontDictionary fonts, GameData data)
    {
        // The registry calls a builder with just a scene and a parent, so the lambda supplies the
        // fonts as a captured third argument.
        templates.Register(TutorialPopupTemplate.Name, (s, p) => TutorialPopupTemplate.Build(s, p, fonts));
        templates.Register(MessagePopupTemplate.Name, (s, p) => MessagePopupTemplate.Build(s, p, fonts));
        templates.Register(WarningPopupTemplate.Name, (s, p) => WarningPopupTemplate.Build(s, p, fonts));
        templates.Register(ResultPopupTemplate.Name, (s, p) => ResultPopupTemplate.Build(s, p, fonts));
        // data.Characters is read when the lambda runs, not here, so the popup shows the list as
        // it stands at build time.
        templates.Register(SelectPopupTemplates.CharacterName, (s, p) => SelectPopupTemplates.Characters(s, p, fonts, data.Characters));
        templates.Register(SelectPopupTemplates.StageName, (s, p) => SelectPopupTemplates.Stages(s, p, fonts, data.Stages));
        templates.Register(SettingsPopupTemplate.Name, (s, p) => SettingsPopupTemplate.Build(s, p, fonts));
        templates.Register(PausePopupTemplate.Name, (s, p) => PausePopupTemplate.Build(s, p, fonts));
        // Takes only the number of characters, again read at build time.
        templates.Register(RecordsPopupTemplate.Name, (s, p) => RecordsPopupTemplate.Build(s, p, fonts, data.Characters.Count));
        // The celebrations need neither fonts nor data, so their methods fit the builder signature
        // directly. They get no popup key below.
        templates.Register(CelebrationTemplates.ConfettiBurst, CelebrationTemplates.Confetti);
        templates.Register(CelebrationTemplates.StarBurst, CelebrationTemplates.Stars);

        var registry = new PopupRegistry();
        // The type argument must match the component the template puts on its root, as
        // PausePopupTemplate does with PausePopup; the compiler does not check that the two agree.
        registry.Register<TutorialPopup>(PopupKeys.Tutorial, TutorialPopupTemplate.Name, kept: true);
        // Message, Warning and Records leave kept at its default, unlike the other six.
        registry.Register<MessagePopup>(PopupKeys.Message, MessagePopupTemplate.Name);
        registry.Register<WarningPopup>(PopupKeys.Warning, WarningPopupTemplate.Name);
        registry.Register<ResultPopup>(PopupKeys.Result, ResultPopupTemplate.Name, kept: true);
        registry.Register<CharacterSelectPopup>(PopupKeys.CharacterSelect, SelectPopupTemplates.CharacterName, kept: true);
        registry.Register<StageSelectPopup>(PopupKeys.StageSelect, SelectPopupTemplates.StageName, kept: true);
        registry.Register<SettingsPopup>(PopupKeys.Settings, SettingsPopupTemplate.Name, kept: true);
        registry.Register<PausePopup>(PopupKeys.Pause, PausePopupTemplate.Name, kept: true);
        registry.Register<RecordsPopup>(PopupKeys.Records, RecordsPopupTemplate.Name);
        return registry;
    }
}
