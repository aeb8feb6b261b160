using System.Collections.Concurrent;

namespace Updraft.Game.Ads;

/// <summary>
/// Carries the advertising SDK's events, raised on its own threads, over to the main thread:
/// a relayed handler only queues the call, and <see cref="Deliver"/> runs the queue in a frame.
/// </summary>
internal sealed class MainThreadEvents
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>A handler that may be called on any thread and runs <paramref name="handler"/> at the next delivery.</summary>
    public EventHandler<T> Relay<T>(EventHandler<T> handler) =>
        (sender, args) => _queue.Enqueue(() => handler(sender, args));

    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Runs every queued call, including those the calls themselves queue; main thread only.</summary>
    public void Deliver()
    {
        while (_queue.TryDequeue(out var call)) call();
    }
}
