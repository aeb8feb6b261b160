using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Ads;
using Updraft.Game.Gameplay;
using Updraft.Game.Popups;
using Updraft.Game.Popups.Settings;
using Updraft.Game.Save;
using Updraft.Game.Sounds;

namespace Updraft.Game.Flow;

/// <summary>
/// Everything the game scene controller works with, built by the content and handed over once. Every
/// member is a constructor argument, so a reference the content forgets fails to compile.
/// </summary>
public sealed record GameSceneReferences(
    GameData Data,
    SaveDataStore SaveStore,
    AudioClips Sounds,
    TrackReferences Track,
    MenuReferences Menu,
    RunHud Hud,
    PopupHost Popups,
    CameraControl Camera,
    AdsManager Ads,
    SettingsReferences Settings);

/// <summary>The settings popup's addresses and the run's pause button.</summary>
public sealed record SettingsReferences(SupportLinks Links, Button PauseButton);

/// <summary>The track's fixed points and the endless map.</summary>
public sealed record TrackReferences(Map Map, SceneObject PlayerStartPoint, SceneObject DistanceStartPoint);

/// <summary>The menu between runs.</summary>
public sealed record MenuReferences(
    Image Panel,
    Label TotalGold,
    Label MaxRecord,
    Button CharacterButton,
    Image CharacterBadge,
    Button StageButton,
    Image StageBadge,
    Button SettingsButton,
    IReadOnlyList<UpgradeButton> Upgrades);
