namespace Updraft.Game.Economy;

/// <summary>The three upgrade tracks; the value is the track's index in the button and flag lists.</summary>
public enum UpgradeTrack
{
    Speed = 0,
    Energy = 1,
    Gold = 2,
}
