using System.Text.Json.Serialization;
using Updraft.Engine.Rendering;

namespace Updraft.Game.Effects;

/// <summary>
/// ShaderEffect.json as written: each member spelt with a lower-case first letter, each number held in its
/// range by the converter it names. The file must give every duration, or a look would last however long a
/// default said; any other member left out keeps the default of <see cref="ShaderEffectData"/>.
/// </summary>
/// <remarks>
/// Settable members, the durations marked <see cref="JsonRequiredAttribute"/> rather than <c>required</c>: the generated
/// reader gives an absent init-only member its type's zero, and checks required members before it reads
/// settable ones, which would name a missing duration before a number out of range written ahead of it.
/// </remarks>
internal sealed class ShaderEffectRecord
{
    private static readonly ShaderEffectData Defaults = new();

    [JsonPropertyName("hitColor")]
    public Color HitColor { get; set; } = Defaults.HitColor;

    // The flash divides its time by the duration, and the pulses by their intervals.
    [JsonPropertyName("hitDuration"), JsonConverter(typeof(EffectTimeConverter)), JsonRequired]
    public float HitDuration { get; set; }

    [JsonPropertyName("freezingColor")]
    public Color FreezingColor { get; set; } = Defaults.FreezingColor;

    [JsonPropertyName("freezingPower"), JsonConverter(typeof(EffectPowerConverter))]
    public float FreezingPower { get; set; } = Defaults.FreezingPower;

    [JsonPropertyName("freezingDuration"), JsonConverter(typeof(EffectDurationConverter)), JsonRequired]
    public float FreezingDuration { get; set; }

    [JsonPropertyName("rageColor")]
    public Color RageColor { get; set; } = Defaults.RageColor;

    [JsonPropertyName("ragePower"), JsonConverter(typeof(EffectPowerConverter))]
    public float RagePower { get; set; } = Defaults.RagePower;

    [JsonPropertyName("rageCycleInterval"), JsonConverter(typeof(EffectTimeConverter))]
    public float RageCycleInterval { get; set; } = Defaults.RageCycleInterval;

    [JsonPropertyName("rageDuration"), JsonConverter(typeof(EffectDurationConverter)), JsonRequired]
    public float RageDuration { get; set; }

    [JsonPropertyName("addictionColor")]
    public Color AddictionColor { get; set; } = Defaults.AddictionColor;

    [JsonPropertyName("addictionPower"), JsonConverter(typeof(EffectPowerConverter))]
    public float AddictionPower { get; set; } = Defaults.AddictionPower;

    [JsonPropertyName("addictionCycleInterval"), JsonConverter(typeof(EffectTimeConverter))]
    public float AddictionCycleInterval { get; set; } = Defaults.AddictionCycleInterval;

    [JsonPropertyName("addictionDuration"), JsonConverter(typeof(EffectDurationConverter)), JsonRequired]
    public float AddictionDuration { get; set; }

    [JsonPropertyName("stealthColor")]
    public Color StealthColor { get; set; } = Defaults.StealthColor;

    [JsonPropertyName("stealthColorPower"), JsonConverter(typeof(EffectPowerConverter))]
    public float StealthColorPower { get; set; } = Defaults.StealthColorPower;

    [JsonPropertyName("stealthMainAlpha"), JsonConverter(typeof(FractionConverter))]
    public float StealthMainAlpha { get; set; } = Defaults.StealthMainAlpha;

    [JsonPropertyName("stealthDuration"), JsonConverter(typeof(EffectDurationConverter)), JsonRequired]
    public float StealthDuration { get; set; }

    public ShaderEffectData ToData() => new()
    {
        HitColor = HitColor, HitDuration = HitDuration,
        FreezingColor = FreezingColor, FreezingPower = FreezingPower, FreezingDuration = FreezingDuration,
        RageColor = RageColor, RagePower = RagePower, RageCycleInterval = RageCycleInterval, RageDuration = RageDuration,
        AddictionColor = AddictionColor, AddictionPower = AddictionPower, AddictionCycleInterval = AddictionCycleInterval,
        AddictionDuration = AddictionDuration,
        StealthColor = StealthColor, StealthColorPower = StealthColorPower, StealthMainAlpha = StealthMainAlpha,
        StealthDuration = StealthDuration,
    };
}
