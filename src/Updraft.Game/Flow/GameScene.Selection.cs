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

    /// <summary>The player's own settings (tap to hold, the ghost), kept beside the save.</summary>
    public PlayerSettings Settings { get; private set; } = new();

    public void OnCharacterSelectPopup()
    {
        if (Progress.ClearCharacterBadge()) SetBadgeVisible();
        Popups.Open<CharacterSelectPopup>(PopupKeys.CharacterSelect, popup =>
        {
            popup.Init(SaveData, Data.CharacterOpenCondition, this);
            popup.SelectButton.OnClick.AddListener(() =>
            {
                PlaySound(SoundKeys.Select);
                ChangeCharacter(popup.CharacterDatas[popup.CurrentCharacterIndex]);
                popup.Close();
            });
        }, true);
    }

    public void OnStageSelectPopup()
    {
        if (Progress.ClearStageBadge()) SetBadgeVisible();
        Popups.Open<StageSelectPopup>(PopupKeys.StageSelect, popup =>
        {
            popup.Init(SaveData, Data.StageOpenCondition, this);
            popup.SelectButton.OnClick.AddListener(() => ChangeStage(popup, popup.CurrentStageIndex));
        }, true);
    }

    public void OnSettingsPopup() =>
        Popups.Open<SettingsPopup>(PopupKeys.Settings, popup =>
        {
            popup.Init(SaveData, this);
            popup.CloseButton.OnClick.AddListener(() =>
            {
                Progress.SetSoundOn(popup.SoundToggle.IsOn);
                ApplySettings(Settings with { TapToHold = popup.TapToHoldToggle.IsOn, Ghost = popup.GhostToggle.IsOn });
                popup.Close();
            });
        }, true);

    /// <summary>
    /// Uses <paramref name="settings"/> from now on and stores them when they changed. Tap to hold
    /// works at the touch layer, so every rule about holding the finger applies to it unchanged.
    /// </summary>
    public void ApplySettings(PlayerSettings settings)
    {
        var changed = settings != Settings;
        UseSettings(settings);
        if (changed) References.Settings.Store.Save(settings);
    }

    private void UseSettings(PlayerSettings settings)
    {
        Settings = settings;
        Scene.Touch.TapToHold = settings.TapToHold;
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
