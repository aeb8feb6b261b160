using Updraft.Engine.UI;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.PlayerControl.RunState;

namespace Updraft.Game.Tests.Run;

/// <summary>The energy and danger bars of the play screen, as a run starts, flies and is prepared again.</summary>
public class GaugeBarTests
{
    private static void AssertBar(Image gauge, Image background, float width)
    {
        Assert.Equal(width, gauge.RectTransform.Width, 3);
        Assert.Equal(background.RectTransform.Height, gauge.RectTransform.Height);
    }

    private static float Drawn(float margin, float fraction, Image background) =>
        margin + fraction * (background.RectTransform.Width - margin);

    [Fact]
    public void A_run_starts_with_a_full_energy_bar_and_an_empty_danger_bar_and_flight_redraws_them_above_the_margin()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var g = h.Game;
        Assert.True(g.UiDangerBackGround.RectTransform.Width > g.WidthBarMargin);
        AssertBar(g.UiRungGauge, g.UiRungBackGround, g.UiRungBackGround.RectTransform.Width);
        AssertBar(g.UiDangerGauge, g.UiDangerBackGround, 0f);

        h.HoldUntil(RunState.Fly);
        h.Wait(1f);
        var player = h.Player;
        Assert.InRange(player.DangerGauge, 1f, 99f);
        AssertBar(g.UiRungGauge, g.UiRungBackGround, Drawn(g.WidthBarMargin, player.EnergyGauge / 100f, g.UiRungBackGround));
        AssertBar(g.UiDangerGauge, g.UiDangerBackGround, Drawn(g.WidthBarMargin, player.DangerGauge / 100f, g.UiDangerBackGround));

        h.Release();
        h.StepUntil(() => player.IsGround, 30f);
        g.GameStartReady();
        AssertBar(g.UiRungGauge, g.UiRungBackGround, g.UiRungBackGround.RectTransform.Width);
        AssertBar(g.UiDangerGauge, g.UiDangerBackGround, 0f);
    }
}
