using Updraft.Engine.Scenes;

namespace Updraft.Game.Gameplay;

/// <summary>What the run's onlookers (effects, the record gate) read: the character on the track now and the record.</summary>
public interface IRunView
{
    PlayerControl? Player { get; }

    /// <summary>The point the distance is measured from.</summary>
    Transform DistanceStart { get; }

    /// <summary>The current stage's best distance, in whole metres.</summary>
    long BestDistance { get; }
}
