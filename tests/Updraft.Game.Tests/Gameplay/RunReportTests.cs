using Updraft.Engine.Scenes;
using Updraft.Game.Gameplay;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Gameplay;

/// <summary>
/// The run changes no panel: it reports its milestones to its host, and the panels move only when the
/// host changes the phase. Here the host records the reports and keeps them from the scene.
/// </summary>
public class RunReportTests
{
    /// <summary>The real scene as host, except that the milestones are only written down.</summary>
    private sealed class RecordingHost(IRunHost scene) : IRunHost
    {
        public List<string> Reports { get; } = [];

        public CameraControl Camera => scene.Camera;
        public IRunReadout Readout => scene.Readout;
        public PlayerControl? Player => scene.Player;
        public Transform DistanceStart => scene.DistanceStart;
        public long BestDistance => scene.BestDistance;

        public void PlaySound(string key) => scene.PlaySound(key);
        public bool CheckInternet() => scene.CheckInternet();
        public bool CheckInternetWarningPopup() => scene.CheckInternetWarningPopup();
        public void OpeningTurnStarted() => Reports.Add("turn");
        public void RunStarted() => Reports.Add("run");
        public void GameEnd() => Reports.Add("end");
    }

    [Fact]
    public void A_whole_run_reports_the_turn_the_run_and_one_end_and_leaves_the_panels_to_the_phase()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var host = new RecordingHost(h.Game);
        var player = h.Player;
        player.Init(host, player.Character!, player.Stage!, player.Tuning);

        h.HoldUntil(RunState.LandingFailed, 30f);
        h.Release();
        h.Wait(5f);

        Assert.Equal(["turn", "run", "end"], host.Reports);
        // Nothing told the phase, so the menu is still up and the run's panel still down.
        Assert.Equal(GamePhase.Menu, h.Game.Phase.Current);
        Assert.True(h.Game.Menu.Panel.Owner.ActiveSelf);
        Assert.False(h.Game.Hud.Panel.Owner.ActiveSelf);
        Assert.True(player.Distance() > 100);
    }
}
