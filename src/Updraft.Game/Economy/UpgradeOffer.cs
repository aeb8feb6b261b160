namespace Updraft.Game.Economy;

/// <summary>What an upgrade button shows for its track.</summary>
public enum UpgradeOffer
{
    /// <summary>The next level for gold (EnableGoldUpgrade).</summary>
    Gold,

    /// <summary>Disabled until the track's rewarded advertisement reports loaded, then an advertisement offer (CheckRefreshAdUpgrade).</summary>
    AdWhenLoaded,

    /// <summary>Level and price shown, no response to clicks (DisableUpgrade).</summary>
    Disabled,
}
