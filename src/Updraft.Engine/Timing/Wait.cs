namespace Updraft.Engine.Timing;

/// <summary>What a routine waits for before its next step.</summary>
public readonly struct Wait
{
    internal enum Kind : byte { NextFrame, Seconds, AfterPhysics }

    internal Kind What { get; }
    internal float Duration { get; }

    private Wait(Kind what, float duration)
    {
        What = what;
        Duration = duration;
    }

    /// <summary>Resume in the next frame's routine phase.</summary>
    public static Wait NextFrame => new(Kind.NextFrame, 0f);

    /// <summary>Resume after the next physics step of a later frame.</summary>
    public static Wait AfterPhysics => new(Kind.AfterPhysics, 0f);

    /// <summary>Resume once this many seconds of game time have passed.</summary>
    public static Wait Seconds(float seconds) => new(Kind.Seconds, seconds);
}
