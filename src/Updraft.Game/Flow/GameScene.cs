using System.Numerics;
using Updraft.Engine.Audio;
using Updraft.Engine.Input;
using Updraft.Engine.Platform;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;
using Updraft.Engine.UI;
using Updraft.Game.Gameplay;
using Updraft.Game.Popups;
using Updraft.Game.Util;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Flow;

using Updraft.Game.Localize;

/// <summary>
/// The scene controller and spine of the game: start-up, touch routing, the life of a run from
/// ready to result, sounds and the save points.
/// </summary>
public sealed partial class GameScene : BaseScene
{
    public const string FileName = "SaveData";

    private Vector3 _defaultGravity = new(0f, -9.81f, 0f);

    public AudioSource? AudioSource { get; set; }
    public AudioClips SoundList { get; set; } = new();
    public List<CharacterData> CharacterDatas { get; } = [];
    public PlayerControl? Player { get; set; }
    public List<MapData> Stages { get; } = [];
    public required SceneObject PlayerStartPoint { get; set; }
    public required SceneObject DistanceStartPoint { get; set; }
    public float InitSpeed { get; set; } = 5f;
    public float MinFlyHeight { get; set; } = 10f;
    public float FlyHeightAddVelocity { get; set; } = 1.5f;
    public float MaxFlyHeight { get; set; } = 10f;
    public required Image UIButtonPanel { get; set; }
    public required Image UIPlayPanel { get; set; }
    public required Image UiRungBackGround { get; set; }
    public required Image UiDangerBackGround { get; set; }
    public required Image UiRungGauge { get; set; }
    public required Image UiDangerGauge { get; set; }
    public float WidthBarMargin { get; set; } = 50f;
    public SaveData SaveData { get; set; } = new();
    public required Label UiTotalGold { get; set; }
    public required Label UiMaxRecord { get; set; }
    public required Label UiCurrentRecord { get; set; }
    public CameraControl? cameraControl { get; private set; }
    public required Map Map { get; set; }
    public Camera? MainCamera { get; set; }
    public bool IsFirstPlayAd { get; set; }

    /// <summary>Game-clock time of the last pause; the 300-second rule reads the full-precision copy.</summary>
    public float DisableTime
    {
        get => (float)_disabledAt;
        set => _disabledAt = value;
    }

    private double _disabledAt;

    /// <summary>Writes and reads the save record; set by the content before the first frame.</summary>
    public required SaveDataStore SaveStore { get; set; }

    private ILog Log => Scene.Log;

    private Action<Finger>? _down, _held, _up;

    protected override void OnEnable()
    {
        Localize.CheckLanguage(Scene.Device);
        LocalizeString.Load(true, Scene.Assets, Scene.Log);
        _down ??= ScreenDown;
        _held ??= ScreenSet;
        _up ??= ScreenUp;
        Scene.Touch.FingerDown += _down;
        Scene.Touch.FingerHeld += _held;
        Scene.Touch.FingerUp += _up;
    }

    protected override void OnDisable()
    {
        Scene.Touch.FingerDown -= _down;
        Scene.Touch.FingerHeld -= _held;
        Scene.Touch.FingerUp -= _up;
    }

    protected override void Start()
    {
        AudioSource = Owner.GetComponent<AudioSource>();
        cameraControl = (MainCamera ?? Scene.Render.MainCamera)?.Owner.GetComponent<CameraControl>();

        SaveData = SaveStore.Load();
        if (SaveData.CharacterName.Length == 0)
        {
            SaveData.CharacterName = "Torvak";
            Save();
        }
        var ids = new List<string>(CharacterDatas.Count);
        foreach (var c in CharacterDatas) ids.Add(c.Name);
        if (SaveData.Sanitize(ids, Stages.Count, Log))
        {
            SaveStore.KeepOriginal("a character or stage this game does not have");
            Save();
        }
        ChangeCharacter(SaveData.CharacterName);

        UiMaxRecord.Text = DisplayFormat.GroupedOrZero((int)SaveData.GetMaxDistance());
        UiTotalGold.Text = DisplayFormat.GroupedOrZero(SaveData.CurrentGold);
        Map.LoadMap(FindStage(SaveData.StageNo));
        UIPlayPanel.Owner.SetActive(false);
        SetBadgeVisble();
        InitUpgradeButtons();
        RefreshUpgradeButton();
        var ads = GoogleAds;
        if (ads is not null)
        {
            if (ads.rewarded2X is null || !ads.rewarded2X.IsLoaded()) ads.LoadRewardAd(TypeRewardedAd.Reward2X);
            if (ads.rewarded3X is null || !ads.rewarded3X.IsLoaded()) ads.LoadRewardAd(TypeRewardedAd.Reward3X);
        }
        if (!SaveData.IsTutorial)
        {
            OpenPopup<TutorialPopup>("TutorialPopup", popup => popup.button?.OnClick.AddListener(() =>
            {
                popup.Close();
                SaveData.IsTutorial = true;
                Save();
            }), true);
        }
    }

