using System.Numerics;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Engine.Tweening;

/// <summary>One running animation of one value. Pooled by <see cref="TweenRunner"/>; reached from outside only through a handle.</summary>
internal sealed class Tween
{
    internal enum Kind : byte { GraphicAlpha, GroupAlpha, Rotation }

    public int Id { get; set; }
    public Kind What { get; set; }
    public object Target { get; set; } = null!;
    public float Duration { get; set; }
    public float Elapsed { get; set; }
    public Ease Ease { get; set; }
    public float From { get; set; }
    public float To { get; set; }
    public Quaternion FromRotation { get; set; }
    public Quaternion ToRotation { get; set; }
    public Action? Completed { get; set; }
    public bool Killed { get; set; }

    /// <summary>The target is gone (destroyed), so the tween ends quietly.</summary>
    public bool TargetLost => Target switch
    {
        Component c => !c.Owner.IsAlive,
        Transform t => !t.Owner.IsAlive,
        _ => false,
    };

    /// <summary>Moves the value to the given progress (0..1, before easing).</summary>
    public void Apply(float progress)
    {
        var e = Ease.Evaluate(progress);
        switch (What)
        {
            case Kind.GraphicAlpha:
                ((Graphic)Target).Alpha = progress >= 1f ? To : From + (To - From) * e;
                break;
            case Kind.GroupAlpha:
                ((CanvasGroup)Target).Alpha = progress >= 1f ? To : From + (To - From) * e;
                break;
            case Kind.Rotation:
                ((Transform)Target).Rotation = progress >= 1f ? ToRotation : Quaternion.Slerp(FromRotation, ToRotation, e);
                break;
        }
    }

    public void Reset()
    {
        Id = 0;
        Target = null!;
        Completed = null;
        Killed = false;
        Elapsed = 0f;
    }
}
