using System.Numerics;
using Updraft.Engine.Audio;
using Updraft.Engine.Input;
using Updraft.Engine.Platform;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;
using Updraft.Game.Ads;
using Updraft.Game.Gameplay;
using Updraft.Game.Localize;
using Updraft.Game.Popups;
using Updraft.Game.Util;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Flow;

/// <summary>
/// The scene controller and spine of the game: start-up, touch routing, the life of a run from
/// ready to result, sounds and the save points. Its references come in one record from the content.
/// </summary>
public sealed partial class GameScene : Component
{
    public const string FileName = "SaveData";

    /// <summary>Seconds away after which coming back counts as a new visit.</summary>
    public const double NewVisitSeconds = 300.0;

    private const float SoundVolume = 0.3f;

    // The end of a run: the character rests, the camera turns to the landing, then the result shows
    // (with the first interstitial of a visit between the two).
    private const float RestSeconds = 1f;
    private const float LandingViewSeconds = 1f;
    private const float ResultDelaySeconds = 2f;

    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly Action<Finger> _down;
    private readonly Action<Finger> _up;
    private double _disabledAt;
    private Localization? _localization;

    public GameScene(GameSceneReferences references)
    {
        References = references;
        _down = OnFingerDown;
        _up = OnFingerUp;
    }

    public GameSceneReferences References { get; }
    public GameData Data => References.Data;
    public TrackReferences Track => References.Track;
    public MenuReferences Menu => References.Menu;
    public RunHud Hud => References.Hud;
    public PopupHost Popups => References.Popups;
    public CameraControl Camera => References.Camera;
    public AdsManager AdsManager => References.Ads;
    public Map Map => References.Track.Map;

    public AudioSource? AudioSource { get; private set; }
    public PlayerControl? Player { get; private set; }
    public SaveData SaveData { get; private set; } = new();
    public bool IsFirstPlayAd { get; internal set; }

    /// <summary>The scene's language and strings.</summary>
    public Localization Localization => _localization ??= Localization.Of(Scene);

    private StringTable Strings => Localization.Strings;

    /// <summary>Game-clock time of the last pause; the five-minute rule reads the full-precision copy.</summary>
    public float DisableTime
    {
        get => (float)_disabledAt;
        internal set => _disabledAt = value;
    }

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
        AudioSource = Owner.GetComponent<AudioSource>();

        SaveData = References.SaveStore.Load();
        UseSettings(References.Settings.Store.Load());
        References.Music.SetMuted(!SaveData.SoundOn);
        References.Music.PlayMenu();
        if (SaveData.CharacterName.Length == 0)
        {
            SaveData.CharacterName = SaveData.DefaultCharacter;
            Save();
        }
        if (SaveData.Sanitize(Data.CharacterIds, Data.Stages.Count, Log))
        {
            References.SaveStore.KeepOriginal("a character or stage this game does not have");
            Save();
        }
        ChangeCharacter(SaveData.CharacterName);

        Menu.MaxRecord.Text = DisplayFormat.GroupedOrZero((int)SaveData.GetMaxDistance(), Localization.Culture);
        Menu.TotalGold.Text = DisplayFormat.GroupedOrZero(SaveData.CurrentGold, Localization.Culture);
        Map.LoadMap(Data.Stages[SaveData.StageNo]);
        Hud.Panel.Owner.SetActive(false);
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
                SaveData.IsTutorial = true;
                Save();
            }), true);
        }
    }

    protected override void Update()
    {
        if (Scene.Input.BackPressed && Popups.Current is null) OpenQuitConfirmation();
        UpdatePause();
        // A character made this frame has not started yet: its track follows from its first step.
        if (Player is { Rigidbody: not null } && Player.Owner.IsAlive) Map.UpdateMap(Player);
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

    public void ChangeCharacter(string name)
    {
        var data = Data.FindCharacter(name) ?? throw new InvalidOperationException($"No character record named '{name}'.");
        ChangeCharacter(data);
    }

    public void ChangeCharacter(CharacterData data)
    {
        if (Player is not null) Scene.Destroy(Player.Owner);
        var model = Scene.Instantiate(data.ModelTemplate);
        Player = model.RequireComponent<PlayerControl>();
        var stage = Data.Stages[SaveData.StageNo];
        var tuning = TuningFor(data, stage);
        Player.Init(this, data, stage, tuning);
        model.Transform.SetPositionAndRotation(Track.PlayerStartPoint.Transform.Position, Track.PlayerStartPoint.Transform.Rotation);
        Camera.Init(Player);
        SaveData.CharacterName = data.Name;
        Save();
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
        var stage = Data.Stages[SaveData.StageNo];
        Player.Init(this, data, stage, TuningFor(data, stage));
        Camera.Init(Player);
        Map.InitMap();
        Menu.Panel.Owner.SetActive(true);
        Hud.Panel.Owner.SetActive(false);
        References.Music.PlayMenu();
        LoadUpgradeAds();
        for (var i = 0; i < _upgradeAds.Count; i++) _upgradeAds[i] = false;
        CheckUpgradeTypes();
        RefreshUpgradeButton();
    }

    /// <summary>The run's numbers for a character on a stage at the upgrade levels saved now.</summary>
    private RunTuning TuningFor(CharacterData character, MapData stage) =>
        RunTuning.Combine(character, stage, SaveData.SpeedLevel, SaveData.EnergyLevel);

    /// <summary>After an upgrade the run being prepared takes the new caps at once.</summary>
    private void RetunePlayer()
    {
        if (Player?.Character is { } character && Player.Stage is { } stage) Player.Retune(TuningFor(character, stage));
    }

    private void OpenQuitConfirmation() =>
        Popups.Open<MessagePopup>(PopupKeys.Message, popup => popup.Init(
            Strings.Find(StringIds.QuitMessage), "", Strings.Find(StringIds.No), Strings.Find(StringIds.Yes),
            popup.Close, Scene.Device.Quit), true);

    /// <summary>The one way any part of the game plays a sound effect.</summary>
    public void PlaySound(string key)
    {
        if (!SaveData.SoundOn) return;
        var clip = References.Sounds.GetAudioClip(key);
        if (clip is null)
        {
            Log.Error(key + " is Not exist !!!!!!!!!!!!!");
            return;
        }
        if (AudioSource is null) return;
        AudioSource.Clip = clip;
        AudioSource.Volume = SoundVolume;
        AudioSource.Mute = false;
        AudioSource.Priority = 0;
        AudioSource.Play();
    }

    public bool CheckInternet() => Scene.Device.IsNetworkReachable;

    /// <summary>True when there is no network (and the warning popup has been opened).</summary>
    public bool CheckInternetWarningPopup()
    {
        if (CheckInternet()) return false;
        Popups.Open<WarningPopup>(PopupKeys.Warning, null, true);
        return true;
    }

    public void Save() => References.SaveStore.Save(SaveData);
}
