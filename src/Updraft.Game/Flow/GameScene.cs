using System.Numerics;
using Updraft.Engine.Audio;
using Updraft.Engine.Input;
using Updraft.Engine.Platform;
using Updraft.Engine.Scenes;
using Updraft.Game.Ads;
using Updraft.Game.Flow.Services;
using Updraft.Game.Gameplay;
using Updraft.Game.Localize;
using Updraft.Game.Popups;
using Updraft.Game.Popups.Message;
using Updraft.Game.Popups.Pause;
using Updraft.Game.Popups.Select;
using Updraft.Game.Popups.Settings;
using Updraft.Game.Popups.Tutorial;
using Updraft.Game.Popups.Warning;
using Updraft.Game.Save;
using Updraft.Game.Util;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Flow;

/// <summary>
/// The scene controller and spine of the game: start-up, touch routing, applying a character or a
/// stage, and every operation the rest of the game calls on the scene. It keeps those operations and
/// hands each to the service whose one job it is (<see cref="GameSceneServices"/>): the phase, the
/// save record, sounds, the upgrade shop, the menu's labels and the end of a run. Its references and
/// its services come in two records from the content.
/// </summary>
public sealed partial class GameScene : Component, IRunHost, IPopupScene
{
    public const string FileName = "SaveData";

    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly Action<Finger> _down;
    private readonly Action<Finger> _up;

    // The kept popups' handlers, made once with the scene: opening and answering them allocates nothing.
    private readonly Action<CharacterSelectPopup> _initCharacterPopup;
    private readonly Action<StageSelectPopup> _initStagePopup;
    private readonly Action<SettingsPopup> _initSettingsPopup;
    private readonly Action<PausePopup> _initPausePopup;
    private readonly Action<int> _characterChosen;
    private readonly Action<int> _stageChosen;
    private readonly Action _returnToPause;
    private readonly CountUp _bestCount;
    private readonly CountUp _goldCount;
    private Localization? _localization;

    public GameScene(GameSceneReferences references, GameSceneServices services)
    {
        References = references;
        Services = services;
        services.Shop.LevelRaised += OnLevelRaised;
        services.Director.RewardEarned += AddGold;
        services.Director.Collected += OnResultCollected;
        _down = OnFingerDown;
        _up = OnFingerUp;
        _initCharacterPopup = InitCharacterPopup;
        _initStagePopup = InitStagePopup;
        _initSettingsPopup = InitSettingsPopup;
        _initPausePopup = InitPausePopup;
        _characterChosen = OnCharacterChosen;
        _stageChosen = OnStageChosen;
        _returnToPause = ReturnToPause;
        _bestCount = new CountUp(references.Menu.MaxRecord);
        _goldCount = new CountUp(references.Menu.TotalGold);
    }

    private GameSceneReferences References { get; }
    private GameSceneServices Services { get; }
    public GameData Data => References.Data;
    public TrackReferences Track => References.Track;
    public MenuReferences Menu => References.Menu;
    public RunHud Hud => References.Hud;
    public PopupHost Popups => References.Popups;
    public CameraControl Camera => References.Camera;
    public AdsManager AdsManager => References.Ads;
    public Map Map => References.Track.Map;

    /// <summary>The scene's phase: menu, opening turn, run, landing, ending, result.</summary>
    public GamePhaseState Phase => Services.Phase;

    /// <summary>The player's progress, the one owner and writer of the save record.</summary>
    public PlayerProgress Progress => Services.Progress;

    private MenuPresenter MenuView => Services.MenuView;

    public AudioSource AudioSource => Services.Sounds.Source;

    private GoogleAdsManager? GoogleAds => AdsManager.GoogleAdsManager;

    public PlayerControl? Player { get; private set; }

    /// <summary>The save record, to read; it changes through <see cref="Progress"/>.</summary>
    public SaveData SaveData => Progress.Data;

    /// <summary>The scene's language and strings.</summary>
    public Localization Localization => _localization ??= Localization.Of(Scene);

    private StringTable Strings => Localization.Strings;

    private ILog Log => Scene.Log;

    protected override void OnEnable()
    {
        Localization.CheckLanguage(Scene.Device);
        Localization.Load(true, Scene.Assets, Scene.Log);
        Scene.Touch.FingerDown += _down;
        Scene.Touch.FingerUp += _up;
    }

    protected override void OnDisable()
    {
        Scene.Touch.FingerDown -= _down;
        Scene.Touch.FingerUp -= _up;
    }

