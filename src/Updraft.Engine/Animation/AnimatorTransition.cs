namespace Updraft.Engine.Animation;

/// <summary>A move to another state, taken on a trigger or when the playing clip reaches its exit time.</summary>
internal sealed class AnimatorTransition(string? from, string to, string? trigger, float exitTime, float fade)
{
    /// <summary>Null for a transition from any state.</summary>
    public string? From { get; } = from;
    public string To { get; } = to;

    /// <summary>Null for a transition taken at the exit time.</summary>
    public string? Trigger { get; } = trigger;

    /// <summary>Passes of the clip (1 = its end) after which an exit transition is taken.</summary>
    public float ExitTime { get; } = exitTime;

    /// <summary>Seconds over which the old pose blends into the new one.</summary>
    public float Fade { get; } = fade;

    public int ToIndex { get; set; } = -1;
    public int TriggerIndex { get; set; } = -1;
}
