namespace Updraft.Game.Gameplay;

/// <summary>The glow a flying character shows while the danger gauge fills: on at the flight's start, off when it ends.</summary>
public interface IFlightGlow
{
    void StartEffect();

    void StopEffect();
}
