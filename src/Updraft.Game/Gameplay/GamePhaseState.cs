namespace Updraft.Game.Gameplay;

/// <summary>
/// The one phase of the game scene and its changed event. Panels, effects, pause and music follow it
/// rather than guessing the phase from what is on screen. A change raises <see cref="Changed"/> once,
/// after <see cref="Current"/> is updated; entering the phase already current raises nothing.
/// </summary>
public sealed class GamePhaseState
{
    public GamePhase Current { get; private set; } = GamePhase.Menu;

    /// <summary>The phase just entered. Subscribers cache their handler, so a change allocates nothing.</summary>
    public event Action<GamePhase>? Changed;

    /// <summary>The run's panel is up: from the first running step until a moment after the landing.</summary>
    public bool ShowsRun => Current is GamePhase.Running or GamePhase.Landed;

    public void Enter(GamePhase phase)
    {
        if (phase == Current) return;
        Current = phase;
        Changed?.Invoke(phase);
    }

    /// <summary>Calls <paramref name="handler"/> with the current phase now and with every later one.</summary>
    public void Follow(Action<GamePhase> handler)
    {
        Changed += handler;
        handler(Current);
    }
}
