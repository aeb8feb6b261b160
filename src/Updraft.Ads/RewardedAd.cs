namespace Updraft.Ads;

/// <summary>
/// A full-screen advertisement that grants a reward once watched to the end. It can be closed
/// at any time; closed before the end it grants nothing.
/// </summary>
public sealed class RewardedAd(AdSdk sdk, string unitId) : FullScreenAd(sdk, unitId)
{
    private static readonly Reward Granted = new("reward", 1);

    public event EventHandler<Reward>? OnUserEarnedReward;

    internal override AdOverlayKind Kind => AdOverlayKind.Rewarded;

    internal override void OnCountdownEnded()
    {
        if (Sdk.Settings.NoReward) return;
        Sdk.Overlay.MarkRewardEarned();
        Sdk.Raise(() => OnUserEarnedReward?.Invoke(this, Granted));
    }
}
