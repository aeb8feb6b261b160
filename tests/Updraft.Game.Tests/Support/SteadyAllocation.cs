using System.Runtime;

namespace Updraft.Game.Tests.Support;

/// <summary>
/// Counts the bytes some frames allocate on this thread, with no garbage collection allowed
/// meanwhile: one started by another thread would retire this thread's allocation buffer and count
/// its unused part as allocated, failing a frame that allocated nothing.
/// </summary>
internal static class SteadyAllocation
{
    private const long NoCollectionBytes = 64L << 20;

    public static long Of(Action frames)
    {
        // Another test's collection may still be under way: collect first, and try once more.
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.True(GC.TryStartNoGCRegion(NoCollectionBytes) || GC.TryStartNoGCRegion(NoCollectionBytes), "no room for the frames without a collection");
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frames();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
    }
}
