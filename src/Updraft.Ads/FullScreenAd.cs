namespace Updraft.Ads;

/// <summary>
/// What interstitial and rewarded advertisements share: one load, one show over the whole
/// window, and the events of both. Every event is raised through the SDK's dispatcher.
/// </summary>
public abstract class FullScreenAd : IAdLoadable
{
    private readonly AdSdk _sdk;

    // A load's outcome is raised by handlers made once, so retrying a load allocates nothing. The
    // failure they read stays until the next completion, which comes only after a new load, and the
    // host waits for every event of a frame to be raised (AdSdk.FlushEvents) before it goes on.
    private readonly Action _raiseLoaded;
    private readonly Action _raiseLoadFailed;
    private AdFailedToLoadEventArgs? _loadFailure;

    private protected FullScreenAd(AdSdk sdk, string unitId)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentException.ThrowIfNullOrWhiteSpace(unitId);
        _sdk = sdk;
        UnitId = unitId;
        _raiseLoaded = () => OnAdLoaded?.Invoke(this, EventArgs.Empty);
        _raiseLoadFailed = () => OnAdFailedToLoad?.Invoke(this, _loadFailure!);
    }

    public string UnitId { get; }
    public AdLoadState State { get; private set; }

    /// <summary>Which made-up advertisement filled this object; the renderer varies its look by it.</summary>
    public int Creative { get; private set; } = -1;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    internal abstract AdOverlayKind Kind { get; }
    internal AdSdk Sdk => _sdk;

    /// <summary>Starts loading; ignored while a load runs or after the object was shown.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (State is AdLoadState.Loading or AdLoadState.Showing or AdLoadState.Closed) return;
        State = AdLoadState.Loading;
        _sdk.BeginLoad(this);
    }

    public bool IsLoaded() => State == AdLoadState.Loaded;

    /// <summary>Opens the overlay, or reports failed-to-show when the ad is not ready or another one shows.</summary>
    public void Show()
    {
        AdError? failure = null;
        if (State != AdLoadState.Loaded) failure = new AdError(AdErrorCode.NotReady, $"the advertisement is {State}, not loaded");
        else if (_sdk.Overlay.IsShowing) failure = new AdError(AdErrorCode.AlreadyShowing, "another advertisement is showing");
        else if (_sdk.Settings.FailShows) failure = new AdError(AdErrorCode.ShowFailed, "the advertisement could not be shown");

        if (failure is not null)
        {
            _sdk.Raise(() => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(failure)));
            return;
        }
        State = AdLoadState.Showing;
        _sdk.Overlay.Open(this);
        _sdk.Raise(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    void IAdLoadable.CompleteLoad(AdFailedToLoadEventArgs? failure)
    {
        if (failure is null)
        {
            State = AdLoadState.Loaded;
            Creative = _sdk.NextCreative();
            _sdk.Raise(_raiseLoaded);
        }
        else
        {
            State = AdLoadState.FailedToLoad;
            _loadFailure = failure;
            _sdk.Raise(_raiseLoadFailed);
        }
    }

    /// <summary>The overlay's countdown ran out.</summary>
    internal virtual void OnCountdownEnded() { }

    internal void OnOverlayClicked() => _sdk.Raise(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));

    internal void OnOverlayClosed()
    {
        State = AdLoadState.Closed;
        _sdk.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }
}
