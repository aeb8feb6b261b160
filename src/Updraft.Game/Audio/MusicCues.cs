using Updraft.Game.Flow.Services;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Audio;

/// <summary>
/// Tells the music what the game is doing: the menu's loop on the menu, the stage's loop from the
/// first touch of a run to its result, and silence while the sound switch is off (it mutes music and
/// effects alike).
/// </summary>
public sealed class MusicCues
{
    private readonly MusicDirector _music;
    private readonly PlayerProgress _progress;
    private readonly IReadOnlyList<MapData> _stages;

    public MusicCues(MusicDirector music, GamePhaseState phase, PlayerProgress progress, IReadOnlyList<MapData> stages)
    {
        ArgumentNullException.ThrowIfNull(phase);
        ArgumentNullException.ThrowIfNull(progress);
        _music = music;
        _progress = progress;
        _stages = stages;
        progress.SoundChanged += OnSoundChanged;
        phase.Follow(OnPhase);
    }

    private void OnSoundChanged(bool on) => _music.SetMuted(!on);

    private void OnPhase(GamePhase phase)
    {
        switch (phase)
        {
            case GamePhase.Menu:
                _music.PlayMenu();
                break;
            case GamePhase.OpeningTurn:
                var stageNo = _progress.Data.StageNo;
                if (stageNo >= 0 && stageNo < _stages.Count) _music.PlayStage(_stages[stageNo]);
                break;
        }
    }
}
