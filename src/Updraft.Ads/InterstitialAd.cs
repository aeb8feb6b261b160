namespace Updraft.Ads;

/// <summary>A full-screen advertisement that can be closed after a short countdown.</summary>
public sealed class InterstitialAd(AdSdk sdk, string unitId) : FullScreenAd(sdk, unitId)
{
    internal override AdOverlayKind Kind => AdOverlayKind.Interstitial;
}
