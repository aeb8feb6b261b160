namespace Updraft.Game.Gameplay;

/// <summary>
/// What a run asks of the scene it runs in: sounds, the network check, the best distance to beat, and
/// where to report its numbers and its milestones. The run changes no panel itself.
/// </summary>
public interface IRunHost : IRunView
{
    CameraControl Camera { get; }

    /// <summary>Where the run's gauges and distance go as they change.</summary>
    IRunReadout Readout { get; }

    void PlaySound(string key);

    bool CheckInternet();

    /// <summary>True when there is no network (and the warning has been opened).</summary>
    bool CheckInternetWarningPopup();

    /// <summary>The first touch was accepted and the opening turn begins.</summary>
    void OpeningTurnStarted();

    /// <summary>The character runs; called again on a touch that restarts the run after a stop.</summary>
    void RunStarted();

    /// <summary>The character has come to rest: once per run.</summary>
    void GameEnd();
}
