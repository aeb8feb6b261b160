using Updraft.Engine.Scenes;

namespace Updraft.Game.Ads;

/// <summary>What the game scene holds on to: the way to the advertising manager.</summary>
public sealed class AdsManager : Component
{
    public GoogleAdsManager? GoogleAdsManager { get; set; }

    /// <summary>The interstitial for the end of a run has loaded.</summary>
    public bool IsReadyFirstAd() => GoogleAdsManager?.IsLoadedInterstitialAd() ?? false;
}
