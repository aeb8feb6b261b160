using Updraft.Engine.Platform;

namespace Updraft.Ads;

/// <summary>
/// Raises the SDK's events on one background thread, in the order they were posted, the way a
/// mobile advertising SDK calls back from its own threads. Handlers must not touch the scene.
/// </summary>
public sealed class WorkerThreadAdDispatcher : IAdEventDispatcher, IDisposable
{
    /// <summary>Longest a flush waits for a stuck handler before the frame goes on without it.</summary>
    private static readonly TimeSpan FlushTimeout = TimeSpan.FromMilliseconds(250);

    private readonly Queue<Action> _queue = new();
    private readonly object _gate = new();
    private readonly Thread _thread;
    private readonly ILog? _log;
    private int _outstanding;
    private bool _stopping;

    public WorkerThreadAdDispatcher(ILog? log = null)
    {
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "Ad SDK events" };
        _thread.Start();
    }

    public int ThreadId => _thread.ManagedThreadId;

    public void Post(Action raise)
    {
        ArgumentNullException.ThrowIfNull(raise);
        lock (_gate)
        {
            if (_stopping) return;
            _queue.Enqueue(raise);
            _outstanding++;
            Monitor.PulseAll(_gate);
        }
    }

    public void Flush()
    {
        var deadline = Environment.TickCount64 + (long)FlushTimeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_outstanding > 0 && !_stopping)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, (int)left)) return;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            Action raise;
            lock (_gate)
            {
                while (_queue.Count == 0 && !_stopping) Monitor.Wait(_gate);
                if (_queue.Count == 0) return;
                raise = _queue.Dequeue();
            }
            try
            {
                raise();
            }
            catch (Exception e)
            {
                _log?.Error($"ad event handler failed: {e}");
            }
            finally
            {
                lock (_gate)
                {
                    _outstanding--;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }
}
