using Updraft.Engine.Rendering;

namespace Updraft.Game.Effects;

/// <summary>Colours, powers, pulse intervals and durations of a character's timed material effects.</summary>
public sealed class ShaderEffectData
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    public Color hitColor { get; init; } = Red;

    /// <summary>Seconds of the half-sine hit flash.</summary>
    public float hitDuration { get; init; } = 0.1f;

    public Color freezingColor { get; init; } = Red;
    public float freezingPower { get; init; } = 1f;
    public float freezingDuration { get; init; } = 3f;

    public Color rageColor { get; init; } = Red;
    public float ragePower { get; init; } = 1f;

    /// <summary>Seconds of one rage pulse.</summary>
    public float rageCycleInterval { get; init; } = 1f;

    public float rageDuration { get; init; } = 3f;

    public Color addictionColor { get; init; } = Red;
    public float addictionPower { get; init; } = 1f;

    /// <summary>Seconds of one addiction pulse.</summary>
    public float addictionCycleInterval { get; init; } = 1f;

    public float addictionDuration { get; init; } = 3f;

    public Color stealthColor { get; init; } = Color.White;
    public float stealthColorPower { get; init; } = 0.7f;

    /// <summary>Opacity of the whole model while stealthed; 1 = opaque.</summary>
    public float stealthMainAlpha { get; init; } = 0.5f;

    public float stealthDuration { get; init; } = 3f;
}
