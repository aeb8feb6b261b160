using System.Collections;
using Updraft.Engine.Platform;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;
using Updraft.Game.Ads;
using Updraft.Game.Economy;
using Updraft.Game.Gameplay;
using Updraft.Game.Popups;
using Updraft.Game.Popups.Result;
using Updraft.Game.Sounds;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Flow.Services;

/// <summary>
/// The end of a run, from the character at rest to the collected result: the run's panel goes and the
/// camera turns to the landing, the first interstitial of a visit shows, then the result popup offers
/// the reward. Paying it and preparing the next run are the scene's, told through <see cref="RewardEarned"/>
/// and <see cref="Collected"/>.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The reusable routine is an IEnumerator<Wait>, disposable in name only; the scheduler ends it.")]
public sealed class RunDirector : Component
{
    /// <summary>Seconds away after which coming back counts as a new visit.</summary>
    public const double NewVisitSeconds = 300.0;

    /// <summary>Chance in percent that a run's result offers triple gold for an advertisement rather than double.</summary>
    private const int TripleRewardPercent = 15;

    // The end of a run: the character rests, the camera turns to the landing, then the result shows
    // (with the first interstitial of a visit between the two).
    private const float RestSeconds = 1f;
    private const float LandingViewSeconds = 1f;
    private const float ResultDelaySeconds = 2f;

    /// <summary>
    /// The states' names by value (they run from 0 without gaps), made with the scene: the runtime
    /// would read and keep them on the first run's end otherwise.
    /// </summary>
    private readonly string[] _runStateNames = Enum.GetNames<RunState>();

    private readonly GameEndRoutine _gameEnd = new();
    private RoutineHandle _gameEndRun;
    private PlayerControl? _player;
    private double _disabledAt;

    // The result on offer, read by handlers made once: lambdas capturing it would be made at every run's end.
    private readonly Action<ResultPopup> _initResult;
    private readonly Action _watchForMore;
    private readonly Action _takePlain;
    private readonly Action<bool> _adEnded;
    private ResultPopup? _result;
    private GoogleAdsManager? _resultAds;
    private TypeRewardedAd _rewardType;
    private int _resultDistance;
    private int _resultGold;
    private bool _resultRecord;

    private readonly GamePhaseState _phase;
    private readonly PlayerProgress _progress;
    private readonly SoundPlayer _sounds;
    private readonly PopupHost _popups;
    private readonly CameraControl _camera;
    private readonly AdsManager _ads;
    private readonly GameData _data;

    public RunDirector(GamePhaseState phase, PlayerProgress progress, SoundPlayer sounds, PopupHost popups,
        CameraControl camera, AdsManager ads, GameData data)
    {
        _phase = phase;
        _progress = progress;
        _sounds = sounds;
        _popups = popups;
        _camera = camera;
        _ads = ads;
        _data = data;
        _initResult = InitResult;
        _watchForMore = WatchForMore;
        _takePlain = TakePlain;
        _adEnded = OnAdEnded;
    }

    /// <summary>The result's gold, as paid: the plain reward, or the multiplied one after a watched advertisement.</summary>
    public event Action<int>? RewardEarned;

    /// <summary>The result popup has closed on a paid reward; the run's distance is to be recorded.</summary>
    public event Action<int>? Collected;

    /// <summary>An interstitial was shown at a run's end in this visit.</summary>
    public bool IsFirstPlayAd { get; internal set; }

    /// <summary>Game-clock time of the last pause; the five-minute rule reads the full-precision copy.</summary>
    public float DisableTime
    {
        get => (float)_disabledAt;
        internal set => _disabledAt = value;
    }

    private GoogleAdsManager? GoogleAds => _ads.GoogleAdsManager;

    /// <summary>Once per run, when <paramref name="player"/> has come to rest.</summary>
    public void GameEnd(PlayerControl? player)
    {
        _player = player;
        // The one line a run writes to the log, formatted into the log's reusable buffer.
        if (player is not null) Scene.Log.Info($"run ended: {_runStateNames[(int)player.State]} at {player.Distance()} m");
        // One instance: an end still under way is stopped before it is armed again.
        StopRoutine(_gameEndRun);
        _phase.Enter(GamePhase.Landed);
        _gameEndRun = StartRoutine(_gameEnd.Arm(this, RestSeconds));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            _disabledAt = Scene.Clock.Time;
        }
        // A float pause time, or a clock that lands a rounding step past it, would make exactly 300 s "more".
        else if (Scene.Clock.Time - _disabledAt > NewVisitSeconds + 1e-6)
        {
            IsFirstPlayAd = false;
            GoogleAds?.RequestInterstitialAd();
        }
    }

    private void HidePlay()
    {
        _phase.Enter(GamePhase.Ending);
        _camera.FollowTo(_camera.LandFraming);
    }

    private void FirstAd()
    {
        if (!IsFirstPlayAd && _ads.IsReadyFirstAd())
        {
            IsFirstPlayAd = true;
            GoogleAds?.ShowInterstitialAd(null);
        }
    }

    private void OpenResultPopup()
    {
        if (_player is not { } player) return;
        var save = _progress.Data;
        var distance = player.Distance();
        var rewardGold = RewardGold.GetGold(distance, _data.Stages[save.StageNo].RewardBonus, save.GoldLevel);
        var isEffect = distance > (int)save.GetMaxDistance();
        var rewardType = Scene.Random.Next(0, 100) < TripleRewardPercent ? TypeRewardedAd.Reward3X : TypeRewardedAd.Reward2X;
        var googleAds = GoogleAds;
        if (googleAds is not null && !googleAds.IsLoadedRewardedAd(rewardType)) googleAds.LoadRewardAd(rewardType);
        _phase.Enter(GamePhase.Result);
        _sounds.PlaySound(SoundKeys.ResultPopup);
        _resultRecord = isEffect;
        _resultDistance = distance;
        _resultGold = rewardGold;
        _resultAds = googleAds;
        _rewardType = rewardType;
        _popups.Open(PopupKeys.Result, _initResult, true);
    }

    private void InitResult(ResultPopup popup)
    {
        _result = popup;
        popup.Init(_resultRecord, _resultDistance, _resultGold, _resultAds, _rewardType, _watchForMore, _takePlain);
    }

    private void WatchForMore() => _resultAds?.ShowRewardedAd(_rewardType, _adEnded);

    private void OnAdEnded(bool earned) =>
        Collect(earned ? GoldMath.Times(_resultGold, _rewardType == TypeRewardedAd.Reward3X ? 3 : 2) : _resultGold);

    private void TakePlain() => Collect(_resultGold);

    /// <summary>Gold is paid and saved first; then the popup closes and the scene prepares the next run.</summary>
    private void Collect(int gold)
    {
        RewardEarned?.Invoke(gold);
        _result?.Close();
        Collected?.Invoke(_resultDistance);
    }

    /// <summary>
    /// The end-of-run steps as one routine instance re-armed every run: an iterator method would
    /// allocate its state each time a run ends.
    /// </summary>
    private sealed class GameEndRoutine : IEnumerator<Wait>
    {
        private RunDirector? _director;
        private float _delay;
        private int _step;

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public GameEndRoutine Arm(RunDirector director, float delay)
        {
            _director = director;
            _delay = delay;
            _step = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (_director is not { } director) return false;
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
                    director.HidePlay();
                    Current = Wait.Seconds(LandingViewSeconds);
                    return true;
                case 2:
                    _step = 3;
                    director.FirstAd();
                    Current = Wait.Seconds(ResultDelaySeconds);
                    return true;
                case 3:
                    _step = 4;
                    director.OpenResultPopup();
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
