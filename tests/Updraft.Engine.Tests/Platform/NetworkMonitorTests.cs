/*
 * Checks how reachability is probed, cached and reported. The monitor takes its probe as a
 * delegate, so the tests choose the answer or the failure; Refresh probes again and returns the
 * result, while IsReachable reads the stored one. The device test checks the offline switch, and
 * the last test runs the real TCP probe against a local listener.
 */
using System.Net;
using System.Net.Sockets;
using Updraft.Engine.Platform;

namespace Updraft.Engine.Tests.Platform;

public class NetworkMonitorTests
{
    /// <summary>
    /// Far longer than a test runs, so that no timed probe changes a cached answer midway.
    /// </summary>
    private static readonly TimeSpan Long = TimeSpan.FromHours(1);

    [Fact]
    public void Probes_off_the_calling_thread_at_once_and_caches_each_answer()
    {
        var answer = false;
        using var probed = new ManualResetEventSlim();
        var caller = Environment.CurrentManagedThreadId;
        // Starts as the caller's id, so the NotEqual check fails unless the probe has run on
        // another thread.
        var probeThread = caller;
        using var monitor = new NetworkMonitor(NullLog.Instance, () =>
        {
            probeThread = Environment.CurrentManagedThreadId;
            probed.Set();
            return Volatile.Read(ref answer);
        }, Long);

        // Nothing has called Refresh yet, so creating the monitor must itself start the first
        // probe.
        Assert.True(probed.Wait(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken));
        Assert.NotEqual(caller, probeThread);
        // The event is set before the probe returns, so its answer may not be stored yet. The
        // outcome of the wait is ignored because the next line checks it.
        SpinWait.SpinUntil(() => !monitor.IsReachable, TimeSpan.FromSeconds(5));
        Assert.False(monitor.IsReachable);

        Volatile.Write(ref answer, true);
        // The probe would now say true, but the cached false stands until Refresh asks again.
        Assert.False(monitor.IsReachable);
        Assert.True(monitor.Refresh());
        Assert.True(monitor.IsReachable);
    }

    [Fact]
    public void A_probe_that_throws_a_network_error_counts_as_unreachable()
    {
        var log = new MemoryLog();
        using var monitor = new NetworkMonitor(log, () => throw new SocketException((int)SocketError.NetworkUnreachable), Long);
        Assert.False(monitor.Refresh());
        Assert.Contains(log.Entries, e => e.Message == "network unreachable");
    }

    [Fact]
    public void Offline_device_is_unreachable_and_never_probes()
    {
        var probes = 0;
        using var device = new DesktopDevice(NullLog.Instance, offline: true, networkProbe: () => { Interlocked.Increment(ref probes); return true; });
        // Gives a background probe time to show itself before the count is read.
        Thread.Sleep(50);
        Assert.False(device.IsNetworkReachable);
        Assert.Equal(0, probes);
    }

    [Fact]
    public void Tcp_probe_tells_an_open_port_from_a_closed_one()
    {
        // Port 0 lets the system pick a free port, which can be read only after Start.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        try
        {
            // TcpProbe returns a delegate; the trailing call runs it.
            Assert.True(NetworkMonitor.TcpProbe("127.0.0.1", port, TimeSpan.FromSeconds(5))());
        }
        finally
        {
            listener.Stop();
        }
        // The same port now has no listener, so connecting fails.
        Assert.False(NetworkMonitor.TcpProbe("127.0.0.1", port, TimeSpan.FromSeconds(5))());
    }
}
