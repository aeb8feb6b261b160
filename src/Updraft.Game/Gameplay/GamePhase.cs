namespace Updraft.Game.Gameplay;

/// <summary>Where the game screen is in its cycle, from the menu through a run to its result and back.</summary>
public enum GamePhase
{
    /// <summary>Between runs: the character stands at the start and the menu is shown.</summary>
    Menu = 0,

    /// <summary>The first touch was accepted: the menu is gone and the character turns to the track.</summary>
    OpeningTurn = 1,

    /// <summary>The character runs, flies, glides or falls; the run's panel shows its numbers.</summary>
    Running = 2,

    /// <summary>The character came to rest; the run's panel stays a moment over it.</summary>
    Landed = 3,

    /// <summary>The run's panel is gone and the camera looks at the landing, until the result opens.</summary>
    Ending = 4,

    /// <summary>The result popup is open; collecting it brings the menu back.</summary>
    Result = 5,
}
