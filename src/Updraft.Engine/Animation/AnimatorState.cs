namespace Updraft.Engine.Animation;

/// <summary>A named state of an animator controller: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, float speed, int index)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Index = index;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Multiplies the animator's own speed while this state plays.</summary>
    public float Speed { get; }

    internal int Index { get; }

    /// <summary>Transitions out of this state, in the order they were added.</summary>
    internal List<AnimatorTransition> Transitions { get; } = [];

    /// <summary>For each track of the clip, the controller's joint index it poses.</summary>
    internal int[] TrackJoints { get; set; } = [];
}
