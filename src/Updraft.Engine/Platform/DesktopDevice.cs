using System.Numerics;

namespace Updraft.Engine.Platform;

/// <summary>
/// The device on a desktop: language from the user's culture (or --lang), network reachability from a
/// background <see cref="NetworkMonitor"/> (or always unreachable with --offline), addresses opened
/// with the system's default handler. The window host sets the screen size and safe area.
/// </summary>
public sealed class DesktopDevice : IDevice, IDisposable
{
    private readonly ILog _log;
    private readonly NetworkMonitor? _network;
    private readonly IAddressOpener _addresses;
    private ScreenRect? _safeArea;

    /// <param name="log">Where refused addresses and network changes are reported.</param>
    /// <param name="language">A culture name that replaces the detected one (--lang), or null.</param>
    /// <param name="offline">Report the network as unreachable whatever it is (--offline).</param>
    /// <param name="networkProbe">Replaces <see cref="NetworkMonitor.HasCarrier"/>; ignored when offline.</param>
    /// <param name="addresses">Opens addresses; the system's default handler unless given.</param>
    public DesktopDevice(ILog log, string? language = null, bool offline = false, Func<bool>? networkProbe = null, IAddressOpener? addresses = null)
    {
        _log = log;
        _addresses = addresses ?? new SystemAddressOpener(log);
        SystemLanguage = SystemLanguageDetector.Detect(language);
        IsOffline = offline;
        if (!offline) _network = new NetworkMonitor(log, networkProbe);
        log.Info($"system language {SystemLanguage}{(offline ? ", offline" : "")}");
    }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The whole screen unless the host sets a smaller area.</summary>
    public ScreenRect SafeArea
    {
        get => _safeArea ?? new ScreenRect(0, 0, ScreenSize.X, ScreenSize.Y);
        set => _safeArea = value;
    }

    public string SystemLanguage { get; }

    public bool IsOffline { get; }

    public bool IsNetworkReachable => _network is { IsReachable: true };

    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (!QuitRequested) _log.Info("quit requested");
        QuitRequested = true;
    }

    public bool OpenUrl(string url) => _addresses.Open(url);

    public void Dispose() => _network?.Dispose();
}
