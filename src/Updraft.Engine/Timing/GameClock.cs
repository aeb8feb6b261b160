namespace Updraft.Engine.Timing;

/// <summary>Game time as the scene sees it. Only the scene advances it, once per frame.</summary>
public sealed class GameClock
{
    /// <summary>Longest frame the game simulates; a stalled window must not jump the run forward.</summary>
    public const float MaxDeltaTime = 1f / 15f;

    /// <summary>Seconds of game time this frame covers (already capped).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of game time since the scene started.</summary>
    public double Time { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scales game time; 0 stops the game (physics, routines, tweens) while the frame still runs.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Moves game time on without a frame (time spent in the background).</summary>
    internal void Skip(double seconds)
    {
        if (seconds > 0) Time += seconds;
    }

    internal void Advance(float elapsedSeconds)
    {
        var dt = Math.Clamp(elapsedSeconds, 0f, MaxDeltaTime) * TimeScale;
        DeltaTime = dt;
        Time += dt;
        FrameCount++;
    }
}
