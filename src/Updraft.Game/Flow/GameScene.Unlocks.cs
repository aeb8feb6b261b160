namespace Updraft.Game.Flow;

/// <summary>Unlocks by distance and the badges that mark them on the menu.</summary>
public sealed partial class GameScene
{
    /// <summary>Runs after every collected run, against the best distances already stored.</summary>
    public void CheckOpened()
    {
        if (UnlockCheck.Run(SaveData, Data.CharacterOpenCondition, Data.StageOpenCondition)) Save();
        SetBadgeVisible();
    }

    public void SetBadgeVisible()
    {
        Menu.CharacterBadge.Owner.SetActive(SaveData.CharacterSelectButtonBadge);
        Menu.StageBadge.Owner.SetActive(SaveData.StageSelectButtonBadge);
    }
}
