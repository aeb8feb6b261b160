namespace Updraft.Game.Effects;

/// <summary>The upgrade tracks' levels as saved now, in the order of the menu's cards.</summary>
public interface IUpgradeLevels
{
    int TrackCount { get; }

    int LevelOf(int track);
}
