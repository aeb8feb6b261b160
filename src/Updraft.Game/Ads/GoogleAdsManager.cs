using Updraft.Ads;
using Updraft.Engine.Platform;
using Updraft.Engine.Scenes;

namespace Updraft.Game.Ads;

/// <summary>
/// Owns every advertisement the game shows: the bottom banner, the end-of-run interstitial and
/// one rewarded slot per reward. Results reach the game through one pending callback, always
/// on the main thread: the SDK's events are queued as they arrive and delivered in
/// <see cref="Update"/> of the next frame the game runs. Timing, retries and what a reward is worth belong to the callers.
/// </summary>
public sealed class GoogleAdsManager : Component
{
    public enum TypeRewardedAd
    {
        Reward2X,
        Reward3X,
        UpgradeSpeed,
        UpgradeEnergy,
        UpgradeCoin,
        /// <summary>Count of slots; no slot.</summary>
        Max,
    }

    /// <summary>The game's requests are all empty: one serves every load.</summary>
    private static readonly AdRequest Request = new AdRequest.Builder().Build();

    private readonly MainThreadEvents _events = new();
    private long _callbackSerial;

    // The advertisement whose show set the pending callback, so that another one's load failure
    // cannot settle it while it is on screen.
    private FullScreenAd? _pendingOwner;

    /// <summary>Request the advertising service's test units instead of the production ones.</summary>
    public bool IsTest { get; set; }

    public BannerView? BannerView { get; private set; }
    public RewardedAd? Rewarded2X { get; private set; }
    public RewardedAd? Rewarded3X { get; private set; }
    public RewardedAd? RewardedUpgradeSpeed { get; private set; }
    public RewardedAd? RewardedUpgradeEnergy { get; private set; }
    public RewardedAd? RewardedUpgradeCoin { get; private set; }
    public InterstitialAd? Interstitial { get; private set; }

    /// <summary>The one pending result callback, shared by every advertisement; the last show owns it.</summary>
    public Action<bool>? FinishedAction { get; private set; }

    /// <summary>The rewarded slot shown last that has not reported its close yet.</summary>
    public TypeRewardedAd ShowRewardType { get; private set; } = TypeRewardedAd.Max;

    /// <summary>The SDK the host made; set by the scene wiring before the first frame.</summary>
    public AdSdk? Sdk { get; set; }

    /// <summary>The app and unit ids; read from the settings file at start-up when not set.</summary>
    public GoogleAdsConfig? Config { get; set; }

    /// <summary>Window pixels at the bottom that the banner covers, for the layout to leave free.</summary>
    public float BannerHeightPixels => BannerView is { IsVisible: true } banner ? banner.HeightInPixels : 0f;

    /// <summary>Banner width in window pixels: the safe area's when it reports one, else the screen's.</summary>
    internal static float BannerWidthPixels(float safeAreaWidth, float screenWidth) =>
        safeAreaWidth > 0 ? safeAreaWidth : screenWidth;

    protected override void Start()
    {
        if (Sdk is null)
        {
            Scene.Log.Warning("no advertising SDK was wired to the ads manager; advertisements are off");
            Sdk = new AdSdk(AdsSettings.Default with { Off = true }, Scene.Device, new InlineAdDispatcher());
        }
        Config ??= GoogleAdsConfig.Load(Scene.Assets);

        // The production app id in test mode too: IsTest switches unit ids only.
        Sdk.Initialize(Config.GameID);
        RequestBanner();
        RequestInterstitialAd();
    }

    // Only in frames the game runs: while a full-screen advertisement (or the background) pauses it
    // the host still runs frames with no game time, but a phone's game hears of the advertisement
    // only once it is back, so a reward is never paid under the overlay.
    protected override void Update()
    {
        if (!Scene.IsPaused) _events.Deliver();
    }

    public void RequestInterstitialAd()
    {
        var ad = new InterstitialAd(RequireSdk(), IsTest ? RequireConfig().TestFirstRunId : RequireConfig().FirstRunId);
        Interstitial = ad;
        ad.OnAdLoaded += _events.Relay<EventArgs>(HandleOnAdLoaded);
        ad.OnAdFailedToLoad += _events.Relay<AdFailedToLoadEventArgs>(HandleOnAdFailedToLoad);
        ad.OnAdOpening += _events.Relay<EventArgs>(HandleOnAdOpened);
        ad.OnAdClosed += _events.Relay<EventArgs>(HandleOnAdClosed);
        ad.OnAdLeavingApplication += _events.Relay<EventArgs>(HandleOnAdLeavingApplication);
        ad.LoadAd(new AdRequest.Builder().Build());
    }

