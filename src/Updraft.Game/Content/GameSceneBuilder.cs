using Updraft.Engine.Ads;
using Updraft.Engine.Audio;
using Updraft.Engine.Rendering;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Ads;
using Updraft.Game.Audio;
using Updraft.Game.Content.Characters;
using Updraft.Game.Content.Popups;
using Updraft.Game.Content.Screens;
using Updraft.Game.Content.Stages;
using Updraft.Game.Effects;
using Updraft.Game.Flow;
using Updraft.Game.Gameplay;
using Updraft.Game.Localize;
using Updraft.Game.Popups;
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
    public static GameScene Build(Scene scene, ISaveTextStore saves, AdSdk? ads = null)
    {
        // Registered first: every localized part built below reads the language through it.
        scene.AddService(new Localization());
        var data = GameData.Load(scene.Assets);
        var fonts = LocalizeFontsReader.Load(scene.Assets);
        RegisterTemplates(scene, data);
        var popupRegistry = PopupTemplates.Register(scene.Templates, fonts, data);

        scene.Physics.GroundPlane = true;

        var camera = CameraRig.Build(scene);

        var mapObject = scene.CreateObject("Map");
        var map = mapObject.AddComponent<Map>();
        map.MapHeight = MeadowStage.FloorLength;
        map.ObjectSpace = 1;
        var roadside = scene.CreateObject("Roadside");
        map.FloorObjects.AddRange(Roadside.Build(scene, roadside.Transform));
        // Each stage brings its own sky, fog and light, and its own things at the roadside.
        map.StageLoaded += stage =>
        {
            stage.Look.ApplyTo(scene.Render);
            Roadside.ShowStage(map.FloorObjects, stage.StageNo);
        };
        map.AngleY.AddRange([0f, 40f, -25f, 70f, 15f, -60f]);
        map.JumpBoards.Add("Meadow", Runway.LeapBoard(scene, snow: false));
        map.JumpBoards.Add("Snow", Runway.LeapBoard(scene, snow: true));
        CheckJumpBoards(data, map);
        Runway.JumpPoint(scene);
        GroundSkirt.Build(scene, camera.Transform, map);

        var canvas = scene.CreateCanvas("Canvas");
        var menu = MenuScreen.Build(scene, canvas.Transform, fonts);
        var play = PlayScreen.Build(scene, canvas.Transform, fonts);
        var dim = DimPanel(scene, canvas.Transform);
        var popups = canvas.Owner.AddComponent(new PopupHost(popupRegistry, canvas, dim, dim.Owner.GetComponent<CanvasGroup>()!));
        var hud = play.Panel.Owner.AddComponent(new RunHud(play.Panel, play.RunBackground, play.RunGauge, play.DangerBackground, play.DangerGauge, play.CurrentRecord));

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
            SaveStore: new SaveDataStore(saves, scene.Log),
            Sounds: sounds,
            Music: music,
            Track: new TrackReferences(map, Runway.PlayerStartPoint(scene), Runway.DistanceStartPoint(scene)),
            Menu: new MenuReferences(menu.Panel, menu.TotalGold, menu.MaxRecord, menu.CharacterButton, menu.CharacterBadge,
                menu.StageButton, menu.StageBadge, menu.SettingsButton, menu.Upgrades),
            Hud: hud,
            Popups: popups,
            Camera: camera,
            Ads: adsHolder,
            Settings: new SettingsReferences(new PlayerSettingsStore(saves, scene.Log), SupportLinks.Load(scene.Assets), play.PauseButton));
        var game = controller.AddComponent(new GameScene(references));
        // The menu's buttons and the run's pause button, as an editor would bind them.
        menu.CharacterButton.OnClick.AddListener(game.OnCharacterSelectPopup);
        menu.StageButton.OnClick.AddListener(game.OnStageSelectPopup);
        menu.SettingsButton.OnClick.AddListener(game.OnSettingsPopup);
        play.PauseButton.OnClick.AddListener(game.PauseRun);
        AddPresentation(scene, game, canvas, menu, fonts);
        return game;
    }

    /// <summary>What only shows the game and never changes it: dust, the record gate, the upgrade show, the flight's lens.</summary>
    private static void AddPresentation(Scene scene, GameScene game, Canvas canvas, MenuScreen menu, LocalizeFontDictionary fonts)
    {
        RunEffects.Build(scene, game);
        BestDistanceGate.Build(scene, game, canvas, fonts);
        UpgradeFeedbackView.Build(scene, canvas.Transform, menu, game);
        var camera = game.Camera.Owner;
        camera.AddComponent(new SpeedFov { Game = game, Camera = camera.GetComponent<Camera>() });
    }

    /// <summary>Every stage must name a board the runway has; a misspelt one stops start-up naming the record.</summary>
    private static void CheckJumpBoards(GameData data, Map map)
    {
        foreach (var stage in data.Stages)
        {
            if (map.JumpBoards.ContainsKey(stage.JumpBoard)) continue;
            throw new AssetException(
                $"{AssetJson.FileName(MapDataLoader.ResourcePath)}: record {stage.StageNo}, field 'JumpBoard': '{stage.JumpBoard}' is not a jump board of the runway ({string.Join(", ", map.JumpBoards.Keys)}).");
        }
    }

    /// <summary>The panel behind popups: transparent and letting touches through until a popup dims it.</summary>
    private static Image DimPanel(Scene scene, Transform canvas)
    {
        var rect = scene.CreateUiObject("DimPanel", canvas).Fill();
        var image = rect.Owner.AddComponent<Image>();
        image.Color = new Color(0.02f, 0.03f, 0.08f, 0f);
        var group = rect.Owner.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        return image;
    }

    private static void RegisterTemplates(Scene scene, GameData data)
    {
        var templates = scene.Templates;
        MeadowStage.Register(templates);
        SnowStage.Register(templates);
        CanyonStage.Register(templates);

        CharacterModels.Register(templates, data.Characters, new CharacterLooks(data.DangerEffect, data.ShaderEffect));
    }
}
