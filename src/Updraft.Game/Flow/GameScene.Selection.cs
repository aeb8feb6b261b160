using Updraft.Game.Flow.Services;
using Updraft.Game.Gameplay;
using Updraft.Game.Popups;
using Updraft.Game.Popups.Select;
using Updraft.Game.Popups.Settings;
using Updraft.Game.Save;
using Updraft.Game.Sounds;

namespace Updraft.Game.Flow;

/// <summary>The menu's character, stage and settings popups, and applying what the player chose there.</summary>
public sealed partial class GameScene
{
    /// <summary>The privacy-policy page and the support mail address the settings popup opens.</summary>
    public SupportLinks Links => References.Settings.Links;

    /// <summary>The player's own settings, kept beside the save.</summary>
    public PlayerSettings Settings => Services.Preferences.Current;

    /// <summary>The player's settings: their owner, who puts them to work and stores them.</summary>
    public PlayerPreferences Preferences => Services.Preferences;

    private CharacterSelectPopup? _characterPopup;
    private StageSelectPopup? _stagePopup;

    public void OnCharacterSelectPopup()
    {
        if (Progress.ClearCharacterBadge()) SetBadgeVisible();
        Popups.Open(PopupKeys.CharacterSelect, _initCharacterPopup, true);
    }

    public void OnStageSelectPopup()
    {
        if (Progress.ClearStageBadge()) SetBadgeVisible();
        Popups.Open(PopupKeys.StageSelect, _initStagePopup, true);
    }

    private void InitCharacterPopup(CharacterSelectPopup popup)
    {
        _characterPopup = popup;
        popup.Init(SaveData, Data.CharacterOpenCondition, this, _characterChosen);
    }

    private void InitStagePopup(StageSelectPopup popup)
    {
        _stagePopup = popup;
        popup.Init(SaveData, Data.StageOpenCondition, this, _stageChosen);
    }

    private void OnCharacterChosen(int index)
    {
        if (_characterPopup is not { } popup) return;
        PlaySound(SoundKeys.Select);
        ChangeCharacter(popup.CharacterDatas[index]);
        popup.Close();
    }

    private void OnStageChosen(int index)
    {
        if (_stagePopup is { } popup) ChangeStage(popup, index);
    }

    private SettingsPopup? _wiredSettings;

    /// <summary>Close keeps what the popup shows (the sound switch into the save, the rest into the settings file); Back drops it.</summary>
    public void OnSettingsPopup() => Popups.Open(PopupKeys.Settings, _initSettingsPopup, true);

    private void InitSettingsPopup(SettingsPopup popup)
    {
        popup.Init(SaveData, this, Preferences);
        WireSettingsPopup(popup);
    }

    /// <summary>Hooks the Close button up once; at start-up for the kept popup, so its first opening makes no handler.</summary>
    private void WireSettingsPopup(SettingsPopup popup)
    {
        if (_wiredSettings == popup) return;
        _wiredSettings = popup;
        popup.CloseButton.OnClick.AddListener(() =>
        {
            Progress.SetSoundOn(popup.SoundToggle.IsOn);
            Preferences.Keep(popup.Chosen);
            popup.Close();
        });
    }

    /// <summary>
    /// The chosen stage is saved, its map laid and the player set up for it where it stands. The best
    /// label then shows the new stage's best and the gravity follows the new stage, as a player expects.
    /// </summary>
    private void ChangeStage(StageSelectPopup popup, int stageNo)
    {
        PlaySound(SoundKeys.Select);
        Progress.ChooseStage(stageNo);
        var stage = Data.Stages[stageNo];
        Map.LoadMap(stage);
        popup.Close();
        var data = Data.FindCharacter(SaveData.CharacterName);
        if (data is null || Player is null) return;
        var tuning = TuningFor(data, stage);
        Player.Init(this, data, stage, tuning);
        MenuView.ShowBest((int)SaveData.GetMaxDistance());
        Scene.Physics.Gravity = tuning.Gravity(DefaultGravity);
    }
}
