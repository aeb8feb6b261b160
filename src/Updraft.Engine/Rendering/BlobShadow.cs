using System.Numerics;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Rendering;

/// <summary>
/// A soft round shadow on the ground under its object, which shrinks and fades as the object rises,
/// so height reads at a glance. The renderer draws every enabled one in a single batched pass over
/// the opaque world; an object needs no light or shadow map for it.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius on the ground when the object stands on it, in metres.</summary>
    public float Radius { get; set; } = 0.6f;

    /// <summary>Darkness at the centre when the object stands on the ground (0 … 1).</summary>
    public float Opacity { get; set; } = 0.42f;

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 14f;

    /// <summary>World height of the ground the shadow falls on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>How far above the ground the shadow is drawn, to stay over thin surfaces laid on it.</summary>
    public float Lift { get; set; } = 0.05f;

    /// <summary>
    /// Where and how the shadow falls this frame: its centre on the ground, its radius and its
    /// darkness. At <see cref="FadeHeight"/> and above it is gone (alpha 0); on the way it shrinks to half.
    /// It follows its object as drawn, <paramref name="fraction"/> of the way between the last two ticks.
    /// </summary>
    public (Vector3 Center, float Radius, float Alpha) Footprint(float fraction = 1f)
    {
        var p = Transform.DrawnPosition(fraction);
        var height = MathF.Max(0f, p.Y - GroundHeight);
        var t = FadeHeight > 0f ? MathF.Min(1f, height / FadeHeight) : 1f;
        var alpha = Opacity * (1f - t) * (1f - t);
        return (new Vector3(p.X, GroundHeight + Lift, p.Z), Radius * (1f - 0.5f * t), alpha);
    }

    protected override void OnEnable() => Scene.Render.AddShadow(this);

    protected override void OnDisable() => Scene.Render.RemoveShadow(this);
}