    protected override void Start()
    {
        // The popups that are dear to build and open again and again are built now, hidden.
        Popups.Prepare();
        if (Popups.Prepared<PausePopup>(PopupKeys.Pause) is { } pause) WirePausePopup(pause);
        if (Popups.Prepared<SettingsPopup>(PopupKeys.Settings) is { } settings) WireSettingsPopup(settings);
        Progress.Load();
        Preferences.Load();
        ChangeCharacter(SaveData.CharacterName);
        Services.Roster.Prepare(Data.Characters);

        MenuView.ShowBest((int)SaveData.GetMaxDistance());
        MenuView.ShowGold(SaveData.CurrentGold);
        Map.LoadMap(Data.Stages[SaveData.StageNo]);
        Map.Prepare(Data.Stages);
        SetBadgeVisible();
        InitUpgradeButtons();
        RefreshUpgradeButton();
        var ads = GoogleAds;
        if (ads is not null)
        {
            if (ads.Rewarded2X is null || !ads.Rewarded2X.IsLoaded()) ads.LoadRewardAd(TypeRewardedAd.Reward2X);
            if (ads.Rewarded3X is null || !ads.Rewarded3X.IsLoaded()) ads.LoadRewardAd(TypeRewardedAd.Reward3X);
        }
        if (!SaveData.IsTutorial)
        {
            Popups.Open<TutorialPopup>(PopupKeys.Tutorial, popup => popup.Button?.OnClick.AddListener(() =>
            {
                popup.Close();
                Progress.DismissTutorial();
            }), true);
        }
    }

    protected override void Update()
    {
        if (Scene.Input.BackPressed && Popups.Current is null) OpenQuitConfirmation();
        UpdatePause();
        // A character made this frame has not started yet: its track follows from its first step.
        if (Player is { HasStarted: true } && Player.Owner.IsAlive) Map.UpdateMap(Player);
    }

    public void ChangeCharacter(string name)
    {
        var data = Data.FindCharacter(name) ?? throw new InvalidOperationException($"No character record named '{name}'.");
        ChangeCharacter(data);
    }

    public void ChangeCharacter(CharacterData data)
    {
        Player = Services.Roster.Show(data);
        var model = Player.Owner;
        var stage = Data.Stages[SaveData.StageNo];
        var tuning = TuningFor(data, stage);
        Player.Init(this, data, stage, tuning);
        model.Transform.SetPositionAndRotation(Track.PlayerStartPoint.Transform.Position, Track.PlayerStartPoint.Transform.Rotation);
        // Shown at the start at once, not drawn sweeping there from where it last stood.
        model.Transform.SkipInterpolation();
        Camera.Init(Player);
        Progress.ChooseCharacter(data.Name);
        Scene.Physics.Gravity = tuning.Gravity(DefaultGravity);
    }

    // While the run is paused the play field hears nothing; a finger lifted meanwhile (and not put
    // back) is lifted on resume, so the character does not fly on with no finger down.
    private void OnFingerDown(Finger finger)
    {
        if (Scene.IsGamePaused) _liftedWhilePaused = null;
        else Player?.OnFingerDown(finger);
    }

    private void OnFingerUp(Finger finger)
    {
        if (Scene.IsGamePaused) _liftedWhilePaused = finger;
        else Player?.OnFingerUp(finger);
    }

    /// <summary>Prepares the next run: the character back at the start, the track reset, the menu shown.</summary>
    public void GameStartReady()
    {
        var data = Data.FindCharacter(SaveData.CharacterName);
        if (Player is null || data is null) return;
        Player.Transform.SetPositionAndRotation(Track.PlayerStartPoint.Transform.Position, Track.PlayerStartPoint.Transform.Rotation);
        // Back at the start in one go: not drawn sweeping back along the track.
        Player.Transform.SkipInterpolation();
        var stage = Data.Stages[SaveData.StageNo];
        Player.Init(this, data, stage, TuningFor(data, stage));
        Camera.Init(Player);
        Map.InitMap();
        Phase.Enter(GamePhase.Menu);
        Shop.PrepareForRun();
    }

    /// <summary>The run's numbers for a character on a stage at the upgrade levels saved now.</summary>
    private RunTuning TuningFor(CharacterData character, MapData stage) =>
        RunTuning.Combine(character, stage, SaveData.SpeedLevel, SaveData.EnergyLevel);

    private void RetunePlayer()
    {
        if (Player?.Character is { } character && Player.Stage is { } stage) Player.Retune(TuningFor(character, stage));
    }

    private void OpenQuitConfirmation() =>
        Popups.Open<MessagePopup>(PopupKeys.Message, popup => popup.Init(
            Strings.Find(StringIds.QuitMessage), "", Strings.Find(StringIds.No), Strings.Find(StringIds.Yes),
            popup.Close, Scene.Device.Quit), true);

    /// <summary>The one way any part of the game plays a sound effect.</summary>
    public void PlaySound(string key) => Services.Sounds.PlaySound(key);

    public bool CheckInternet() => Scene.Device.IsNetworkReachable;

    /// <summary>True when there is no network (and the warning popup has been opened).</summary>
    public bool CheckInternetWarningPopup()
    {
        if (CheckInternet()) return false;
        Popups.Open<WarningPopup>(PopupKeys.Warning, null, true);
        return true;
    }

    public void Save() => Progress.Save();

    Transform IRunView.DistanceStart => Track.DistanceStartPoint.Transform;

    long IRunView.BestDistance => SaveData.GetMaxDistance();

    IRunReadout IRunHost.Readout => Hud;

    void IRunHost.OpeningTurnStarted() => Phase.Enter(GamePhase.OpeningTurn);

    void IRunHost.RunStarted() => Phase.Enter(GamePhase.Running);
}
