namespace Updraft.Game.Economy;

/// <summary>How a track may be offered until the next run is prepared.</summary>
public enum UpgradeType
{
    /// <summary>Offered for gold only.</summary>
    Gold = 0,

    /// <summary>The player could not afford the track when the run was prepared: an advertisement may be offered.</summary>
    Ad = 1,
}
