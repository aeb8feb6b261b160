/*
 * Exercises UiEvent and UiEvent<int> while their listener lists change, either inside a running
 * invoke or between two. Each test builds its own event and lets the listeners write to a log or a
 * counter, so the entries and their order show which listeners took part in which invoke.
 */
using Updraft.Engine.UI;

namespace Updraft.Engine.Tests.UI;

/// <summary>A listener list refilled in place must still give every invoke the listeners it started with.</summary>
public class ListenerListTests
{
    [Fact]
    public void A_listener_added_during_an_invoke_runs_from_the_next_one()
    {
        var e = new UiEvent();
        var log = new List<string>();
        e.AddListener(() =>
        {
            log.Add("a");
            // The count is 1 only during the first invoke, so "b" is added once and the second
            // invoke logs it once.
            if (log.Count == 1) e.AddListener(() => log.Add("b"));
        });
        e.Invoke();
        Assert.Equal(["a"], log);
        e.Invoke();
        Assert.Equal(["a", "a", "b"], log);
    }

    [Fact]
    public void Dropping_all_during_an_invoke_finishes_that_invoke_and_leaves_only_what_came_after()
    {
        var e = new UiEvent<int>();
        var log = new List<string>();
        e.AddListener(v =>
        {
            log.Add($"first {v}");
            if (v != 1) return;
            e.RemoveAllListeners();
            e.AddListener(w => log.Add($"new {w}"));
        });
        e.AddListener(v => log.Add($"second {v}"));
        e.Invoke(1);
        e.Invoke(2);
        // "second 1" is logged although its listener was dropped before its turn; the new listener
        // misses 1.
        Assert.Equal(["first 1", "second 1", "new 2"], log);
    }

    [Fact]
    public void A_reused_list_refilled_after_dropping_all_runs_only_the_new_listeners_and_allocates_nothing()
    {
        var e = new UiEvent();
        var calls = 0;
        // Both delegates exist before the measuring starts, so only AddListener's own allocations
        // count. A surviving old listener would add 100 to the total.
        Action old = () => calls += 100;
        Action fresh = () => calls++;
        e.AddListener(old);
        e.AddListener(old);
        e.RemoveAllListeners();
        var collections = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        e.AddListener(fresh);
        e.AddListener(fresh);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        e.Invoke();
        Assert.Equal(2, calls);
        // A collection meanwhile (another test's) would count this thread's unused allocation buffer.
        if (GC.CollectionCount(0) == collections) Assert.Equal(0, bytes);
    }
}
