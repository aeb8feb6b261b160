using System.Globalization;

namespace Updraft.Game.Localize;

/// <summary>
/// Every string id the game shows. Code and scene texts name ids through these constants, and the
/// tables are checked against <see cref="All"/>, so an id cannot be missing from a language unnoticed.
/// </summary>
public static class StringIds
{
    // Looked up by the game's code.
    public const string UpgradeSpeed = "Upgrade_Speed";
    public const string UpgradeEnergy = "Upgrade_Energy";
    public const string UpgradeGold = "Upgrade_Gold";
    public const string QuitMessage = "Quit_Message";
    public const string No = "No";
    public const string Yes = "Yes";
    public const string RewardGetX2 = "Reward_Get_X2";
    public const string RewardGetX3 = "Reward_Get_X3";

    /// <summary>Lock text: {0} the stage name, {1} the distance to beat.</summary>
    public const string OpenCondition = "OpenCondition";

    // Menu and in-run panel.
    public const string MenuCharacter = "Menu_Character";
    public const string MenuStage = "Menu_Stage";
    public const string MenuTouchToStart = "Menu_TouchToStart";
    public const string MenuClickToStart = "Menu_ClickToStart";
    public const string MenuKeyToStart = "Menu_KeyToStart";
    public const string MenuPadToStart = "Menu_PadToStart";
    public const string Settings = "Settings";
    public const string LabelBest = "Label_Best";
    public const string LabelGold = "Label_Gold";
    public const string LabelDistance = "Label_Distance";
    public const string HudEnergy = "Hud_Energy";
    public const string HudDanger = "Hud_Danger";

    // Tutorial popup.
    public const string TutorialTitle = "Tutorial_Title";
    public const string TutorialHold = "Tutorial_Hold";
    public const string TutorialRelease = "Tutorial_Release";
    public const string TutorialRelaunch = "Tutorial_Relaunch";
    public const string TutorialHoldMouse = "Tutorial_Hold_Mouse";
    public const string TutorialHoldKeyboard = "Tutorial_Hold_Keyboard";
    public const string TutorialHoldGamepad = "Tutorial_Hold_Gamepad";
    public const string TutorialReleaseMouse = "Tutorial_Release_Mouse";
    public const string TutorialReleaseKeyboard = "Tutorial_Release_Keyboard";
    public const string TutorialReleaseGamepad = "Tutorial_Release_Gamepad";
    public const string TutorialRelaunchMouse = "Tutorial_Relaunch_Mouse";
    public const string TutorialRelaunchKeyboard = "Tutorial_Relaunch_Keyboard";
    public const string TutorialRelaunchGamepad = "Tutorial_Relaunch_Gamepad";
    public const string TutorialEnergy = "Tutorial_Energy";
    public const string TutorialDanger = "Tutorial_Danger";
    public const string TutorialButton = "Tutorial_Button";

    // No-connection warning popup.
    public const string WarningTitle = "Warning_Title";
    public const string WarningMessage = "Warning_Message";
    public const string Ok = "OK";

    // Result popup.
    public const string ResultTitle = "Result_Title";
    public const string ResultNewRecord = "Result_NewRecord";
    public const string ResultCollect = "Result_Collect";

    // Character and stage select popups.
    public const string CharacterSelectTitle = "CharacterSelect_Title";
    public const string StageSelectTitle = "StageSelect_Title";
    public const string Select = "Select";
    public const string Locked = "Locked";

    // Settings popup.
    public const string SettingsSound = "Settings_Sound";
    public const string SettingsOn = "Settings_On";
    public const string SettingsOff = "Settings_Off";
    public const string SettingsPrivacy = "Settings_Privacy";
    public const string SettingsSupport = "Settings_Support";
    public const string SettingsTapToHold = "Settings_TapToHold";
    public const string SettingsGhost = "Settings_Ghost";
    public const string SettingsTabSound = "Settings_TabSound";
    public const string SettingsTabDisplay = "Settings_TabDisplay";
    public const string SettingsTabLanguage = "Settings_TabLanguage";
    public const string SettingsTabAbout = "Settings_TabAbout";
    public const string SettingsMusic = "Settings_Music";
    public const string SettingsEffects = "Settings_Effects";
    public const string SettingsFullscreen = "Settings_Fullscreen";
    public const string SettingsVSync = "Settings_VSync";
    public const string SettingsQuality = "Settings_Quality";
    public const string SettingsQualityLow = "Settings_QualityLow";
    public const string SettingsQualityMedium = "Settings_QualityMedium";
    public const string SettingsQualityHigh = "Settings_QualityHigh";
    public const string SettingsSmoothingNote = "Settings_SmoothingNote";
    public const string SettingsLanguageSystem = "Settings_LanguageSystem";

    /// <summary>Shown before the game's version number.</summary>
    public const string SettingsVersion = "Settings_Version";

    /// <summary>Each table's own language, written in its own script (what the language choice shows).</summary>
    public const string LanguageName = "Language_Name";
    public const string Close = "Close";

