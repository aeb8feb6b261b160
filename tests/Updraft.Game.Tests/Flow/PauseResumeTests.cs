/*
 * Sends the game to the background for a set time and checks what the return does to the
 * interstitial ad. Leaving stores the clock's time in DisableTime. A stay of more than 300 seconds
 * clears IsFirstPlayAd and replaces the interstitial object, while 300 or less keeps both.
 */
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Flow;

/// <summary>The interstitial's once-per-visit rule across a stay in the background.</summary>
public class PauseResumeTests
{
    /// <summary>Exact in floats, so the time away comes out to the second.</summary>
    private const float Dt = 1f / 16f;

    [Theory]
    [InlineData(301.0, true)]
    [InlineData(300.0, false)]
    [InlineData(12.5, false)]
    public void Only_more_than_300_seconds_away_start_a_new_visit(double away, bool newVisit)
    {
        using var h = GameHarness.Returning();
        h.Step(3, Dt);
        h.Game.IsFirstPlayAd = true;
        var interstitial = h.Ads.Interstitial;
        var pausedAt = h.Scene.Clock.Time;

        h.StayAway(away, Dt);
        Assert.Equal((float)pausedAt, h.Game.DisableTime);
        Assert.Equal(pausedAt + away, h.Scene.Clock.Time);
        Assert.Equal(!newVisit, h.Game.IsFirstPlayAd);
        Assert.Equal(newVisit, !ReferenceEquals(interstitial, h.Ads.Interstitial));
    }

    /// <summary>
    /// Two stays of 200 seconds make 400 together, but each is measured from its own leaving, so
    /// neither passes 300 and the flag survives.
    /// </summary>
    [Fact]
    public void Every_pause_rewrites_the_time_of_leaving()
    {
        using var h = GameHarness.Returning();
        h.Step(3, Dt);
        h.Game.IsFirstPlayAd = true;
        h.StayAway(200.0, Dt);
        h.Step(16, Dt);
        h.StayAway(200.0, Dt);
        Assert.True(h.Game.IsFirstPlayAd);
        Assert.Equal((float)(h.Scene.Clock.Time - 200.0), h.Game.DisableTime);
    }
}
