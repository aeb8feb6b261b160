using Updraft.Game.Popups.Result;
using System.Numerics;
using Updraft.Ads;
using Updraft.Engine.Audio;
using Updraft.Engine.Hosting;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Ads;
using Updraft.Game.Audio;
using Updraft.Game.Content.Screens;
using Updraft.Game.Content.Stages;
using Updraft.Game.Effects;
using Updraft.Game.Flow;
using Updraft.Game.Flow.Services;
using Updraft.Game.Gameplay;
using Updraft.Game.Ghosts;
using Updraft.Game.Localize;
using Updraft.Game.Popups;
using Updraft.Game.Popups.Settings;
using Updraft.Game.Save;
using Updraft.Game.Sounds;
using Updraft.Game.Records;
using Updraft.Game.Util;

namespace Updraft.Game.Content;

/// <summary>
/// Wires the one game scene: templates, camera, light and sky, the map and its roadside, the
/// start and jump points, the menu and play panels, and the game scene controller. Both hosts and
/// the tests build the scene through this class.
/// </summary>
public static class GameSceneBuilder
{
    /// <param name="ads">The advertising SDK; without one, every advertisement simply fails.</param>
    /// <param name="saveStatus">Where the saves' outcome goes, for whoever runs the scene to read at the end.</param>
    /// <param name="settings">Where the settings file lives; without one, beside the save.</param>
    /// <param name="ghosts">Where the stages' ghosts are kept; without one, a record's ghost lasts the session.</param>
    /// <param name="languageGiven">The device's language was given for this run (--lang) and wins over the settings file's.</param>
    public static GameScene Build(Scene scene, ISaveTextStore saves, AdSdk? ads = null, SaveStatus? saveStatus = null, ISaveTextStore? settings = null,
        IGhostFiles? ghosts = null, bool languageGiven = false)
    {
        // The looks come before any material or effect that finds one by name.
        GameShaders.Register();
        // Registered first: every localized part built below reads the language through it.
        var localization = new Localization();
        scene.AddService(localization);
        // Panels, effects, pause and music follow the one phase of the scene.
        var phase = new GamePhaseState();
        scene.AddService(phase);
        var data = GameData.Load(scene.Assets);
        var fonts = LocalizeFontsReader.Load(scene.Assets);
        var catalog = GameContent.Catalog();
        var stageContents = RecordContent.Register(scene.Templates, data, catalog);
        RequiredStrings.Check(scene.Assets, data.Characters.Count, data.Stages.Count);
        var popupRegistry = PopupTemplates.Register(scene.Templates, fonts, data);

        scene.Physics.GroundPlane = true;

        var camera = CameraRig.Build(scene);

        var mapObject = scene.CreateObject("Map");
        var map = mapObject.AddComponent<Map>();
        map.MapHeight = MeadowStage.FloorLength;
        map.ObjectSpace = 1;
        var roadside = scene.CreateObject("Roadside");
        map.FloorObjects.AddRange(Roadside.Build(scene, roadside.Transform, stageContents));
        // Each stage brings its own sky, fog and light, and its own things at the roadside.
        map.StageLoaded += stage =>
        {
            stage.Look.ApplyTo(scene.Render);
            Roadside.ShowStage(map.FloorObjects, stage.StageNo);
        };
        map.AngleY.AddRange([0f, 40f, -25f, 70f, 15f, -60f]);
        foreach (var (name, build) in catalog.JumpBoards) map.JumpBoards.Add(name, build(scene));
        Runway.JumpPoint(scene);
        GroundSkirt.Build(scene, camera.Transform, map);

        var canvas = scene.CreateCanvas("Canvas");
        // An upright window gets its own arrangement: a design as wide as the widest popup that stays
        // whole, so body text reads at phone size instead of the landscape layout shrunk to the width.
        canvas.PortraitResolution = PortraitDesign;
        var menu = MenuScreen.Build(scene, canvas.Transform, fonts);
        var play = PlayScreen.Build(scene, canvas.Transform, fonts);
        // Over the run's picture and its panel, under the popups.
        var vignette = DangerVignette.Layer(scene, canvas.Transform);
        var dim = DimPanel(scene, canvas.Transform);
        // The menu and the run's panel fade in each time they are shown (the menu's leaving is its presenter's).
        FadesIn(menu.Panel, MenuPresenter.FadeInSeconds);
        FadesIn(play.Panel, RunHud.FadeInSeconds);
        var popups = canvas.Owner.AddComponent(new PopupHost(popupRegistry, canvas, dim, dim.Owner.RequireComponent<CanvasGroup>()));
        var hud = play.Panel.Owner.AddComponent(new RunHud(phase, play.Panel, play.RunBackground, play.RunGauge, play.DangerBackground, play.DangerGauge, play.CurrentRecord));

        var adsObject = scene.CreateObject("AdsManager");
        var googleAds = adsObject.AddComponent(new GoogleAdsManager { Sdk = ads });
        var adsHolder = adsObject.AddComponent(new AdsManager { GoogleAdsManager = googleAds });

        var controller = scene.CreateObject("GameScene");
        var audio = controller.AddComponent<AudioSource>();
        var sounds = SoundTableLoader.Load(scene.Assets, scene.Log);
        // Loaded while the game loads, so a run's first sounds allocate nothing.
        foreach (var clip in sounds.Clips)
        {
            if (clip is not null) audio.Preload(clip);
        }
        // Every loop is opened now, so changing music later reads no file.
        var music = new MusicDirector(scene.Audio, MusicTracks.Load(scene.Assets, data.Stages, scene.Log));
        scene.AddService(music);
        var references = new GameSceneReferences(
            Data: data,
            SaveStore: new SaveDataStore(saves, scene.Log, data.Characters.Count, data.Stages.Count, saveStatus),
            Sounds: sounds,
            Track: new TrackReferences(map, Runway.PlayerStartPoint(scene), Runway.DistanceStartPoint(scene)),
            Menu: new MenuReferences(menu.Panel, menu.TotalGold, menu.MaxRecord, menu.CharacterButton, menu.CharacterBadge,
                menu.StageButton, menu.StageBadge, menu.SettingsButton, menu.Upgrades),
            Hud: hud,
            Popups: popups,
            Camera: camera,
            Ads: adsHolder,
            Settings: new SettingsReferences(SupportLinks.Load(scene.Assets), play.PauseButton));
        var settingsStore = new PlayerSettingsStore(settings ?? saves, scene.Log);
        var services = BuildServices(scene, controller, phase, localization, references, (player, l) =>
            new PlayerPreferences(scene, settingsStore, player, v => music.Volume = MusicDirector.DefaultVolume * v, l,
                scene.FindService<IDisplay>() ?? new HeadlessDisplay(), languageGiven));
        _ = new MusicCues(music, phase, services.Progress, data.Stages);
        var game = controller.AddComponent(new GameScene(references, services));
        var records = new RunRecords(new StatsStore(saves, scene.Log), phase, services.Director, game, data.Stages.Count);
        scene.AddService(records);
        // The menu's buttons and the run's pause button, as an editor would bind them.
        menu.CharacterButton.OnClick.AddListener(game.OnCharacterSelectPopup);
        menu.StageButton.OnClick.AddListener(game.OnStageSelectPopup);
        menu.SettingsButton.OnClick.AddListener(game.OnSettingsPopup);
        menu.RecordsButton.OnClick.AddListener(new RecordsMenu(popups, records, services.Progress, services.Sounds, data).Open);
        play.PauseButton.OnClick.AddListener(game.PauseRun);
        AddPresentation(scene, game, canvas, menu, vignette, stageContents);
        Milestones(scene, game, records, canvas, stageContents, fonts);
        AddGhost(scene, game, services, new GhostLibrary(ghosts ?? NoGhostFiles.Instance, scene.Log, data));
        SaveFailureNoticeView.Build(scene, canvas.Transform, fonts, references.SaveStore.Status);
        return game;
    }

