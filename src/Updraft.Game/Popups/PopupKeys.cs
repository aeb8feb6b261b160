namespace Updraft.Game.Popups;

/// <summary>The keys the game opens its popups by: its own names, kept as they are.</summary>
public static class PopupKeys
{
    public const string Tutorial = "TutorialPopup";
    public const string Message = "MessagePopup";
    public const string Warning = "WarningPopup";
    public const string Result = "ResultPopup";
    public const string CharacterSelect = "CharacterSelectPopup";
    public const string StageSelect = "StageSelectPopup";
    public const string Settings = "SettingsPopup";
    public const string Pause = "PausePopup";
    public const string Records = "RecordsPopup";
}
