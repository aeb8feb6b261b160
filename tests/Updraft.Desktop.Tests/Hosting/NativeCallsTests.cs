using Raylib_cs;
using Updraft.Desktop.Tests.Rendering;

namespace Updraft.Desktop.Tests.Hosting;

/// <summary>Raylib's entry points are bound when the window opens, not when a run first needs one.</summary>
[Collection(WindowCollection.Name)]
public class NativeCallsTests
{
    [Fact]
    public void A_raylib_call_the_game_never_made_before_allocates_nothing_once_the_window_is_open()
    {
        Needs.Display();
        using var window = new TestWindow(64, 64);
        // Nothing in the game reads the line width: this is its first call in the process.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var width = Rlgl.GetLineWidth();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(width > 0f);
        Assert.Equal(0, bytes);
    }
}