    /// <summary>Shows the interstitial if it has loaded; otherwise does nothing and keeps no callback.</summary>
    public void ShowInterstitialAd(Action<bool>? finishedAction = null)
    {
        if (Interstitial is null || !Interstitial.IsLoaded()) return;
        SetPending(finishedAction, Interstitial);
        Interstitial.Show();
    }

    public bool IsLoadedInterstitialAd() => Interstitial?.IsLoaded() ?? false;

    public void LoadRewardAd(TypeRewardedAd reward)
    {
        switch (reward)
        {
            case TypeRewardedAd.Reward2X: Rewarded2X = Reload(Rewarded2X, RewardedUnit(reward)); break;
            case TypeRewardedAd.Reward3X: Rewarded3X = Reload(Rewarded3X, RewardedUnit(reward)); break;
            case TypeRewardedAd.UpgradeSpeed: RewardedUpgradeSpeed = Reload(RewardedUpgradeSpeed, RewardedUnit(reward)); break;
            case TypeRewardedAd.UpgradeEnergy: RewardedUpgradeEnergy = Reload(RewardedUpgradeEnergy, RewardedUnit(reward)); break;
            case TypeRewardedAd.UpgradeCoin: RewardedUpgradeCoin = Reload(RewardedUpgradeCoin, RewardedUnit(reward)); break;
        }
    }

    /// <summary>
    /// A slot whose last load failed loads again in the same object, already wired: the game retries
    /// at every run's end and menu visit, and a new object with its six relays each time would
    /// allocate on those frames. Any other slot gets a new advertisement, as one shown cannot show again.
    /// </summary>
    private RewardedAd Reload(RewardedAd? slot, string id)
    {
        if (slot is not { State: AdLoadState.FailedToLoad } || slot.UnitId != id) return LoadAd(id);
        slot.LoadAd(Request);
        return slot;
    }

    public bool IsLoadedRewardedAd(TypeRewardedAd reward) => Slot(reward)?.IsLoaded() ?? false;

    /// <summary>
    /// Shows a rewarded slot; the callback hears true once the reward is earned, false when the
    /// advertisement fails or is closed without the reward. A slot that was never loaded, or no
    /// slot at all, reports false at the next delivery instead of showing anything.
    /// </summary>
    public void ShowRewardedAd(TypeRewardedAd reward, Action<bool>? finishedAction)
    {
        var slot = Slot(reward);
        SetPending(finishedAction, slot);
        ShowRewardType = reward;
        if (slot is null)
        {
            var serial = _callbackSerial;
            _events.Post(() => SettleIfStillPending(serial, false));
            return;
        }
        slot.Show();
    }

    internal void RequestBanner()
    {
        var sdk = RequireSdk();
        var width = BannerWidthPixels(SafeAreaWidth(), Scene.Device.ScreenSize.X);
        var size = sdk.GetAnchoredAdaptiveBannerSize(Math.Max(1, (int)(width / sdk.DeviceScale)));
        BannerView = new BannerView(sdk, IsTest ? RequireConfig().TestBannerId : RequireConfig().BannerId, size, AdPosition.Bottom);
        BannerView.LoadAd(new AdRequest.Builder().Build());
        BannerView.Show();
    }

    /// <summary>Creates, loads and wires one rewarded advertisement for a unit id.</summary>
    internal RewardedAd LoadAd(string id)
    {
        var ad = new RewardedAd(RequireSdk(), id);
        ad.LoadAd(new AdRequest.Builder().Build());
        // The SDK never reports a load inside LoadAd, so wiring after it misses nothing.
        ad.OnAdLoaded += _events.Relay<EventArgs>(HandleRewardedAdLoaded);
        ad.OnAdFailedToLoad += _events.Relay<AdFailedToLoadEventArgs>(HandleRewardedAdFailedToLoad);
        ad.OnAdOpening += _events.Relay<EventArgs>(HandleRewardedAdOpening);
        ad.OnAdFailedToShow += _events.Relay<AdErrorEventArgs>(HandleRewardedAdFailedToShow);
        ad.OnUserEarnedReward += _events.Relay<Reward>(HandleUserEarnedReward);
        ad.OnAdClosed += _events.Relay<EventArgs>(HandleRewardedAdClosed);
        return ad;
    }