    protected override void Update()
    {
        if (Scene.Input.BackPressed && currentPopup is null) OpenQuitConfirmation();
        if (Player?.T is not null && Player.Owner.IsAlive) Map.UpdateMap(Player);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            _disabledAt = Scene.Clock.Time;
        }
        // A float pause time, or a clock that lands a rounding step past it, would make exactly 300 s "more".
        else if (Scene.Clock.Time - _disabledAt > 300.0 + 1e-6)
        {
            IsFirstPlayAd = false;
            GoogleAds?.RequestInterstitialAd();
        }
    }

    public void ChangeCharacter(string name)
    {
        var data = CharacterDatas.Find(c => c.Name == name)
            ?? throw new InvalidOperationException($"No character record named '{name}'.");
        ChangeCharacter(data);
    }

    public void ChangeCharacter(CharacterData data)
    {
        if (Player is not null) Scene.Destroy(Player.Owner);
        var model = Scene.Instantiate(data.ModelTemplate);
        Player = model.RequireComponent<PlayerControl>();
        var stage = Stages[SaveData.StageNo];
        Player.Init(this, data, stage);
        model.Transform.SetPositionAndRotation(PlayerStartPoint.Transform.Position, PlayerStartPoint.Transform.Rotation);
        cameraControl?.Init(Player);
        SaveData.CharacterName = data.Name;
        Save();
        Scene.Physics.Gravity = RunTuning.Gravity(_defaultGravity, data, stage);
    }

    public void ScreenDown(Finger finger) => Player?.ScreenDown(finger);

    public void ScreenSet(Finger finger) => Player?.ScreenSet(finger);

    public void ScreenUp(Finger finger) => Player?.ScreenUp(finger);

    /// <summary>Called once per run by the player controller when the character has come to rest.</summary>
    public void GameEnd()
    {
        if (Player is not null) Log.Info($"run ended: {Player.runState} at {Player.Distance()} m");
        StartRoutine(ProcessGameEnd(1f));
    }

    private IEnumerator<Wait> ProcessGameEnd(float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        UIPlayPanel.Owner.SetActive(false);
        if (cameraControl is not null) cameraControl.CameraFollowStart(cameraControl.LandOffet, cameraControl.LandRot);
        yield return Wait.Seconds(1f);
        if (!IsFirstPlayAd && AdsManager is not null && AdsManager.IsReadyFirstAd())
        {
            IsFirstPlayAd = true;
            GoogleAds?.ShowInterstitialAd(null);
        }
        yield return Wait.Seconds(2f);
        OpenResultPopup();
    }

    /// <summary>Prepares the next run: the character back at the start, the track reset, the menu shown.</summary>
    public void GameStartReady()
    {
        var data = CharacterDatas.Find(c => c.Name == SaveData.CharacterName);
        if (Player is null || data is null) return;
        Player.Transform.SetPositionAndRotation(PlayerStartPoint.Transform.Position, PlayerStartPoint.Transform.Rotation);
        Player.Init(this, data, Stages[SaveData.StageNo]);
        cameraControl?.Init(Player);
        Map.InitMap();
        UIButtonPanel.Owner.SetActive(true);
        UIPlayPanel.Owner.SetActive(false);
        LoadUpgradeAds();
        for (var i = 0; i < _upgradeAds.Count; i++) _upgradeAds[i] = false;
        CheckUpgradeTypes();
        RefreshUpgradeButton();
    }

    private void OpenQuitConfirmation() =>
        OpenPopup<MessagePopup>("MessagePopup", popup => popup.Init(
            LocalizeString.Find("Quit_Message"), "", LocalizeString.Find("No"), LocalizeString.Find("Yes"),
            popup.Close, Scene.Device.Quit), true);

    /// <summary>The one way any part of the game plays a sound effect.</summary>
    public void PlaySound(string key)
    {
        if (!SaveData.SoundOn) return;
        var clip = SoundList.GetAudioClip(key);
        if (clip is null)
        {
            Log.Error(key + " is Not exist !!!!!!!!!!!!!");
            return;
        }
        if (AudioSource is null) return;
        AudioSource.Clip = clip;
        AudioSource.Volume = 0.3f;
        AudioSource.Mute = false;
        AudioSource.Priority = 0;
        AudioSource.Play();
    }

    public bool CheckInternet() => Scene.Device.IsNetworkReachable;

    /// <summary>True when there is no network (and the warning popup has been opened).</summary>
    public bool CheckInternetWarningPopup()
    {
        if (CheckInternet()) return false;
        OpenPopup<WarningPopup>("WarningPopup", null, true);
        return true;
    }

    public void Save() => SaveStore.Save(SaveData);

    private MapData FindStage(int stageNo) =>
        Stages.Find(s => s.StageNo == stageNo) ?? throw new InvalidOperationException($"No stage record numbered {stageNo}.");
}
