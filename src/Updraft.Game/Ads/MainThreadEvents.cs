using System.Collections.Concurrent;

namespace Updraft.Game.Ads;

/// <summary>
/// Carries the advertising SDK's events, raised on its own threads, over to the main thread:
/// a relayed handler only queues the call, and <see cref="Deliver"/> runs the queue in a frame.
/// A queued event is the relay made when the handler was wired, with its sender and arguments: a
/// closure per event would allocate on every load retried.
/// </summary>
internal sealed class MainThreadEvents
{
    private readonly ConcurrentQueue<Call> _queue = new();

    /// <summary>A handler that may be called on any thread and runs <paramref name="handler"/> at the next delivery.</summary>
    public EventHandler<T> Relay<T>(EventHandler<T> handler) where T : EventArgs => new Relayed<T>(this, handler).Queue;

    public void Post(Action action) => _queue.Enqueue(new Call(null, action, null, null));

    /// <summary>Runs every queued call, including those the calls themselves queue; main thread only.</summary>
    public void Deliver()
    {
        while (_queue.TryDequeue(out var call))
        {
            if (call.Relay is { } relay) relay.Run(call.Sender, call.Args);
            else call.Action?.Invoke();
        }
    }

    private readonly record struct Call(IRelayed? Relay, Action? Action, object? Sender, EventArgs? Args);

    private interface IRelayed
    {
        void Run(object? sender, EventArgs? args);
    }

    private sealed class Relayed<T>(MainThreadEvents events, EventHandler<T> handler) : IRelayed where T : EventArgs
    {
        public void Queue(object? sender, T args) => events._queue.Enqueue(new Call(this, null, sender, args));

        public void Run(object? sender, EventArgs? args) => handler(sender, (T)args!);
    }
}
