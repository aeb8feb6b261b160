/*
 * Plays a run to a failed landing twice, with a saved best distance of 0 and then of 1,000,000,
 * and compares where the result popup puts its parts. Layout does the playing and measuring in a
 * harness of its own and hands back only values, as that harness is disposed on return. The test
 * then checks that hiding the pill takes 56 units out of the panel and moves the wells up.
 */
using Updraft.Game.Popups.Result;
using Updraft.Engine.UI;
using Updraft.Game.Gameplay;
using Updraft.Game.Popups;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Popups;

/// <summary>The result popup's layout with and without the "new record" pill: no empty band where the pill would sit.</summary>
public class ResultLayoutTests
{
    [Fact]
    public void Without_a_record_the_panel_is_shorter_by_the_pill_and_the_distance_takes_its_place()
    {
        var (recordPanel, recordPillTop, recordWellsTop, recordShown) = Layout(best: 0);
        var (plainPanel, _, plainWellsTop, plainShown) = Layout(best: 1_000_000);
        Assert.True(recordShown);
        Assert.False(plainShown);

        // Canvas units, y up; tops measured down from the panel's top edge.
        Assert.Equal(recordPanel.Height - 56f, plainPanel.Height, 2);
        Assert.Equal(recordPillTop, plainWellsTop, 2);
        // With the line above this fixes the pill's slot: from its top to the top of the wells is
        // 56 units.
        Assert.Equal(recordWellsTop - 56f, plainWellsTop, 2);
    }

    private static (UiRect Panel, float PillTop, float WellsTop, bool PillShown) Layout(long best)
    {
        using var h = GameHarness.Returning(save => save.TotalDistance = [best, 0, 0]);
        h.Ready();
        h.HoldUntil(RunState.LandingFailed, 60f);
        h.Release();
        h.StepUntil(() => h.Game.Popups.Current?.GetComponent<ResultPopup>() is not null, 10f);
        h.Step(2);
        var popup = h.Game.Popups.Current!;
        var panel = popup.Transform.FindDeep("Panel")!.Owner.GetComponent<RectTransform>()!.CanvasRect;
        var pill = popup.Transform.FindDeep("NewRecordText")!.Owner;
        var wells = popup.Transform.FindDeep("Wells")!.Owner.GetComponent<RectTransform>()!.CanvasRect;
        // The rectangle is read even when the pill is hidden, so PillTop means something only when
        // PillShown is true; the test discards it for the plain layout.
        var pillRect = pill.GetComponent<RectTransform>()!.CanvasRect;
        return (panel, panel.YMax - pillRect.YMax, panel.YMax - wells.YMax, pill.ActiveSelf);
    }
}
