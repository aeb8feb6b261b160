using Updraft.Game.Save;

namespace Updraft.Game.Flow;

/// <summary>Unlocks by distance and the badges that mark them on the menu.</summary>
public sealed partial class GameScene
{
    /// <summary>Runs after every collected run, against the best distances already stored.</summary>
    public void CheckOpened()
    {
        Progress.CheckUnlocks(Data.CharacterOpenCondition, Data.StageOpenCondition);
        SetBadgeVisible();
    }

    public void SetBadgeVisible()
    {
        MenuView.ShowBadges(SaveData.CharacterSelectButtonBadge, SaveData.StageSelectButtonBadge);
    }
}
