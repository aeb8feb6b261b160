/*
 * Holds a finger on the play field while the network is unreachable, checks that one warning popup
 * opens and the player stays idle, taps the popup away, then reconnects and checks that a press
 * starts a run.
 */
using Updraft.Engine.UI;
using Updraft.Game.Popups.Warning;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Loop;

/// <summary>Offline, the play field answers a touch with the warning instead of a run.</summary>
public class OfflineTouchTests
{
    [Fact]
    public void An_offline_touch_warns_once_and_the_ok_tap_closes_the_warning_without_starting_a_run()
    {
        using var h = GameHarness.Returning();
        h.Device.IsNetworkReachable = false;
        h.Ready();

        h.Press();
        h.Wait(1f);
        var warning = h.Game.Popups.Current;
        Assert.NotNull(warning?.GetComponent<WarningPopup>());
        Assert.Equal(RunState.Idle, h.Player.State);
        Assert.True(h.Game.Menu.Panel.Owner.ActiveSelf);
        h.Release();
        h.Step();
        // One warning for one touch, however long it was held.
        Assert.Equal(1, CountWarnings(h));

        // A tap on the screen rather than a direct click, so the touch could also reach the play
        // field; the idle check below shows that it starts no run.
        h.Tap(warning!.GetComponentInChildren<Button>()!.Owner.GetComponent<RectTransform>()!);
        h.Step();
        Assert.False(warning.IsAlive);
        Assert.Null(h.Game.Popups.Current);
        Assert.Equal(RunState.Idle, h.Player.State);
        Assert.True(h.Game.Menu.Panel.Owner.ActiveSelf);

        h.Device.IsNetworkReachable = true;
        h.Press();
        h.StepUntil(() => h.Player.State == RunState.Run, 5f);
        Assert.Null(h.Game.Popups.Current);
    }

    private static int CountWarnings(GameHarness h)
    {
        var n = 0;
        // Counts the live children of the canvas, because Current names a single popup even if
        // several had been stacked.
        foreach (var child in h.Game.Popups.Canvas!.Transform.Children)
        {
            if (child.Owner.IsAlive && child.Owner.GetComponent<WarningPopup>() is not null) n++;
        }
        return n;
    }
}
