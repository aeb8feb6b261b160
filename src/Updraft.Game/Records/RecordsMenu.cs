using Updraft.Game.Flow;
using Updraft.Game.Flow.Services;
using Updraft.Game.Popups;

namespace Updraft.Game.Records;

/// <summary>Opens the records popup from the menu, on the stage being played.</summary>
public sealed class RecordsMenu(PopupHost popups, RunRecords records, PlayerProgress progress, SoundPlayer sounds, GameData data)
{
    public void Open()
    {
        popups.Open<RecordsPopup>(PopupKeys.Records, popup => popup.Init(records.Stats, progress.Data, data, sounds, progress.Data.StageNo), true);
    }
}
