namespace Updraft.Engine.Timing;

/// <summary>Game time as the scene sees it. Only the scene advances it, once per simulation tick.</summary>
public sealed class GameClock
{
    /// <summary>
    /// Longest step the scene simulates at once. The hosts' ticks are shorter (<see cref="FixedStep.TickSeconds"/>);
    /// this bounds how far a body moves in one step when a test steps the scene by hand.
    /// </summary>
    public const float MaxDeltaTime = FixedStep.MaxFrameSeconds;

    /// <summary>Seconds of game time this tick covers (already capped and scaled; 0 while paused).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of game time since the scene started.</summary>
    public double Time { get; private set; }

    /// <summary>Ticks run so far; drawing tells from it what moved in the last one.</summary>
    public long TickCount { get; private set; }

    /// <summary>Scales game time; 0 stops the game (physics, routines, tweens) while the ticks still run.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Moves game time on without a tick (time spent in the background).</summary>
    internal void Skip(double seconds)
    {
        if (seconds > 0) Time += seconds;
    }

    internal void Advance(float elapsedSeconds)
    {
        var dt = Math.Clamp(elapsedSeconds, 0f, MaxDeltaTime) * TimeScale;
        DeltaTime = dt;
        Time += dt;
        TickCount++;
    }
}