    internal void HandleOnAdLoaded(object? sender, EventArgs args) { }

    internal void HandleOnAdFailedToLoad(object? sender, EventArgs args) => SettleLoadFailure(sender);

    internal void HandleOnAdOpened(object? sender, EventArgs args) { }

    internal void HandleOnAdClosed(object? sender, EventArgs args) => Settle(true);

    internal void HandleOnAdLeavingApplication(object? sender, EventArgs args) { }

    internal void HandleRewardedAdLoaded(object? sender, EventArgs args) { }

    internal void HandleRewardedAdFailedToLoad(object? sender, EventArgs args) => SettleLoadFailure(sender);

    internal void HandleRewardedAdOpening(object? sender, EventArgs args) { }

    internal void HandleRewardedAdFailedToShow(object? sender, EventArgs args) => Settle(false);

    internal void HandleUserEarnedReward(object? sender, EventArgs args) => Settle(true);

    /// <summary>
    /// Reloads the slot that closed. A reward earned was reported already; a close without it
    /// reports false now, so a later unrelated failure cannot settle that show a second way.
    /// </summary>
    internal void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        var shown = ShowRewardType;
        ShowRewardType = TypeRewardedAd.Max;
        if (shown != TypeRewardedAd.Max) LoadRewardAd(shown);
        Settle(false);
    }

    private RewardedAd? Slot(TypeRewardedAd reward) => reward switch
    {
        TypeRewardedAd.Reward2X => Rewarded2X,
        TypeRewardedAd.Reward3X => Rewarded3X,
        TypeRewardedAd.UpgradeSpeed => RewardedUpgradeSpeed,
        TypeRewardedAd.UpgradeEnergy => RewardedUpgradeEnergy,
        TypeRewardedAd.UpgradeCoin => RewardedUpgradeCoin,
        _ => null,
    };

    private string RewardedUnit(TypeRewardedAd reward)
    {
        var config = RequireConfig();
        if (IsTest) return config.TestRewardedId;
        return reward switch
        {
            TypeRewardedAd.Reward2X => config.RewardedX2,
            TypeRewardedAd.Reward3X => config.RewardedX3,
            TypeRewardedAd.UpgradeSpeed => config.UpgradeSpeed,
            TypeRewardedAd.UpgradeEnergy => config.UpgradeEnergy,
            _ => config.UpgradeCoin,
        };
    }

    private void SetPending(Action<bool>? callback, FullScreenAd? owner)
    {
        FinishedAction = callback;
        _pendingOwner = owner;
        _callbackSerial++;
    }

    /// <summary>
    /// A load failure reports false to the pending callback when it is that callback's own advertisement,
    /// or when no advertisement is on screen. Another slot failing to load while a rewarded one is being
    /// watched must not take the reward the player is about to earn. Events wait while an advertisement
    /// covers the game, so one that has closed but whose close is not delivered yet still counts as shown.
    /// </summary>
    private void SettleLoadFailure(object? failed)
    {
        var showing = _pendingOwner is { State: AdLoadState.Showing or AdLoadState.Closed };
        if (!showing || ReferenceEquals(failed, _pendingOwner)) Settle(false);
    }

    /// <summary>Invokes the pending callback, if any, once; it is cleared first so it may start another show.</summary>
    private void Settle(bool result)
    {
        var callback = FinishedAction;
        FinishedAction = null;
        _pendingOwner = null;
        callback?.Invoke(result);
    }

    private void SettleIfStillPending(long serial, bool result)
    {
        if (serial == _callbackSerial) Settle(result);
    }

    /// <summary>The device reports no safe area yet; the whole screen width is used.</summary>
    private float SafeAreaWidth() => Scene.Device.SafeArea.Width;

    private AdSdk RequireSdk() => Sdk ?? throw new InvalidOperationException("The ads manager has not started.");

    private GoogleAdsConfig RequireConfig() => Config ?? throw new InvalidOperationException("The ads manager has not started.");
}
