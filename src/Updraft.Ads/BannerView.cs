namespace Updraft.Ads;

/// <summary>
/// A banner strip anchored to one edge of the window. It stays where it is shown for as long as
/// it lives and refreshes its advertisement now and then; a failed load is retried at refresh.
/// </summary>
public sealed class BannerView : IAdLoadable
{
    /// <summary>Seconds between two loads of a banner on screen.</summary>
    public const double RefreshSeconds = 60;

    private readonly AdSdk _sdk;
    private double _refreshAt = double.PositiveInfinity;
    private bool _loading;

    // Made once, as a full-screen advertisement's: a refresh every minute then allocates nothing.
    private readonly Action _raiseLoaded;
    private readonly Action _raiseLoadFailed;
    private AdFailedToLoadEventArgs? _loadFailure;

    public BannerView(AdSdk sdk, string unitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentException.ThrowIfNullOrWhiteSpace(unitId);
        _sdk = sdk;
        UnitId = unitId;
        Size = size;
        Position = position;
        _raiseLoaded = () => OnBannerAdLoaded?.Invoke(this, EventArgs.Empty);
        _raiseLoadFailed = () => OnBannerAdLoadFailed?.Invoke(this, _loadFailure!);
        sdk.AddBanner(this);
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>An advertisement has filled the banner (it keeps the last one while refreshing).</summary>
    public bool IsLoaded { get; private set; }

    public bool IsVisible { get; private set; }
    public int Creative { get; private set; } = -1;

    public float HeightInPixels => Size.Height * _sdk.DeviceScale;
    public float WidthInPixels => Size.Width * _sdk.DeviceScale;

    public event EventHandler<EventArgs>? OnBannerAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnBannerAdLoadFailed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_loading) return;
        _loading = true;
        _sdk.BeginLoad(this);
    }

    public void Show() => IsVisible = true;

    public void Hide() => IsVisible = false;

    internal void Tick()
    {
        if (_sdk.Time + AdSdk.TimeTolerance < _refreshAt || _loading) return;
        _refreshAt = double.PositiveInfinity;
        _loading = true;
        _sdk.BeginLoad(this);
    }

    void IAdLoadable.CompleteLoad(AdFailedToLoadEventArgs? failure)
    {
        _loading = false;
        _refreshAt = _sdk.Time + RefreshSeconds;
        if (failure is null)
        {
            IsLoaded = true;
            Creative = _sdk.NextCreative();
            _sdk.Raise(_raiseLoaded);
        }
        else
        {
            _loadFailure = failure;
            _sdk.Raise(_raiseLoadFailed);
        }
    }
}
