using Updraft.Engine.Platform;

namespace Updraft.Ads;

/// <summary>
/// The simulated mobile advertising SDK. Main-thread calls (load, show, <see cref="Advance"/>)
/// change its state; its events are raised through the dispatcher, on a worker thread in the
/// game. Time is whatever the host passes to <see cref="Advance"/>, so tests step it exactly.
/// </summary>
public sealed class AdSdk
{
    private readonly IAdEventDispatcher _dispatcher;
    private readonly IDevice _device;
    private readonly Random _random;
    private readonly List<PendingLoad> _loads = [];
    private readonly List<BannerView> _banners = [];
    private int _nextCreative;

    public AdSdk(AdsSettings settings, IDevice device, IAdEventDispatcher dispatcher, int seed = 0, float deviceScale = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(deviceScale);
        Settings = settings;
        _device = device;
        _dispatcher = dispatcher;
        _random = new Random(seed);
        DeviceScale = deviceScale;
        Overlay = new AdOverlay(this);
    }

    /// <summary>Steps of a frame's time that sum to a due time count as reaching it despite rounding.</summary>
    internal const double TimeTolerance = 1e-9;

    public AdsSettings Settings { get; }

    /// <summary>Physical pixels per density-independent pixel.</summary>
    public float DeviceScale { get; }

    /// <summary>The app id given at initialisation, or null before it.</summary>
    public string? AppId { get; private set; }

    public bool IsInitialized => AppId is not null;

    /// <summary>Seconds of SDK time: the sum of every <see cref="Advance"/>.</summary>
    public double Time { get; private set; }

    /// <summary>The full-screen advertisement on top of the game, if any.</summary>
    public AdOverlay Overlay { get; }

    /// <summary>The banner on screen: the last one shown and not hidden since.</summary>
    public BannerView? VisibleBanner
    {
        get
        {
            for (var i = _banners.Count - 1; i >= 0; i--)
            {
                if (_banners[i].IsVisible) return _banners[i];
            }
            return null;
        }
    }

    /// <summary>Window pixels at the bottom that a shown bottom banner covers; the layout leaves them free.</summary>
    public float ReservedBottomPixels => VisibleBanner is { Position: AdPosition.Bottom } b ? b.HeightInPixels : 0f;

    public void Initialize(string appId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appId);
        AppId = appId;
    }

    /// <summary>
    /// The anchored adaptive banner size at a width in density-independent pixels: a strip of
    /// 50 dp on phone widths, taller on wide screens, never above 90 dp.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The SDK asks its instance, as the real one does.")]
    public AdSize GetAnchoredAdaptiveBannerSize(int widthDp)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(widthDp);
        return new AdSize(widthDp, Math.Clamp((int)Math.Round(widthDp * 0.05), 50, 90));
    }

    /// <summary>Moves SDK time on: completes loads that are due and runs the overlay's countdown.</summary>
    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Time += seconds;
        CompleteDueLoads();
        foreach (var banner in _banners) banner.Tick();
        Overlay.Advance(seconds);
    }

    /// <summary>Returns once every event raised so far has reached its handlers.</summary>
    public void FlushEvents() => _dispatcher.Flush();

    internal void Raise(Action raise) => _dispatcher.Post(raise);

    internal void AddBanner(BannerView banner) => _banners.Add(banner);

    /// <summary>
    /// Starts a load. Even a load that fails at once completes at the next <see cref="Advance"/>,
    /// never inside this call, so handlers attached right after the load still hear about it.
    /// </summary>
    internal void BeginLoad(IAdLoadable ad)
    {
        AdFailedToLoadEventArgs? failure = null;
        if (!IsInitialized) failure = LoadFailures.NotInitialized;
        else if (Settings.Off) failure = LoadFailures.Off;
        else if (!_device.IsNetworkReachable) failure = LoadFailures.NetworkDown;
        var dueAt = failure is null ? Time + Settings.LatencySeconds : Time;
        _loads.Add(new PendingLoad(ad, dueAt, failure));
    }

    internal int NextCreative() => _nextCreative++;

    private void CompleteDueLoads()
    {
        for (var i = 0; i < _loads.Count;)
        {
            var load = _loads[i];
            if (load.DueAt > Time + TimeTolerance)
            {
                i++;
                continue;
            }
            _loads.RemoveAt(i);
            var failure = load.Failure;
            if (failure is null && !_device.IsNetworkReachable) failure = LoadFailures.NetworkDown;
            if (failure is null && _random.NextDouble() >= Settings.FillRate) failure = LoadFailures.NoFill;
            load.Ad.CompleteLoad(failure);
        }
    }

    private readonly record struct PendingLoad(IAdLoadable Ad, double DueAt, AdFailedToLoadEventArgs? Failure);
}

/// <summary>
/// Why a load fails, made once: an advertisement retried on every run's end or menu visit (as with
/// advertising switched off) then costs nothing each time. Errors and their arguments never change.
/// </summary>
internal static class LoadFailures
{
    public static readonly AdFailedToLoadEventArgs NotInitialized = new(new AdError(AdErrorCode.NotInitialized, "the SDK is not initialised"));
    public static readonly AdFailedToLoadEventArgs Off = new(new AdError(AdErrorCode.NoFill, "advertising is switched off"));
    public static readonly AdFailedToLoadEventArgs NetworkDown = new(new AdError(AdErrorCode.NetworkError, "the network is unreachable"));
    public static readonly AdFailedToLoadEventArgs NoFill = new(new AdError(AdErrorCode.NoFill, "no advertisement to show"));
}

/// <summary>Something the SDK loads: told once when its load succeeded (null) or failed.</summary>
internal interface IAdLoadable
{
    void CompleteLoad(AdFailedToLoadEventArgs? failure);
}
