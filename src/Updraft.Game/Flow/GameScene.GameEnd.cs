using System.Collections;
using Updraft.Engine.Platform;
using Updraft.Engine.Timing;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Flow;

/// <summary>After a landing: the play panel goes, the camera pulls back, maybe the first interstitial, then the result.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The reusable routine is an IEnumerator<Wait>, disposable in name only; the scheduler ends it.")]
public sealed partial class GameScene
{
    private readonly GameEndRoutine _gameEnd = new();
    private RoutineHandle _gameEndRun;

    /// <summary>
    /// The states' names by value (they run from 0 without gaps), made with the scene: the runtime
    /// would read and keep them on the first run's end otherwise.
    /// </summary>
    private readonly string[] _runStateNames = Enum.GetNames<RunState>();

    /// <summary>Called once per run by the player controller when the character has come to rest.</summary>
    public void GameEnd()
    {
        // The one line a run writes to the log, formatted into the log's reusable buffer.
        if (Player is not null) Log.Info($"run ended: {_runStateNames[(int)Player.State]} at {Player.Distance()} m");
        // One instance: an end still under way is stopped before it is armed again.
        StopRoutine(_gameEndRun);
        Phase.Enter(GamePhase.Landed);
        _gameEndRun = StartRoutine(_gameEnd.Arm(this, RestSeconds));
    }

    private void EndRunHidePlay()
    {
        Phase.Enter(GamePhase.Ending);
        Camera.FollowTo(Camera.LandFraming);
    }

    private void EndRunFirstAd()
    {
        if (!IsFirstPlayAd && AdsManager.IsReadyFirstAd())
        {
            IsFirstPlayAd = true;
            GoogleAds?.ShowInterstitialAd(null);
        }
    }


    /// <summary>
    /// The end-of-run steps as one routine instance re-armed every run: an iterator method would
    /// allocate its state each time a run ends.
    /// </summary>
    private sealed class GameEndRoutine : IEnumerator<Wait>
    {
        private GameScene? _game;
        private float _delay;
        private int _step;

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public GameEndRoutine Arm(GameScene game, float delay)
        {
            _game = game;
            _delay = delay;
            _step = 0;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    if (_delay > 0f)
                    {
                        Current = Wait.Seconds(_delay);
                        return true;
                    }
                    goto case 1;
                case 1:
                    _step = 2;
                    _game!.EndRunHidePlay();
                    Current = Wait.Seconds(LandingViewSeconds);
                    return true;
                case 2:
                    _step = 3;
                    _game!.EndRunFirstAd();
                    Current = Wait.Seconds(ResultDelaySeconds);
                    return true;
                case 3:
                    _step = 4;
                    _game!.OpenResultPopup();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = 0;

        public void Dispose()
        {
        }
    }
}
