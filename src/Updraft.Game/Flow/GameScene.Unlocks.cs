using Updraft.Engine.UI;

namespace Updraft.Game.Flow;

/// <summary>Unlocks by distance and the badges that mark them on the menu.</summary>
public sealed partial class GameScene
{
    public OpenCondition CharacterOpenCondition { get; set; } = new();
    public OpenCondition StageOpenCondition { get; set; } = new();
    public Image? UiCharacterSelectButtonBadge { get; set; }
    public Image? UiStageSelectButtonBadge { get; set; }

    /// <summary>Runs after every collected run, against the best distances already stored.</summary>
    public void CheckOpened()
    {
        if (UnlockCheck.Run(SaveData, CharacterOpenCondition, StageOpenCondition)) Save();
        SetBadgeVisble();
    }

    public void SetBadgeVisble()
    {
        UiCharacterSelectButtonBadge?.Owner.SetActive(SaveData.CharacterSelectButtonBadge);
        UiStageSelectButtonBadge?.Owner.SetActive(SaveData.StageSelectButtonBadge);
    }
}
