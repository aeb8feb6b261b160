using Updraft.Game.Gameplay;
using Updraft.Game.Popups;
using Updraft.Game.Util;

namespace Updraft.Game.Flow;

/// <summary>The menu's character, stage and settings popups, and applying what the player chose there.</summary>
public sealed partial class GameScene
{
    /// <summary>The privacy-policy page and the support mail address the settings popup opens.</summary>
    public SupportLinks Links { get; set; } = new("https://updraft-game.example/privacy", "support@updraft-game.example");

    /// <summary>The player's own settings (tap to hold), kept beside the save.</summary>
    public PlayerSettings Settings { get; private set; } = new();

    /// <summary>Reads and writes <see cref="Settings"/>; without one the settings last for the session only.</summary>
    public PlayerSettingsStore? SettingsStore { get; set; }

    public void OnCharacterSelectPopup()
    {
        if (SaveData.CharacterSelectButtonBadge)
        {
            SaveData.CharacterSelectButtonBadge = false;
            Save();
            SetBadgeVisble();
        }
        OpenPopup<CharacterSelectPopup>("CharacterSelectPopup", popup =>
        {
            popup.Init(SaveData, CharacterOpenCondition, this);
            popup.SelectButton.OnClick.AddListener(() =>
            {
                PlaySound("Select");
                ChangeCharacter(popup.CharacterDatas[popup.CurrentCharacterIndex]);
                popup.Close();
            });
        }, true);
    }

    public void OnStageSelectPopup()
    {
        if (SaveData.StageSelectButtonBadge)
        {
            SaveData.StageSelectButtonBadge = false;
            Save();
            SetBadgeVisble();
        }
        OpenPopup<StageSelectPopup>("StageSelectPopup", popup =>
        {
            popup.Init(SaveData, StageOpenCondition, this);
            popup.SelectButton.OnClick.AddListener(() => ChangeStage(popup, popup.CurrentStageIndex));
        }, true);
    }

    public void OnSettingsPopup() =>
        OpenPopup<SettingsPopup>("SettingsPopup", popup =>
        {
            popup.Init(SaveData, this);
            popup.CloseButton.OnClick.AddListener(() =>
            {
                SaveData.SoundOn = popup.SoundToggle.IsOn;
                Save();
                ApplySettings(Settings with { TapToHold = popup.TapToHoldToggle.IsOn });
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
        if (changed) SettingsStore?.Save(settings);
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
        PlaySound("Select");
        SaveData.StageNo = stageNo;
        Save();
        Map.LoadMap(FindStage(stageNo));
        popup.Close();
        var data = CharacterDatas.Find(c => c.Name == SaveData.CharacterName);
        if (data is null || Player is null) return;
        var stage = Stages[stageNo];
        Player.Init(this, data, stage);
        UiMaxRecord.Text = DisplayFormat.GroupedOrZero((int)SaveData.GetMaxDistance());
        Scene.Physics.Gravity = RunTuning.Gravity(_defaultGravity, data, stage);
    }
}