    /// <summary>The scene's services, registered so that a component can ask the scene for the one it needs.</summary>
    /// <remarks>The sounds and the end of a run live on <paramref name="controller"/>, the scene controller's object.</remarks>
    private static GameSceneServices BuildServices(Scene scene, SceneObject controller, GamePhaseState phase, Localization localization,
        GameSceneReferences references, Func<SoundPlayer, Localization, PlayerPreferences> preferences)
    {
        var progress = new PlayerProgress(references.SaveStore, references.Data.CharacterIds, references.Data.Stages.Count, scene.Log);
        var player = new SoundPlayer(progress, references.Sounds, controller.RequireComponent<AudioSource>(), scene.Log);
        var shop = new UpgradeShop(progress, references.Menu.Upgrades, references.Ads, player);
        var director = controller.AddComponent(new RunDirector(phase, progress, player, references.Popups, references.Camera, references.Ads, references.Data));
        var services = new GameSceneServices(phase, progress, player, shop, new MenuPresenter(references.Menu, phase, localization), director,
            preferences(player, localization), controller.AddComponent(new CharacterRoster()));
        scene.AddService(progress);
        scene.AddService(services.Preferences);
        scene.AddService(player);
        scene.AddService(shop);
        return services;
    }

    /// <summary>What only shows the game and never changes it: dust, the record gate, the upgrade show, the flight's lens.</summary>
    /// <summary>The canvas's design size in a portrait window, the banner strip included (9:16).</summary>
    public static readonly Vector2 PortraitDesign = new(760f, 1351f);

