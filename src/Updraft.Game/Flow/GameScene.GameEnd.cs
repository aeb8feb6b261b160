using Updraft.Game.Flow.Services;

namespace Updraft.Game.Flow;

/// <summary>After a landing, the end of the run is the <see cref="RunDirector"/>'s: the play panel goes, maybe the first interstitial, then the result.</summary>
public sealed partial class GameScene
{
    private RunDirector Director => Services.Director;

    /// <summary>An interstitial was shown at a run's end in this visit.</summary>
    public bool IsFirstPlayAd
    {
        get => Director.IsFirstPlayAd;
        internal set => Director.IsFirstPlayAd = value;
    }

    /// <summary>Game-clock time of the last pause.</summary>
    public float DisableTime
    {
        get => Director.DisableTime;
        internal set => Director.DisableTime = value;
    }

    /// <summary>Called once per run by the player controller when the character has come to rest.</summary>
    public void GameEnd() => Director.GameEnd(Player);

    /// <summary>The result is paid and its popup closed: the next run, the best distance and the unlocks.</summary>
    private void OnResultCollected(int distance)
    {
        GameStartReady();
        UpdateDistance(distance);
        CheckOpened();
    }
}
