using Updraft.Engine.Timing;
using Updraft.Game.Save;
using Updraft.Game.Util;

namespace Updraft.Game.Flow;

/// <summary>A run's result on the menu: the gold paid and the best distance, counted up on their labels.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The count-ups are IEnumerator<Wait>, disposable in name only; the scheduler ends them.")]
public sealed partial class GameScene
{
    private RoutineHandle _bestCountUp;
    private RoutineHandle _goldCountUp;

    public void UpdateDistance(int distance)
    {
        StopRoutine(_bestCountUp);
        if (Progress.RecordDistance(distance)) _bestCountUp = StartRoutine(UpdateMaxDistance(0, distance));
        else MenuView.ShowBest(SaveData.GetMaxDistance());
    }

    public IEnumerator<Wait> UpdateMaxDistance(int pre, int max) =>
        _bestCount.Arm(pre, max, max - pre, "", afterPhysicsFirst: true, Localization.Culture);

    public IEnumerator<Wait> UpdateGoldNum(int pre, int max) =>
        _goldCount.Arm(pre, max, (max - pre) * 2f, "", afterPhysicsFirst: false, Localization.Culture);

    public void AddGold(int gold)
    {
        var before = Progress.AddGold(gold);
        StopRoutine(_goldCountUp);
        _goldCountUp = StartRoutine(UpdateGoldNum(before, SaveData.CurrentGold));
    }

    /// <summary>Shows the gold at once; a count-up still running on the label is stopped so it cannot overwrite it.</summary>
    public void UpdateGold(int gold)
    {
        StopRoutine(_goldCountUp);
        MenuView.ShowGold(gold == 0 ? 0 : SaveData.CurrentGold);
    }
}
