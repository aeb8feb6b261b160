namespace Updraft.Game.Gameplay;

/// <summary>Where a run reports its numbers: fractions of the gauges' capacities and whole metres.</summary>
public interface IRunReadout
{
    /// <summary>A new run: full energy, no danger, no distance yet.</summary>
    void StartRun();

    void ShowEnergy(float fraction);

    void ShowDanger(float fraction);

    void ShowDistance(int metres);
}