    private static void AddPresentation(Scene scene, GameScene game, Canvas canvas, MenuScreen menu, (Image[] Bands, CanvasGroup Group) vignette,
        IReadOnlyList<StageContent> stages)
    {
        DangerVignette.Build(game.Phase, game, vignette);
        RunEffects.Build(scene, game, game.Map);
        SpeedStreaks.Build(scene, game.Phase, game);
        RecordGate.Build(scene, game, game.Map, stages);
        UpgradeFeedbackView.Build(scene, canvas.Transform, menu, game.Phase, game.Shop);
        var camera = game.Camera.Owner;
        camera.AddComponent(new SpeedFov(game.Phase, game, camera.RequireComponent<Camera>()));
        camera.AddComponent(new CameraMotion(game.Phase, game, camera.RequireComponent<Camera>(), canvas, ResultPopupTemplate.Size));
    }

    /// <summary>The flags at the milestones, shown in the loaded stage's colours, the watch that tells the records and the toast.</summary>
    private static void Milestones(Scene scene, GameScene game, RunRecords records, Canvas canvas, IReadOnlyList<StageContent> stages,
        LocalizeFontDictionary fonts)
    {
        var flags = MilestoneFlags.Build(scene, stages);
        game.Map.StageLoaded += stage => Roadside.ShowStage(flags, stage.StageNo);
        scene.CreateObject("MilestoneWatch").AddComponent(new MilestoneWatch(game.Phase, game, records));
        MilestoneToastView.Build(scene, canvas.Transform, fonts, records, game.Phase);
    }

    /// <summary>The stage's best run: recorded every run, replayed beside the next ones while the switch is on.</summary>
    private static void AddGhost(Scene scene, GameScene game, GameSceneServices services, GhostLibrary library)
    {
        scene.AddService(library);
        var ghost = scene.CreateObject("GhostRun");
        ghost.AddComponent(new GhostRecorder(services.Phase, game, services.Progress, library, services.Director));
        ghost.AddComponent(new GhostReplay(services.Phase, services.Progress, library, game.Data, () => game.Settings.Ghost));
    }

    /// <summary>The panel behind popups: transparent and letting touches through until a popup dims it.</summary>
    private static void FadesIn(Image panel, float seconds) =>
        panel.Owner.AddComponent(new UiFadeIn(panel.Owner.AddComponent<CanvasGroup>(), seconds));

    private static Image DimPanel(Scene scene, Transform canvas)
    {
        var rect = scene.CreateUiObject("DimPanel", canvas).Fill();
        var image = rect.Owner.AddComponent<Image>();
        image.Color = new Color(0.02f, 0.03f, 0.08f, 0f);
        var group = rect.Owner.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        return image;
    }
}
