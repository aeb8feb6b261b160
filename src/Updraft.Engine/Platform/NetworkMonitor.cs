using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Updraft.Engine.Platform;

/// <summary>
/// Keeps the network's reachability fresh on a background timer so that reading it never waits.
/// The probe runs on a pool thread at once and then every <see cref="Interval"/>; the last answer is
/// cached. Until the first probe returns, the network counts as reachable, so a start-up touch is not
/// refused for nothing.
/// </summary>
public sealed class NetworkMonitor : IDisposable
{
    public static readonly TimeSpan DefaultInterval = TimeSpan.FromSeconds(30);

    private readonly Func<bool> _probe;
    private readonly ILog _log;
    private readonly Timer _timer;
    private volatile bool _reachable = true;
    private int _probing;
    private bool _logged;

    public NetworkMonitor(ILog log, Func<bool>? probe = null, TimeSpan? interval = null)
    {
        _log = log;
        _probe = probe ?? HasCarrier;
        Interval = interval ?? DefaultInterval;
        _timer = new Timer(_ => Refresh(), null, TimeSpan.Zero, Interval);
    }

    public TimeSpan Interval { get; }

    /// <summary>The last probe's answer.</summary>
    public bool IsReachable => _reachable;

    /// <summary>Runs the probe now on the calling thread (skipped while another probe runs) and returns the cached answer.</summary>
    public bool Refresh()
    {
        if (Interlocked.Exchange(ref _probing, 1) == 1) return _reachable;
        try
        {
            bool now;
            try
            {
                now = _probe();
            }
            catch (Exception e) when (e is NetworkInformationException or SocketException or IOException or UnauthorizedAccessException or PlatformNotSupportedException)
            {
                _log.Debug($"network probe failed: {e.Message}");
                now = false;
            }
            if (now != _reachable || !_logged)
            {
                _log.Info(now ? "network reachable" : "network unreachable");
                _logged = true;
            }
            _reachable = now;
            return now;
        }
        finally
        {
            Volatile.Write(ref _probing, 0);
        }
    }

    public void Dispose() => _timer.Dispose();

    /// <summary>
    /// True when a network interface other than loopback is up and has an address beyond its own link:
    /// a carrier to some network, as a phone reports it. Nothing is sent, so the answer does not depend
    /// on which hosts a firewall lets through.
    /// </summary>
    public static bool HasCarrier()
    {
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus != OperationalStatus.Up) continue;
            if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            foreach (var address in nic.GetIPProperties().UnicastAddresses)
            {
                var ip = address.Address;
                if (System.Net.IPAddress.IsLoopback(ip) || ip.IsIPv6LinkLocal) continue;
                if (ip.AddressFamily == AddressFamily.InterNetwork && ip.GetAddressBytes() is [169, 254, _, _]) continue;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A stricter probe for hosts that want proof of a route: resolves <paramref name="host"/> and opens
    /// a TCP connection to <paramref name="port"/>, giving up after <paramref name="timeout"/>.
    /// </summary>
    public static Func<bool> TcpProbe(string host, int port, TimeSpan timeout) => () =>
    {
        using var cancel = new CancellationTokenSource(timeout);
        using var client = new TcpClient();
        try
        {
            client.ConnectAsync(host, port, cancel.Token).AsTask().GetAwaiter().GetResult();
            return client.Connected;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (SocketException)
        {
            return false;
        }
    };
}
