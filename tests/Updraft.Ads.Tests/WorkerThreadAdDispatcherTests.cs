/*
 * Checks that WorkerThreadAdDispatcher runs posted actions in order on a thread of its own and
 * survives one that throws. Each test posts its actions, then calls Flush, which must return only
 * after they have run, so the asserts can read the results.
 */
using Updraft.Engine.Platform;
using Updraft.Ads;

namespace Updraft.Ads.Tests;

public class WorkerThreadAdDispatcherTests
{
    [Fact]
    public void Raises_events_in_order_on_its_own_thread_and_flush_waits_for_them()
    {
        using var dispatcher = new WorkerThreadAdDispatcher();
        var seen = new List<(int Value, int Thread)>();
        for (var i = 0; i < 50; i++)
        {
            // A for loop shares one variable between its closures, so without this copy a late
            // handler would record a later number.
            var value = i;
            dispatcher.Post(() => { lock (seen) seen.Add((value, Environment.CurrentManagedThreadId)); });
        }
        dispatcher.Flush();

        Assert.Equal(Enumerable.Range(0, 50), seen.Select(s => s.Value));
        Assert.All(seen, s => Assert.Equal(dispatcher.ThreadId, s.Thread));
        Assert.NotEqual(Environment.CurrentManagedThreadId, dispatcher.ThreadId);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_next_events_still_arrive()
    {
        var log = new MemoryLog();
        using var dispatcher = new WorkerThreadAdDispatcher(log);
        var after = false;
        dispatcher.Post(() => throw new InvalidOperationException("boom"));
        dispatcher.Post(() => after = true);
        dispatcher.Flush();

        Assert.True(after);
        // The exception does not reach the caller of Flush; its text ends up in an error entry.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom", StringComparison.Ordinal));
    }
}
