using Updraft.Engine.Ads;
using Updraft.Engine.Hosting;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Run;

/// <summary>The run is simulated in fixed ticks: the frame rate changes how it is drawn, never where it ends.</summary>
public class FrameRateTests
{
    // A finger down half a second in and held: the run, the flight and the fall it ends in.
    private const string Held = """
        0.5 down 0.5 0.6
        40 quit
        """;

    private static (string Ended, float Z, long Ticks) HeldRun(float frameSeconds)
    {
        using var h = new GameHarness(GameHarness.TutorialSeen, seed: 3, ads: AdsSettings.Default);
        h.Host.PlayScript(InputScript.Parse(Held, "held"));
        h.Host.RunUntilQuit(100_000, frameSeconds);
        var ended = Assert.Single(h.Log.Lines(), l => l.Contains("run ended:", StringComparison.Ordinal));
        return (ended, h.Player.Transform.Position.Z, h.Scene.Clock.TickCount);
    }

    [Fact]
    public void A_held_run_ends_at_the_same_distance_at_20_30_60_and_144_frames_a_second()
    {
        var at60 = HeldRun(0.0166667f);
        Assert.Equal("Info: run ended: LandingFailed at 573 m", at60.Ended);
        foreach (var frameSeconds in new[] { 0.05f, 0.0333333f, 0.00694444f })
            Assert.Equal(at60, HeldRun(frameSeconds));
    }
}
