/*
 * Plays the tutorial run in a real window and measures the bytes the current thread allocates
 * while each frame is stepped and drawn. After a warm-up the pointer goes down and the loop runs
 * until a result popup is current. Frames that allocated are gathered with the run's state, so
 * that one failure names them all.
 */
using System.Numerics;
using Updraft.Desktop.Tests.Popups;
using Updraft.Desktop.UI;
using Updraft.Game.Gameplay;
using Updraft.Game.Popups.Result;

namespace Updraft.Desktop.Tests.Rendering;

/// <summary>The window's side of the first run: drawing the real scene allocates nothing from the touch to the result.</summary>
[Collection(WindowCollection.Name)]
public class FirstRunDrawAllocationTests
{
    private const int Width = 640;
    private const int Height = 360;

    [Fact]
    public void Drawing_the_first_run_allocates_nothing_from_its_first_touch_to_its_result_popup()
    {
        Needs.Display();
        using var window = new TestWindow(Width, Height);
        using var ui = new UiRenderer(window.Renderer);
        using var game = new GameWindowScene("en-US", Width, Height, """{"IsTutorial":true}""");
        var scene = game.Scene;
        // Sixty unmeasured frames keep one-time costs, such as JIT compilation, out of the counts.
        for (var i = 0; i < 60; i++) game.PlayAndDrawFrame(window, ui);
        var player = game.Game.Player!;

        scene.Input.PointerPosition = new Vector2(Width * 0.5f, Height * 0.6f);
        scene.Input.PointerDown = true;
        var offenders = new List<(int Frame, long Bytes, RunState State)>(64);
        for (var frame = 0; ; frame++)
        {
            Assert.True(frame < 60 * 60, "no result popup within a minute");
            // Read before the frame is played, so the release reaches the game in this same frame.
            if (player.State == RunState.LandingFailed) scene.Input.PointerDown = false;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.PlayAndDrawFrame(window, ui);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Leaving before the bytes are recorded exempts the frame in which the popup appears.
            if (game.Game.Popups.Current?.GetComponent<ResultPopup>() is not null) break;
            if (bytes > 0) offenders.Add((frame, bytes, player.State));
        }
        Assert.True(offenders.Count == 0, $"frames that allocated (frame, bytes, state): {string.Join(", ", offenders)}");
    }
}
