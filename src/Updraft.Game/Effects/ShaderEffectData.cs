using Updraft.Engine.Rendering;

namespace Updraft.Game.Effects;

/// <summary>
/// Colours, powers, pulse intervals and durations of a character's timed material effects. The file
/// spells each member with a lower-case first letter ("hitColor").
/// </summary>
public sealed class ShaderEffectData
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    public Color HitColor { get; init; } = Red;

    /// <summary>Seconds of the half-sine hit flash.</summary>
    public float HitDuration { get; init; } = 0.1f;

    public Color FreezingColor { get; init; } = Red;
    public float FreezingPower { get; init; } = 1f;
    public float FreezingDuration { get; init; } = 3f;

    public Color RageColor { get; init; } = Red;
    public float RagePower { get; init; } = 1f;

    /// <summary>Seconds of one rage pulse.</summary>
    public float RageCycleInterval { get; init; } = 1f;

    public float RageDuration { get; init; } = 3f;

    public Color AddictionColor { get; init; } = Red;
    public float AddictionPower { get; init; } = 1f;

    /// <summary>Seconds of one addiction pulse.</summary>
    public float AddictionCycleInterval { get; init; } = 1f;

    public float AddictionDuration { get; init; } = 3f;

    public Color StealthColor { get; init; } = Color.White;
    public float StealthColorPower { get; init; } = 0.7f;

    /// <summary>Opacity of the whole model while stealthed; 1 = opaque.</summary>
    public float StealthMainAlpha { get; init; } = 0.5f;

    public float StealthDuration { get; init; } = 3f;
}
