using Updraft.Game.Gameplay;

namespace Updraft.Game.Flow.Services;

/// <summary>
/// The scene's services, each with one job, that the scene controller hands its duties to: the phase,
/// the save record, sounds, the upgrade shop, the menu's labels, the end of a run, the player's settings
/// and the characters' kept player objects.
/// </summary>
public sealed record GameSceneServices(
    GamePhaseState Phase, PlayerProgress Progress, SoundPlayer Sounds, UpgradeShop Shop, MenuPresenter MenuView, RunDirector Director,
    PlayerPreferences Preferences, CharacterRoster Roster);