    // Pause overlay.
    public const string PauseTitle = "Pause_Title";
    public const string PauseResume = "Pause_Resume";
    public const string PauseQuit = "Pause_Quit";

    // Records popup, its menu button and the milestone toast.
    public const string MenuRecords = "Menu_Records";
    public const string RecordsTitle = "Records_Title";
    public const string RecordsRuns = "Records_Runs";
    public const string RecordsTotalDistance = "Records_TotalDistance";
    public const string RecordsAirTime = "Records_AirTime";
    public const string RecordsLongestGlide = "Records_LongestGlide";
    public const string RecordsGold = "Records_Gold";
    public const string RecordsMilestones = "Records_Milestones";

    /// <summary>The toast of a milestone passed for the first time: {0} the distance.</summary>
    public const string MilestoneToast = "Milestone_Toast";

    // The notice shown while saving fails.
    public const string SaveFailed = "Save_Failed";

    // Each numbered id is made once: the select popups look names up on every opening and choice.
    private static readonly NumberedIds CharacterNames = new("CharacterName_");
    private static readonly NumberedIds CharacterDescs = new("CharacterDesc_");
    private static readonly NumberedIds StageNames = new("StageName_");
    private static readonly NumberedIds StageDescs = new("StageDesc_");

    /// <summary>"CharacterName_{n}", n counted from 1 in the order Torvak, Vesk, Kyoshi, Ronin.</summary>
    public static string CharacterName(int number) => CharacterNames.Of(number);

    public static string CharacterDesc(int number) => CharacterDescs.Of(number);

    /// <summary>"StageName_{n}", n the stage number counted from 1.</summary>
    public static string StageName(int number) => StageNames.Of(number);

    public static string StageDesc(int number) => StageDescs.Of(number);

    /// <summary>
    /// A prefix with a number, each made the first time it is asked for and kept. Tests build scenes
    /// on several threads: a table is replaced whole, never written in place, so a reader sees a
    /// whole one (at worst one that lacks an id, which is then made again).
    /// </summary>
    private sealed class NumberedIds(string prefix)
    {
        private string?[] _ids = [];

        public string Of(int number)
        {
            var ids = Volatile.Read(ref _ids);
            if ((uint)number < (uint)ids.Length && ids[number] is { } id) return id;
            var made = prefix + number.ToString(CultureInfo.InvariantCulture);
            if (number < 0 || number > 4096) return made;
            var next = new string?[Math.Max(ids.Length, number + 1)];
            ids.CopyTo(next, 0);
            next[number] = made;
            Volatile.Write(ref _ids, next);
            return made;
        }
    }

    /// <summary>Every id each table must hold for a game of <paramref name="characterCount"/> characters and <paramref name="stageCount"/> stages.</summary>
    public static IReadOnlyList<string> All(int characterCount, int stageCount)
    {
        var ids = new List<string>
        {
            UpgradeSpeed, UpgradeEnergy, UpgradeGold, QuitMessage, No, Yes, RewardGetX2, RewardGetX3, OpenCondition,
            MenuCharacter, MenuStage, MenuTouchToStart, MenuClickToStart, MenuKeyToStart, MenuPadToStart, Settings, LabelBest, LabelGold, LabelDistance, HudEnergy, HudDanger,
            TutorialTitle, TutorialHold, TutorialRelease, TutorialRelaunch, TutorialEnergy, TutorialDanger, TutorialButton,
            TutorialHoldMouse, TutorialHoldKeyboard, TutorialHoldGamepad, TutorialReleaseMouse, TutorialReleaseKeyboard, TutorialReleaseGamepad,
            TutorialRelaunchMouse, TutorialRelaunchKeyboard, TutorialRelaunchGamepad,
            WarningTitle, WarningMessage, Ok,
            ResultTitle, ResultNewRecord, ResultCollect,
            CharacterSelectTitle, StageSelectTitle, Select, Locked,
            SettingsSound, SettingsOn, SettingsOff, SettingsPrivacy, SettingsSupport, SettingsTapToHold, SettingsGhost, Close,
            SettingsTabSound, SettingsTabDisplay, SettingsTabLanguage, SettingsTabAbout, SettingsMusic, SettingsEffects,
            SettingsFullscreen, SettingsVSync, SettingsQuality, SettingsQualityLow, SettingsQualityMedium, SettingsQualityHigh,
            SettingsSmoothingNote, SettingsLanguageSystem, SettingsVersion, LanguageName,
            PauseTitle, PauseResume, PauseQuit, SaveFailed,
            MenuRecords, RecordsTitle, RecordsRuns, RecordsTotalDistance, RecordsAirTime, RecordsLongestGlide, RecordsGold,
            RecordsMilestones, MilestoneToast,
        };
        for (var n = 1; n <= characterCount; n++)
        {
            ids.Add(CharacterName(n));
            ids.Add(CharacterDesc(n));
        }
        for (var n = 1; n <= stageCount; n++)
        {
            ids.Add(StageName(n));
            ids.Add(StageDesc(n));
        }
        return [.. ids];
    }
}
