/*
 * Compares the width of each gauge bar with its track at three moments: when the run is ready,
 * after a second of flight and after the next run is prepared. The expected flight widths are
 * computed from the player's gauges, so the bars must follow the values of that same frame.
 */
using Updraft.Engine.UI;
using Updraft.Game.Gameplay;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Run;

/// <summary>The energy and danger bars of the play screen, as a run starts, flies and is prepared again.</summary>
public class GaugeBarTests
{
    private static void AssertBar(Image gauge, Image background, float width)
    {
        Assert.Equal(width, gauge.RectTransform.Width, 3);
        Assert.Equal(background.RectTransform.Height, gauge.RectTransform.Height);
    }

    /// <summary>
    /// The margin is always drawn and the fraction fills the rest: 0 gives the bare margin, 1 the
    /// whole track.
    /// </summary>
    private static float Drawn(float margin, float fraction, Image background) =>
        margin + fraction * (background.RectTransform.Width - margin);

    [Fact]
    public void A_run_starts_with_a_full_energy_bar_and_an_empty_danger_bar_and_flight_redraws_them_above_the_margin()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var g = h.Game;
        Assert.True(g.Hud.DangerTrack.RectTransform.Width > RunHud.BarMargin);
        AssertBar(g.Hud.EnergyBar, g.Hud.EnergyTrack, g.Hud.EnergyTrack.RectTransform.Width);
        // An empty bar in a prepared run has no width at all, not even the margin that flight
        // would draw.
        AssertBar(g.Hud.DangerBar, g.Hud.DangerTrack, 0f);

        h.HoldUntil(RunState.Fly);
        h.Wait(1f);
        var player = h.Player;
        // Keeps the danger strictly between empty and full, so the comparison below cannot pass on
        // an end value.
        Assert.InRange(player.DangerGauge, 1f, 99f);
        AssertBar(g.Hud.EnergyBar, g.Hud.EnergyTrack, Drawn(RunHud.BarMargin, player.EnergyGauge / 100f, g.Hud.EnergyTrack));
        AssertBar(g.Hud.DangerBar, g.Hud.DangerTrack, Drawn(RunHud.BarMargin, player.DangerGauge / 100f, g.Hud.DangerTrack));

        h.Release();
        h.StepUntil(() => player.IsGrounded, 30f);
        g.GameStartReady();
        AssertBar(g.Hud.EnergyBar, g.Hud.EnergyTrack, g.Hud.EnergyTrack.RectTransform.Width);
        AssertBar(g.Hud.DangerBar, g.Hud.DangerTrack, 0f);
    }
}
